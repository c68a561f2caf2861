using Clingball.Game.Inventory;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Ui;
using Clingball.Platform;

namespace Clingball.Game.Shop;

/// <summary>Registers the shop, whose redeem panel takes <c>codes</c>, and the inventory.</summary>
public static class ShopScenes
{
    public static void Register(GameRuntime runtime, RedeemCodeSettings codes)
    {
        runtime.Scenes.Register(SceneNames.Market, MenuClickSound.WithClicks(scene => ShopScene.Build(scene, codes)));
        runtime.Scenes.Register(SceneNames.Inventory, MenuClickSound.WithClicks(InventoryScene.Build));
    }
}
