using Clingball.Game.SavedData;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Replays;

/// <summary>
/// What the game keeps and plays back of the player's runs: the courses, the shelf of best replays, today's date
/// (UTC), the replay chosen to be watched and the practice under way. Every course scene played for real is
/// built through <see cref="Play"/>, which records the run and lets its ghost race it.
/// </summary>
public sealed class PlayerRuns(CourseCatalog courses, ReplayShelf shelf, Func<DateOnly> today)
{
    public CourseCatalog Courses { get; } = courses;

    public ReplayShelf Shelf { get; } = shelf;

    public DateOnly Today => today();

    /// <summary>The replay the replay screen plays next, and the screen it goes back to.</summary>
    public Replay? Watching { get; private set; }

    public string WatchedFrom { get; private set; } = SceneNames.Levelsmenu;

    /// <summary>The practice under way, kept while its course is rebuilt at each return to a checkpoint.</summary>
    public Checkpoints.PracticeSession? Practice { get; set; }

    /// <summary>
    /// Whether the ghost races the player: as the setting says once the player chose; until then on, unless the
    /// player asked for reduced motion, which keeps a second moving ball away too.
    /// </summary>
    public static bool GhostOn(Platform.Storage.IPreferencesStore prefs) =>
        SavedValues.GhostOff.IsStored(prefs) ? !SavedValues.GhostOff.IsOne(prefs) : !SavedValues.ReducedMotion.IsOne(prefs);

    /// <summary>Chooses <paramref name="replay"/> for the replay screen, which goes back to <paramref name="from"/> when it is done.</summary>
    public void Watch(Replay replay, string from)
    {
        Watching = replay;
        WatchedFrom = from;
    }

    /// <summary>Starts a practice of <paramref name="course"/> from its start, with no checkpoints yet.</summary>
    public void Practise(Course course, Platform.GameRuntime runtime)
    {
        Practice = new Checkpoints.PracticeSession(course, new SandboxStore(runtime.Prefs));
        runtime.Time.TimeScale = 1;
        runtime.Scenes.LoadScene(SceneNames.Practice);
    }

    /// <summary>Plays <paramref name="replay"/> on the replay screen, coming back to <paramref name="from"/>.</summary>
    public void Play(Replay replay, string from, Platform.GameRuntime runtime)
    {
        Watch(replay, from);
        runtime.Time.TimeScale = 1;
        runtime.Scenes.LoadScene(SceneNames.Replay);
    }

    /// <summary>Builds <paramref name="course"/> for a run played for real: recorded, kept if best, counted in the records, raced by the best's ghost.</summary>
    public CourseScene Play(Scene scene, Course course, int seed, DateOnly? day = null)
    {
        var built = course.Build(scene, seed);
        var prefs = scene.Runtime.Prefs;

        var id = course.Id;
        Shelf.WaitsForFolder = scene.Runtime.ReplaysExactly;
        var keeper = new RunKeeper(prefs, Shelf, id, seed, Today) { Day = day };
        built.Ball.AddComponent(new RunRecorder { Controller = built.Controller, Score = built.Score, Watcher = keeper });
        if (GhostOn(prefs) && Shelf.Best(id, seed) is { } best)
        {
            GhostBall.Add(scene, course, best);
        }

        return built;
    }
}
