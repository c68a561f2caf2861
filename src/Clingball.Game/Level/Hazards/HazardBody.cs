using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards;

/// <summary>What every hazard object is made of: the hazard tag, a body, its image, a trigger of its outline and its motion.</summary>
public static class HazardBody
{
    /// <summary>
    /// Makes <paramref name="obj"/> a hazard drawn by <paramref name="image"/> that kills inside <paramref name="outline"/> and
    /// follows <paramref name="path"/>. A still one gets a static body, which the physics need not step; a moving one is moved by
    /// code. A copy given <paramref name="viewCamera"/> goes once it has left that camera's view.
    /// </summary>
    public static void Make(GameObject obj, HazardOutline outline, SpriteRenderer image, HazardPath path, GameObject? viewCamera = null)
    {
        obj.Tag = LevelTags.Hazard;
        obj.AddComponent(new Rigidbody2D { Kind = path.Moves ? BodyKind.Kinematic : BodyKind.Static });
        image.Layer = Layers.Hazards;
        obj.AddComponent(image);
        obj.AddComponent<Collider2D>(outline.IsCircle
            ? new CircleCollider2D { Radius = outline.Radius, IsTrigger = true }
            : new BoxCollider2D { Size = outline.Size, IsTrigger = true });
        if (path.Moves)
        {
            obj.AddComponent(new HazardMotion { Path = path, ViewCamera = viewCamera });
        }
    }
}
