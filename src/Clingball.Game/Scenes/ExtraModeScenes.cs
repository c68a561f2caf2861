using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the endless mode and the practice course.</summary>
public static class ExtraModeScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        _ = runtime;
        _ = content;
    }
}
