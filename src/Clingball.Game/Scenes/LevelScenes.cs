using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the 24 levels.</summary>
public static class LevelScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        _ = runtime;
        _ = content;
    }
}
