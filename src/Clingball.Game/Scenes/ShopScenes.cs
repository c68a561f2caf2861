using Clingball.Game.Menus;
using Clingball.Game.Shop;
using Clingball.Platform;

namespace Clingball.Game.Scenes;

/// <summary>Registers the shop, whose redeem panel takes <c>codes</c>, and the inventory.</summary>
public static class ShopScenes
{
    public static void Register(GameRuntime runtime, RedeemCodeSettings codes)
    {
        runtime.Scenes.Register(SceneNames.Market, MenuScenes.WithClicks(scene => ShopScene.Build(scene, codes)));
        runtime.Scenes.Register(SceneNames.Inventory, MenuScenes.WithClicks(InventoryScene.Build));
    }
}
