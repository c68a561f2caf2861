using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the shop and the inventory.</summary>
public static class ShopScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        _ = runtime;
        _ = content;
    }
}
