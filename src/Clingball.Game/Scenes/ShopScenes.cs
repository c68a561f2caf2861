using Clingball.Game.Menus;
using Clingball.Game.Shop;
using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the shop and the inventory, and loads the redeem-code settings once for the game.</summary>
public static class ShopScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        var codes = RedeemCodeSettings.Load(content, runtime.Log);
        runtime.Services.Set(codes);
        runtime.Scenes.Register(SceneNames.Market, MenuScenes.WithClicks(scene => ShopScene.Build(scene, RedeemCodesOf(runtime))));
        runtime.Scenes.Register(SceneNames.Inventory, MenuScenes.WithClicks(InventoryScene.Build));
    }

    /// <summary>The redeem-code settings loaded for <paramref name="runtime"/>; no code when none were loaded.</summary>
    public static RedeemCodeSettings RedeemCodesOf(GameRuntime runtime) =>
        runtime.Services.Get<RedeemCodeSettings>() ?? RedeemCodeSettings.None;
}
