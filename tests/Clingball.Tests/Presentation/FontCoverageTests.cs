using Clingball.Game;
using Clingball.Game.MainMenu;
using Clingball.Game.Level.Panels;
using Clingball.Game.Practice;
using Clingball.Game.Shop;
using Clingball.Game.Ui;
using Clingball.Platform.Storage;
using Clingball.Platform.UI;
using Clingball.Rendering;
using Clingball.Tests.Support;

namespace Clingball.Tests.Presentation;

/// <summary>
/// Every character the game can show, or a player can type into a redeem field, is loaded and has a glyph in
/// the face that draws it: the regular face draws everything below the bold size, typed text included; the
/// bold one only the game's own texts, so it is checked against all of those, whatever their size.
/// </summary>
public sealed class FontCoverageTests
{
    private const string TurkishLetters = "İıŞşĞğÇçÖöÜü";

    /// <summary>What a player may type into a redeem field (Latin letters, digits, Turkish letters) and every number a label shows.</summary>
    private const string Typed = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-" + TurkishLetters;

    [Theory]
    [InlineData(FontSet.RegularFile, true)]
    [InlineData(FontSet.BoldFile, false)]
    public void Every_shown_or_typed_character_is_loaded_and_has_a_glyph_in_the_shipped_font(string face, bool drawsTypedText)
    {
        var characters = ShownCharacters(drawsTypedText);
        var loaded = new HashSet<int>(drawsTypedText ? FontSet.Codepoints() : FontSet.BoldCodepoints());
        var font = TrueTypeGlyphs.Load(Path.Combine(GameHarness.FindContent(), "fonts", face));

        var notLoaded = characters.Where(c => !loaded.Contains(c)).Select(Describe).ToList();
        var noGlyph = characters.Where(c => font.GlyphOf(c) == 0).Select(Describe).ToList();

        Assert.Empty(notLoaded);
        Assert.Empty(noGlyph);
        Assert.Contains(':', characters); // "Gold: ", so the screens' texts were read
        if (drawsTypedText)
        {
            Assert.Contains(char.ConvertToUtf32("İ", 0), characters);
            Assert.Contains('ş', characters);
        }
    }

    [Fact]
    public void The_glyph_reader_tells_a_missing_glyph_from_a_present_one()
    {
        var font = TrueTypeGlyphs.Load(Path.Combine(GameHarness.FindContent(), "fonts", FontSet.RegularFile));

        Assert.NotEqual(0, font.GlyphOf('A'));
        Assert.NotEqual(0, font.GlyphOf('ğ'));
        Assert.Equal(0, font.GlyphOf(0xE000));
    }

    /// <summary>The texts of every screen (hidden panels included), those shown after actions, and what can be typed.</summary>
    private static SortedSet<int> ShownCharacters(bool withTypedText)
    {
        var texts = new List<string>
        {
            ShopScreen.NotEnoughGoldText,
            ShopScreen.PurchaseSuccessfulText,
            ShopScreen.EquipText,
            ShopScreen.EquippedText,
            ShopScreen.GoldPrefix,
            MainMenuScreen.GoldPrefix,
            TryingScene.TapHint,
            TryingScene.SpikeHint,
            TryingScene.CoinHint,
            ShopScreen.MoreGoldNeeded(1234567890),
            Words.TypeACode,
            DeathLines.SoClose,
        };
        texts.AddRange(DeathLines.Lines);

        foreach (var name in SceneNames.All)
        {
            using var game = new GameHarness(SeededStore());
            game.Open(name);
            game.Frames(3);
            foreach (var obj in game.Scene.Objects)
            {
                foreach (var component in obj.Components)
                {
                    switch (component)
                    {
                        case UiLabel label:
                            texts.Add(label.Text);
                            break;
                        case UiTextInput field when withTypedText:
                            texts.Add(field.Placeholder);
                            texts.Add(field.Text);
                            break;
                    }
                }
            }
        }

        if (withTypedText)
        {
            texts.Add(Typed);
        }

        var characters = new SortedSet<int>();
        foreach (var text in texts)
        {
            for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                var c = char.ConvertToUtf32(text, i);
                if (c != '\n')
                {
                    characters.Add(c);
                }
            }
        }

        return characters;
    }

    private static InMemoryPreferencesStore SeededStore()
    {
        var store = new InMemoryPreferencesStore();
        foreach (var (key, value) in new[] { ("Sec", 8), ("Chap", 1), ("Sec2", 8), ("Sec3", 8), ("Gold", 1234), ("Mute", 1) })
        {
            store.SetInt(key, value);
        }

        return store;
    }

    private static string Describe(int codepoint) => $"U+{codepoint:X4} '{char.ConvertFromUtf32(codepoint)}'";
}
