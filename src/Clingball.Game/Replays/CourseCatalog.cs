using Clingball.Game.Endless;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Panels;
using Clingball.Game.Practice;
using Clingball.Platform.Files;

namespace Clingball.Game.Replays;

/// <summary>
/// Every course the game plays: the 24 levels, the practice course and the endless mode, each with the hash of the
/// file it is built from (read again on another thread, so start-up does not wait for it). A replay is matched with
/// its course by name, kind and hash, so one recorded on an earlier version of a course is never played on this one.
/// </summary>
public sealed class CourseCatalog
{
    private readonly Dictionary<string, Course> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Course> own = new(StringComparer.Ordinal);
    private readonly List<Course> all = [];

    private CourseCatalog()
    {
    }

    public IReadOnlyList<Course> All => all;

    public Course Endless => byName[SceneNames.EndlessMode];

    public static CourseCatalog Build(GameContent content, IReadOnlyList<LevelData> levels, LevelData trying, PracticeTuning hints, EndlessTuning tuning)
    {
        var files = new List<(string Name, CourseKind Kind, string Path)>();
        foreach (var level in levels)
        {
            files.Add((level.Name, CourseKind.Level, "levels/" + level.Name + ".json"));
        }

        files.Add((trying.Name, CourseKind.Level, "levels/" + trying.Name + ".json"));
        files.Add((SceneNames.EndlessMode, CourseKind.Endless, EndlessTuning.FileName));
        var hashing = Task.Run(() => Hash(content, files));

        var catalog = new CourseCatalog();
        foreach (var level in levels)
        {
            catalog.Add(level.Name, CourseKind.Level, hashing, (scene, _) => Played(LevelSceneBuilder.Build(scene, level), level));
        }

        catalog.Add(trying.Name, CourseKind.Level, hashing, (scene, _) => Played(TryingScene.Build(scene, trying, hints), trying));
        catalog.Add(SceneNames.EndlessMode, CourseKind.Endless, hashing, (scene, seed) => Climbed(EndlessModeScene.Build(scene, tuning, seed)));
        return catalog;
    }

    public Course? Named(string name) => byName.GetValueOrDefault(name) ?? own.GetValueOrDefault(name);

    /// <summary>The course a replay was recorded on, when this game has that very version of it.</summary>
    public Course? Find(CourseId id) =>
        Named(id.Name) is { } course && course.Kind == id.Kind && course.Id.Hash == id.Hash ? course : null;

    /// <summary>
    /// Takes in a player's own course (its latest version in place of an earlier one), so its runs are kept, raced
    /// and watched as any course's. It is not one of <see cref="All"/>, the game's own, and has no scene of its name.
    /// </summary>
    public void Admit(Course course)
    {
        if (byName.ContainsKey(course.Name))
        {
            throw new ArgumentException($"\"{course.Name}\" is one of the game's own courses.", nameof(course));
        }

        own[course.Name] = course;
    }

    private void Add(string name, CourseKind kind, Task<Dictionary<string, CourseId>> hashing, Func<Platform.Scenes.Scene, int, CourseScene> build)
    {
        var course = new Course(name, kind, hashing.ContinueWith(t => t.GetAwaiter().GetResult()[name], TaskScheduler.Default), build);
        byName.Add(name, course);
        all.Add(course);
    }

    /// <summary>A level built into a scene, its score the share of the course the ball has reached.</summary>
    internal static CourseScene Played(LevelSceneParts parts, LevelData level)
    {
        var startY = parts.Ball.Transform.Position.Y;
        var ball = parts.Controller;
        return new CourseScene(parts, () => ball.IsWon ? CourseShare.Whole : CourseShare.Percent(ball.Transform.Position.Y, startY, level.Finish), startY, level.Finish);
    }

    private static CourseScene Climbed((LevelSceneParts Parts, EndlessCourse Course) built)
    {
        var course = built.Course;
        var startY = built.Parts.Ball.Transform.Position.Y;
        return new CourseScene(built.Parts, () => (int)MathF.Floor(course.Climbed), startY, startY);
    }

    private static Dictionary<string, CourseId> Hash(GameContent content, List<(string Name, CourseKind Kind, string Path)> files)
    {
        var ids = new Dictionary<string, CourseId>(StringComparer.Ordinal);
        foreach (var (name, kind, path) in files)
        {
            byte[] bytes;
            try
            {
                bytes = BoundedFile.ReadAllBytes(Path.Combine(content.Directory, path));
            }
            catch (BoundedFileException)
            {
                // Read and checked at start-up already; gone since, it matches no replay.
                bytes = [];
            }

            ids.Add(name, CourseId.Of(kind, name, bytes));
        }

        return ids;
    }
}
