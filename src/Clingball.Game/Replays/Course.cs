using Clingball.Platform.Scenes;

namespace Clingball.Game.Replays;

/// <summary>One course the game plays, records and plays back: its name, its kind, its identity and how its scene is built for a seed.</summary>
public sealed class Course(string name, CourseKind kind, Task<CourseId> identity, Func<Scene, int, CourseScene> build)
{
    public string Name { get; } = name;

    public CourseKind Kind { get; } = kind;

    /// <summary>The course's identity with the hash of its file, worked out on another thread at start-up; waited for if asked sooner.</summary>
    public CourseId Id => identity.GetAwaiter().GetResult();

    /// <summary>Builds the course in <paramref name="scene"/>; the seed lays the endless mode's course and is not used by a level.</summary>
    public CourseScene Build(Scene scene, int seed) => build(scene, seed);
}
