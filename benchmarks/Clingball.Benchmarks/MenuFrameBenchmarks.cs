using BenchmarkDotNet.Attributes;
using Clingball.Game;
using Clingball.Game.LevelSelect;
using Clingball.Game.MainMenu;
using Clingball.Game.Settings;
using Clingball.Platform;
using Clingball.Platform.Storage;

namespace Clingball.Benchmarks;

/// <summary>A frame of a menu screen on which nothing changes: the common case, which should allocate nothing.</summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    private GameRuntime runtime = null!;
    private Clingball.Platform.Scenes.Component script = null!;

    [Params(SceneNames.MainMenu, SceneNames.Levelsmenu, SceneNames.Settings)]
    public string Screen { get; set; } = SceneNames.MainMenu;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime(new InMemoryPreferencesStore());
        ClingballGame.Start(runtime, GameContent.Locate(), Screen);
        runtime.Frames(120);
        script = runtime.ActiveScene!.FindRequired(Screen switch
        {
            SceneNames.MainMenu => nameof(MainMenuScreen),
            SceneNames.Levelsmenu => nameof(LevelSelectScreen),
            _ => nameof(SettingsScreen),
        }).Components[0];
    }

    /// <summary>The whole frame, the runtime's own work included.</summary>
    [Benchmark]
    public void Frame() => runtime.Frame();

    /// <summary>Only the screen's own frame step.</summary>
    [Benchmark]
    public void ScreenStep() => script.Update();

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();
}
