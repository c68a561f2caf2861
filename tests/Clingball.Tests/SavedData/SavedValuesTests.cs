/*
 * Holds the keys, defaults and ranges of the saved values to lists typed out here, so that a
 * change to the schema shows up as a failing test. Singles collects the schema's single values by
 * reflection, and Declared adds the keys made per skin, scene and redeem code. The tests read and
 * write these through an in-memory store, search the game's sources for code that goes round the
 * schema, and play a round of the game to check what it leaves in the store.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Clingball.Autoplay;
using Clingball.Game;
using Clingball.Game.Level;
using Clingball.Game.RedeemCodes;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Platform.Device;
using Clingball.Platform.Storage;
using Clingball.Tests.Support;

namespace Clingball.Tests.SavedData;

/// <summary>
/// The schema of saved values: every key spelt as saved files hold it, each read as declared, and the schema the
/// only way into the store, so what a round of play writes is all declared and within its range.
/// </summary>
public sealed partial class SavedValuesTests
{
    /// <summary>Every single key with its absent reading, as earlier versions saved them; a respelt key would lose a player's data.</summary>
    public static TheoryData<string, int> SingleKeys() => new()
    {
        { "Sec", 0 }, { "Sec2", 0 }, { "Sec3", 0 }, { "Chap", 0 }, { "Chap2", 0 }, { "Chap3", 0 },
        { "Gold", 0 }, { "CurrentSkin", 0 }, { "Mute", 0 }, { "Vibration", 0 }, { "diecount", 0 },
        { "newitemno", 0 }, { "invslot", 0 }, { "equip", 0 },
        { "MusicVolume", 100 }, { "EffectsVolume", 100 }, { "ReducedMotion", 0 }, { "ColourBlindPalette", 0 }, { "EndlessBest", 0 },
        { "RunsPlayed", 0 }, { "RunDeaths", 0 }, { "CoinsTaken", 0 }, { "SecondsPlayed", 0 }, { "GhostOff", 0 }, { "PracticeAutoCheckpoints", 0 },
        { "DailyLastDay", 0 }, { "DailyStreak", 0 }, { "DailyLongestStreak", 0 }, { "DailyBestHeight", 0 }, { "DailyBestDay", 0 },
        { "GoldEarned", 0 }, { "ResumeCountdownOff", 0 }, { "EndingSeen", 0 },
    };

    [Fact]
    public void The_schema_declares_exactly_the_single_keys_saved_files_hold()
    {
        // Both sides are sorted because neither the order of the rows nor that of the fields
        // matters; a key missing from either side, or one too many, fails.
        Assert.Equal(SingleKeys().Select(static row => (string)row[0]).Order(StringComparer.Ordinal), Singles().Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(SingleKeys))]
    public void An_absent_key_reads_as_declared(string key, int absent)
    {
        var store = new InMemoryPreferencesStore();
        Assert.Equal(absent, Singles()[key].Read(store));
        // Reading must not write the default back, or an absent key could no longer be told from a
        // stored one.
        Assert.Empty(store.Values);
    }

    [Fact]
    public void The_bought_keys_follow_the_skins_shop_item_names_as_saved_files_hold_them()
    {
        // The list is compared in order, so moving a skin within SoldSkins fails here just as
        // renaming its shop item does.
        string[] saved =
        [
            "blueballbuy", "yellowballbuy", "purpleballbuy", "redballbuy", "whiteballbuy", "blackballbuy", "orangeballbuy", "poolballbuy",
            "skullballbuy", "pokeballbuy", "biohazardballbuy", "batmanballbuy", "supermanballbuy", "yingyangballbuy", "turkeyballbuy",
            "belgiumballbuy", "donutballbuy", "footballbuy", "basketballbuy", "deadpoolballbuy", "harryballbuy", "cpamericaballbuy",
        ];

        Assert.Equal(saved, SkinCatalogue.SoldSkins.Select(static skin => SavedValues.Bought.For(skin.ShopItemName!).Key));
        // A family's key is the given name followed by the family's ending: C1L1 gives C1L1Best. A
        // player's own course goes through LevelName first, so Climb becomes Own-Climb and then
        // Own-ClimbBest.
        Assert.Equal("C1L1Best", SavedValues.CourseBest.For("C1L1").Key);
        Assert.Equal("TryingBest", SavedValues.CourseBest.For(SceneNames.Trying).Key);
        Assert.Equal("Own-ClimbBest", SavedValues.CourseBest.For(Game.OwnCourses.CourseName.LevelName("Climb")).Key);
        Assert.Equal("Own-ClimbAttempts", SavedValues.Attempts.For(Game.OwnCourses.CourseName.LevelName("Climb")).Key);
        Assert.Equal(
            ["C1L1Attempts", "C1L1BestTime", "C1L1FirstFinished", "C1L1FewestReturns"],
            [SavedValues.Attempts.For("C1L1").Key, SavedValues.BestTime.For("C1L1").Key, SavedValues.FirstFinished.For("C1L1").Key, SavedValues.FewestReturns.For("C1L1").Key]);
        // These keys are not in the schema's code but come from the shipped redeem code settings,
        // in the order of the shop panel's list.
        Assert.Equal(["devcodecount", "codecountermirt", "codecounter12e", "codecountertech"], ShippedCodeKeys());
    }

    /// <summary>Stored value (null: absent) and what the game reads: clamped values never leave their range, kept ones lose nothing.</summary>
    [Theory]
    [InlineData("MusicVolume", 70, 70)]
    [InlineData("MusicVolume", 250, 100)]
    [InlineData("EffectsVolume", -5, 0)]
    [InlineData("EndlessBest", -7, 0)]
    [InlineData("EndlessBest", 150, 150)]
    [InlineData("Gold", -5, -5)]
    [InlineData("Gold", int.MinValue, int.MinValue)]
    [InlineData("CurrentSkin", 24, 24)]
    [InlineData("diecount", 25, 25)]
    [InlineData("Sec", -4, -4)]
    [InlineData("GoldEarned", -2, 0)]
    [InlineData("SecondsPlayed", 3600, 3600)]
    public void A_stored_value_reads_clamped_or_kept_as_declared(string key, int stored, int read)
    {
        var store = new InMemoryPreferencesStore();
        store.SetInt(key, stored);
        var value = Singles()[key];

        Assert.Equal(read, value.Read(store));
        // Clamping happens on reading only. A stored MusicVolume of 250 reads as 100, yet
        // ReadAsStored and the store itself still give 250 afterwards.
        Assert.Equal(stored, value.ReadAsStored(store));
        Assert.Equal(stored, store.GetInt(key));
    }

    /// <summary>
    /// Null leaves the key unwritten and reads as 0; 130 comes down to 100 and -3 up to 0, while
    /// 100, the upper end, is kept.
    /// </summary>
    [Theory]
    [InlineData(null, 0)]
    [InlineData(100, 100)]
    [InlineData(130, 100)]
    [InlineData(-3, 0)]
    public void A_course_best_reads_within_a_whole(int? stored, int read)
    {
        var store = new InMemoryPreferencesStore();
        if (stored is { } value)
        {
            store.SetInt("C2L5Best", value);
        }

        Assert.Equal(read, SavedValues.CourseBest.For("C2L5").Read(store));
    }

    /// <summary>A flag's two tests: only exactly 1 is "one", only 0 and absent are "zero"; so a 2 is neither, as a level and the settings screen read "Mute".</summary>
    [Theory]
    [InlineData(null, false, true)]
    [InlineData(0, false, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, false)]
    public void A_flag_is_one_only_for_exactly_1_and_zero_only_for_0(int? stored, bool one, bool zero)
    {
        var store = new InMemoryPreferencesStore();
        if (stored is { } value)
        {
            store.SetInt("Mute", value);
        }

        Assert.Equal(one, SavedValues.Mute.IsOne(store));
        Assert.Equal(zero, SavedValues.Mute.IsZero(store));
        // IsZero holds for a stored 0 and for an absent key alike, so IsStored is what tells the
        // two apart.
        Assert.Equal(stored is not null, SavedValues.Mute.IsStored(store));
    }

    /// <summary>
    /// The sum stops at int.MaxValue where plain addition would wrap to a negative number. A
    /// negative balance is not lifted to zero first: -5 and 2 make -3.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 15)]
    [InlineData(int.MaxValue - 5, 100_000, int.MaxValue)]
    [InlineData(-5, 2, -3)]
    public void Gold_adds_without_wrapping_round(int stored, int amount, int sum)
    {
        var store = new InMemoryPreferencesStore();
        store.SetInt("Gold", stored);

        // Add returns the sum it has stored, so a caller need not read the value again.
        Assert.Equal(sum, SavedValues.Gold.Add(store, amount));
        Assert.Equal(sum, store.GetInt("Gold"));
    }

    [Fact]
    public void A_family_member_is_the_same_value_every_time_and_a_nameless_one_is_refused()
    {
        // Same compares references, so For must hand back the very same key string and not join an
        // equal new one on each call.
        Assert.Same(SavedValues.CourseBest.For("C1L1").Key, SavedValues.CourseBest.For("C1L1").Key);
        Assert.Throws<ArgumentException>(() => SavedValues.CourseBest.For(string.Empty));
        // A default of 200 lies outside 0 to 100, and the constructor refuses it rather than
        // letting an absent key read out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SavedNumber("Volume", absent: 200, min: 0, max: 100, OutOfRange.Clamped));
    }

    /// <summary>No file of the game calls the store or declares a saved value of its own: every key goes through the schema.</summary>
    [Fact]
    public void Only_the_schema_touches_the_store()
    {
        // The test reads source files from disk, so it needs the source tree: the root is the
        // folder that holds the content folder.
        var root = Path.GetDirectoryName(GameHarness.FindContent())!;
        // The separator at the end keeps the prefix test to this one folder; without it, a sibling
        // whose name merely begins with SavedData would be skipped too.
        var schemaFolder = Path.Combine(root, "src", "Clingball.Game", "SavedData") + Path.DirectorySeparatorChar;
        var found = new List<string>();
        foreach (var project in (string[])["Clingball.Game", "Clingball", "Clingball.Autoplay"])
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", project), "*.cs", SearchOption.AllDirectories))
            {
                // The schema has to call the store itself, and obj holds build products rather
                // than written source, so neither is searched.
                if (file.StartsWith(schemaFolder, StringComparison.Ordinal) || file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                {
                    continue;
                }

                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    // Only lines that begin with // are passed over; a match in a comment that
                    // follows code on the same line still counts.
                    if (!lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal) && StoreAccess().IsMatch(lines[i]))
                    {
                        // Matches are gathered rather than failing at the first, so one failure
                        // lists every place with its path and line, counted from 1.
                        found.Add($"{Path.GetRelativePath(root, file)}:{i + 1}: {lines[i].Trim()}");
                    }
                }
            }
        }

        Assert.Empty(found);
    }

    [Fact]
    public void A_round_of_play_writes_only_declared_values_within_their_ranges()
    {
        using var game = new GameHarness();
        var store = game.Store;
        game.Open(SceneNames.MainMenu).Frames(3);
        Win(game, "C1L1");
        game.Open("C1L2").Tap();
        game.Frames(900);
        // One tap and then 900 frames without input must end in a death, which the keys for deaths
        // and attempts checked at the end depend on.
        Assert.True(game.Component<BallController>().IsDead);

        // Gives the player enough gold for the purchase that follows.
        SavedValues.Gold.Write(store, 1000);
        game.Open(SceneNames.Market);
        // The order matters: the item is bought, confirmed and its message closed before the equip
        // buttons are pressed.
        foreach (var operation in (string[])["BlueBalsBuy", "BuyingSystem", "buysuccesclose", "blueequip", "greenequip"])
        {
            game.Press(operation);
        }

        game.Open(SceneNames.Inventory).Frames(2);
        game.Press("equipsystem");
        game.Press("equipsystemslot2");

        game.Open(SceneNames.Settings).Frames(2);
        foreach (var operation in (string[])["no", "yes", "no22", "ReducedMotionOn", "SafeColoursOn"])
        {
            game.Press(operation);
        }

        var slider = game.Component<Game.Settings.SettingsScreen>().Slider(Game.Settings.SettingRows.MusicVolume);
        // Clicks 42 percent of the way along the slider, so that the volume lands between its ends
        // rather than on one of them.
        game.Click(new System.Numerics.Vector2(slider.Rect.X + (slider.Rect.Width * 0.42f), slider.Rect.Centre.Y));

        var declared = Declared();
        Assert.All(((InMemoryPreferencesStore)store).Values, pair =>
        {
            Assert.True(declared.TryGetValue(pair.Key, out var holds), $"\"{pair.Key}\" is written but not declared in the schema.");
            Assert.True(holds(pair.Value), $"\"{pair.Key}\" holds {pair.Value}, outside its declared range.");
        });
        // The check above passes on whatever was written, even on nothing. This list proves that
        // the presses and runs really did reach the store.
        foreach (var key in (string[])["Sec", "Gold", "Mute", "Vibration", "CurrentSkin", "blueballbuy", "newitemno", "equip", "C1L1Best", "C1L2Best", "diecount", "MusicVolume", "C1L1Attempts", "C1L2Attempts", "GoldEarned", "RunDeaths", "SecondsPlayed"])
        {
            Assert.True(store.HasKey(key), key);
        }
    }

    /// <summary>
    /// Matches a call of GetInt, SetInt or HasKey on any object, and the construction of a saved
    /// value. The lookbehind lets SavedValues.DeleteAll( through while store.DeleteAll( is
    /// reported.
    /// </summary>
    [GeneratedRegex(@"\.(GetInt|SetInt|HasKey)\(|(?<!SavedValues)\.DeleteAll\(|new Saved(Number|Flag|Family)")]
    private static partial Regex StoreAccess();

    private static void Win(GameHarness game, string level)
    {
        var solution = LevelPlanner.Solve(game.Content, level);
        Assert.True(solution.Solved, solution.Problem);
        game.Runtime.Scenes.LoadScene(level);
        var next = 0;
        // Runs two frames more than FinishFrame, from 0 to FinishFrame + 1 inclusive. The tap
        // index moves on only at an exact match, so TapFrames must be in ascending order, and each
        // tap is pressed before its frame runs.
        for (var frame = 0; frame <= solution.FinishFrame + 1; frame++)
        {
            if (next < solution.TapFrames.Count && solution.TapFrames[next] == frame)
            {
                game.Runtime.Input.PressTapKey();
                next++;
            }

            game.Frame();
        }

        Assert.True(game.Component<BallController>().IsWon);
    }

    private static Dictionary<string, SavedNumber> Singles()
    {
        var singles = new Dictionary<string, SavedNumber>(StringComparer.Ordinal);
        // Only public static fields are seen, so a value declared as a property would be missed.
        // Families match neither case and are left out, and two fields with the same key make Add
        // throw.
        foreach (var field in typeof(SavedValues).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            switch (field.GetValue(null))
            {
                case SavedNumber number:
                    singles.Add(number.Key, number);
                    break;
                case SavedFlag flag:
                    // A flag is recast as a number from 0 to 1 that is 0 when absent, so the tests
                    // can treat both kinds alike.
                    singles.Add(flag.Key, new SavedNumber(flag.Key, absent: 0, min: 0, max: 1));
                    break;
            }
        }

        return singles;
    }

    /// <summary>Every key the game may write, the families' members included, with the range each may hold.</summary>
    private static Dictionary<string, Func<int, bool>> Declared()
    {
        var declared = Singles().ToDictionary(static pair => pair.Key, static pair => (Func<int, bool>)pair.Value.Holds, StringComparer.Ordinal);
        foreach (var skin in SkinCatalogue.SoldSkins)
        {
            declared.Add(SavedValues.Bought.For(skin.ShopItemName!).Key, static value => value is 0 or 1);
        }

        foreach (var scene in SceneNames.All)
        {
            // Every scene gets all five keys, whether or not it is a course, so the result allows
            // more keys than a game writes.
            foreach (var family in (SavedFamily<SavedNumber>[])[SavedValues.CourseBest, SavedValues.Attempts, SavedValues.BestTime, SavedValues.FirstFinished, SavedValues.FewestReturns])
            {
                declared.Add(family.For(scene).Key, family.For(scene).Holds);
            }
        }

        foreach (var code in ShippedCodes().ShopPanel)
        {
            // A code is tracked either by its OnceKey, as a counter, or else by its UseKey, as a
            // mark; a code with neither would break this line.
            var number = code.OnceKey is { } once ? SavedValues.OnceCodeCounter.For(once) : SavedValues.CodeUseMark.For(code.UseKey!);
            declared.Add(number.Key, number.Holds);
        }

        return declared;
    }

    private static RedeemCodeSettings ShippedCodes()
    {
        using var log = new DebugLog();
        return RedeemCodeSettings.Load(new GameContent(GameHarness.FindContent()), log);
    }

    private static string[] ShippedCodeKeys() => [.. ShippedCodes().ShopPanel.Select(static code => code.OnceKey ?? code.UseKey!)];
}
