using System.Numerics;
using Clingball.Game.Level.Hazards;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Course;

/// <summary>
/// What a kind needs to build its objects into a scene: the colour set the player chose, the course's palette,
/// the camera whose view spawned copies leave, and the world height of the course's zero (<see cref="Lift"/>).
/// </summary>
public sealed record CourseBuild(Scene Scene, HazardLook Look, LevelPalette Palette, GameObject? Camera, float Lift = 0)
{
    /// <summary>The world place of a course position.</summary>
    public Vector3 At(Vector2 place) => Lift == 0 ? new Vector3(place, 0) : new Vector3(place.X, place.Y + Lift, 0);
}
