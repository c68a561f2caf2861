using Clingball.Platform.Media;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;

namespace Clingball.Rendering;

/// <summary>The art's names of every image a scene's objects show, shown or not: what its load frame hands to the graphics device.</summary>
public static class SceneImages
{
    public static HashSet<string> Of(Scene scene)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        var objects = scene.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var components = objects[i].Components;
            for (var c = 0; c < components.Count; c++)
            {
                var name = components[c] switch
                {
                    SpriteRenderer { Sprite: { } sprite } => sprite.Name,
                    UiImage { Sprite: { } sprite } => sprite.Name,
                    Camera { BackgroundImage: { } image } => image,
                    _ => null,
                };
                if (name is not null)
                {
                    names.Add(name);
                }
            }
        }

        return names;
    }
}
