using Clingball.Game.Inventory;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Ui;
using Clingball.Platform;

namespace Clingball.Game.Shop;

/// <summary>Registers the shop and the inventory, and loads the redeem-code settings once for the game.</summary>
public static class ShopScenes
{
    public static void Register(GameRuntime runtime, GameContent content)
    {
        var codes = RedeemCodeSettings.Load(content, runtime.Log);
        runtime.Services.Set(codes);
        runtime.Scenes.Register(SceneNames.Market, MenuClickSound.WithClicks(scene => ShopScene.Build(scene, RedeemCodesOf(runtime))));
        runtime.Scenes.Register(SceneNames.Inventory, MenuClickSound.WithClicks(InventoryScene.Build));
    }

    /// <summary>The redeem-code settings loaded for <paramref name="runtime"/>; no code when none were loaded.</summary>
    public static RedeemCodeSettings RedeemCodesOf(GameRuntime runtime) =>
        runtime.Services.Get<RedeemCodeSettings>() ?? RedeemCodeSettings.None;
}
