using Clingball.Game.Level.Course;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Endless;

/// <summary>Gives a course built by the level builder its own backdrop and music, without chapter 1's snow.</summary>
internal static class CourseLook
{
    public static void Apply(Scene scene, LevelSceneParts parts, Sprite background, string music)
    {
        if (scene.Find("Snow") is { } snow)
        {
            scene.Destroy(snow);
        }

        var camera = parts.Camera.RequireComponent<Camera>();
        camera.BackgroundImage = background.Name;
        camera.Background = background.Colour;
        if (parts.Controller.Sounds.Music is { } musicSource)
        {
            musicSource.Clip = music;
        }
    }
}
