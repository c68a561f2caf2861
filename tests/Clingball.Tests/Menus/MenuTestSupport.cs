using System.Globalization;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Tests.Support;

namespace Clingball.Tests.Menus;

/// <summary>Small helpers shared by the menu tests.</summary>
internal static class MenuTestSupport
{
    /// <summary>A store holding the keys written as "Sec=3 Chap=1"; an empty text gives an empty store.</summary>
    public static InMemoryPreferencesStore StoreWith(string keys)
    {
        var store = new InMemoryPreferencesStore();
        foreach (var pair in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            store.SetInt(parts[0], int.Parse(parts[1], CultureInfo.InvariantCulture));
        }

        return store;
    }

    /// <summary>The name of the sprite that the image on the named object shows.</summary>
    public static string? SpriteOf(this GameHarness game, string objectName) =>
        game.Object(objectName).RequireComponent<UiImage>().Sprite?.Name;

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public static void RunUntil(this GameHarness game, Func<bool> condition, string what, int maxFrames = 1200)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }

            game.Frame();
        }

        Assert.Fail($"Still waiting for {what} after {maxFrames} frames.");
    }

    public static void PressEscape(this GameHarness game)
    {
        game.Runtime.Input.PressKey(Clingball.Platform.Input.InputKeys.Escape);
        game.Frame();
    }
}
