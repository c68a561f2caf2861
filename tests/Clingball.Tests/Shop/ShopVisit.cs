/*
 * Gives shop tests short steps on top of GameHarness. GameWith fills the store and must come
 * before OpenMarket, while the page and purchase steps need the market open because they look up
 * its pager. Buy goes through PressOnAnyPage and then confirms the dialog; the remaining helpers
 * type text or read state by object name.
 */
using Clingball.Game;
using Clingball.Game.Shop;
using Clingball.Game.Skins;
using Clingball.Platform.Scenes;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

/// <summary>Shop-side steps for tests: a game with a given store, turning pages, buying, typing a code.</summary>
internal static class ShopVisit
{
    /// <summary>
    /// The caller owns the returned harness and must dispose it.
    /// </summary>
    public static GameHarness GameWith(params (string Key, int Value)[] saved)
    {
        var game = new GameHarness();
        foreach (var (key, value) in saved)
        {
            game.Store.SetInt(key, value);
        }

        return game;
    }

    public static ShopScreen OpenMarket(this GameHarness game) =>
        game.Open(SceneNames.Market).Component<ShopScreen>();

    /// <summary>Turns the shop's pages until a button bound to <paramref name="operation"/> is shown, then presses it.</summary>
    public static void PressOnAnyPage(this GameHarness game, string operation)
    {
        var pager = game.Component<ShopPager>();
        pager.ShowPage(0);
        // The search stops at the last page, so with three pages it turns at most twice. An
        // operation found nowhere goes on to the final Press instead of looping forever.
        while (UiSystem.FindButton(game.Scene, operation) is null && pager.Current < pager.Pages.Count - 1)
        {
            game.Press(ShopNames.NextPageOperation);
        }

        game.Press(operation);
    }

    /// <summary>
    /// The result panel is left open, so a test can read its text next.
    /// </summary>
    public static void Buy(this GameHarness game, Skin skin)
    {
        game.PressOnAnyPage(skin.BuyOperation!);
        game.Press(ShopNames.ConfirmOperation);
    }

    public static string EquipLabel(this GameHarness game, Skin skin) =>
        game.Object(skin.EquipLabelName).RequireComponent<UiLabel>().Text;

    public static bool Shown(this GameHarness game, string objectName) => game.Object(objectName).ActiveSelf;

    public static string LabelText(this GameHarness game, string objectName) =>
        game.Object(objectName).RequireComponent<UiLabel>().Text;

    /// <summary>Focuses <paramref name="field"/> by clicking it, types <paramref name="text"/> and runs the frame.</summary>
    public static void TypeInto(this GameHarness game, UiTextInput field, string text)
    {
        game.Click(field.Rect.Centre);
        // Empty text leaves just the click, with no typing and no extra frame.
        if (text.Length > 0)
        {
            game.Runtime.Input.Type(text);
            game.Frame();
        }
    }

    /// <summary>
    /// Matches by type test, so asking for UiElement also yields labels. ActiveSelf is not looked
    /// at, so hidden objects are included.
    /// </summary>
    public static IEnumerable<T> All<T>(this Scene scene)
        where T : class
    {
        foreach (var obj in scene.Objects)
        {
            foreach (var component in obj.Components)
            {
                if (component is T match)
                {
                    yield return match;
                }
            }
        }
    }
}
