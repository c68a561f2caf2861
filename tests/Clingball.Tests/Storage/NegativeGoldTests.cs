/*
 * Puts a balance below zero in an in-memory store, runs the whole game on it for 30 frames in one
 * scene and compares the text of that scene's gold label. The menu and the market put "Gold: "
 * before the number, the course shows it bare.
 */
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Storage;

/// <summary>A stored "Gold" below zero is read as it is: every gold label shows it, and the screens keep working.</summary>
public sealed class NegativeGoldTests
{
    [Theory]
    [InlineData("MainMenu", "GoldText", "Gold: -5")]
    [InlineData("Market", "GoldText", "Gold: -5")]
    [InlineData("C1L1", "GoldBar", "-5")]
    [InlineData("MainMenu", "GoldText", "Gold: -2147483648")]
    [InlineData("Market", "GoldText", "Gold: -2147483648")]
    [InlineData("C1L1", "GoldBar", "-2147483648")]
    public void A_negative_balance_is_shown_as_it_is(string scene, string label, string expected)
    {
        var store = new InMemoryPreferencesStore();
        store.SetInt("Sec", 1);
        store.SetInt("Chap", 1);
        // The number follows the last space: "Gold: -5" is cut at index 6. Without a space
        // LastIndexOf gives -1, so the cut starts at 0 and "-5" is parsed whole.
        store.SetInt("Gold", int.Parse(expected[(expected.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
        using var game = new GameHarness(store);

        game.Open(scene);
        game.Frames(30);

        Assert.Equal(expected, game.Object(label).RequireComponent<UiLabel>().Text);
        // Reading the store again shows that the running scene did not raise the balance to zero.
        Assert.Equal(store.GetInt("Gold"), int.Parse(expected[(expected.LastIndexOf(' ') + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }
}
