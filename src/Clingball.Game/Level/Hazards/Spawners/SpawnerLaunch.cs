using System.Numerics;
using Clingball.Game.Level.Course;

namespace Clingball.Game.Level.Hazards.Spawners;

/// <summary>
/// Where a spawner's launcher is drawn and which way it points: along the way its copies fly, at the spawner
/// itself, or, for a spawner hidden behind a wall, at the wall's face where its copies come out.
/// </summary>
public static class SpawnerLaunch
{
    /// <summary>The launcher's size in world units.</summary>
    public const float Size = 0.7f;

    /// <summary>How far a wall's launcher stands out of the wall's face: its muzzle, no more, clear of the ball's place.</summary>
    private const float OutOfWall = 0.05f;

    /// <summary>The launcher's place and its rotation in degrees (counter-clockwise; its image points up at 0).</summary>
    public static (Vector2 Place, float Degrees) Mouth(SpawnerData spawner)
    {
        var direction = Direction(spawner);
        var degrees = (MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI) - 90f;
        var place = spawner.Position;
        var face = CourseGeometry.WallCentreX - (CourseGeometry.WallThickness / 2);
        if (MathF.Abs(place.X) > face && direction.X != 0 && MathF.Sign(direction.X) != MathF.Sign(place.X))
        {
            var middle = face + (Size / 2) - OutOfWall;
            var along = (MathF.Abs(place.X) - middle) / MathF.Abs(direction.X);
            place += direction * along;
        }

        return (place, degrees);
    }

    /// <summary>The unit direction the copies leave in: their drift, or their swing's first way, or up.</summary>
    public static Vector2 Direction(SpawnerData spawner)
    {
        var path = spawner.Copy.Path;
        var world = path.Drift != Vector2.Zero ? path.Drift : path.Swing;
        return world == Vector2.Zero ? Vector2.UnitY : Vector2.Normalize(world);
    }
}
