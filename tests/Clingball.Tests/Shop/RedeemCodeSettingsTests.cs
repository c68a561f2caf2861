using Clingball.Game.Scenes;
using Clingball.Game.Shop;
using Clingball.Platform.Device;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

public sealed class RedeemCodeSettingsTests
{
    private const string Developer = """{ "name": "developer", "sha256": "0f44f3e825059781f39b3e91d559d6b61fdd9358147836058658266af3d22576", "gold": 100000, "kind": "repeatable", "useKey": "devcodecount" }""";
    private const string Mirt = """{ "name": "mirt", "sha256": "b9c3c1708cc45e3818ef2bb4b865fb4ae14ba0e6fbb8fa44eeac398963f60d6b", "gold": 500, "kind": "once", "onceKey": "codecountermirt" }""";
    private const string Orbital = """{ "name": "orbital", "sha256": "1f7e2b28ea17ce7b322f86425c15e85193e53f1d79119d70b5e23a6b672c4bd4", "gold": 10000 }""";

    private static readonly string[] ShippedCodes = ["K7QX2MZ9LB", "VEXOR42", "58-R-M4X9", "G4LV4N1Z3", "ORBITAL-FOX-ZİP"];

    private static string File(string shopEntries, string settingsEntries = Orbital) =>
        $$"""{ "shopPanel": [{{shopEntries}}], "settingsPanel": [{{settingsEntries}}] }""";

    public static TheoryData<string, string, string> MalformedFiles() => new()
    {
        { "{ \"shopPanel\": [", "the file", "not valid JSON" },
        { "[]", "the file", "top level must be an object" },
        { "{ \"shopPanel\": [] }", "the file", "\"settingsPanel\" is missing" },
        { "{ \"shopPanel\": {}, \"settingsPanel\": [] }", "the file", "\"shopPanel\" must be a list" },
        { File(Developer + "," + Orbital), "shopPanel[1] (\"orbital\")", "field \"kind\" is missing" },
        { File(Developer).Replace("\"settingsPanel\"", "\"codes\": [], \"settingsPanel\"", StringComparison.Ordinal), "the file", "unknown top-level field \"codes\"" },
        { File(Developer + "," + Mirt.Replace("b9c3c1708cc4", "b9c3", StringComparison.Ordinal)), "shopPanel[1] (\"mirt\")", "field \"sha256\"" },
        { File(Mirt.Replace("b9c3c1708cc4", "g9c3c1708cc4", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"sha256\"" },
        { File(Developer.Replace("100000", "0", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Developer.Replace("100000", "\"100000\"", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Developer.Replace("100000", "1e12", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Developer.Replace("100000", "-50", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Mirt.Replace("\"once\"", "\"twice\"", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"kind\"" },
        { File(Mirt.Replace(", \"onceKey\": \"codecountermirt\"", string.Empty, StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"onceKey\" is missing" },
        { File(Mirt.Replace("onceKey", "oncekey", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "unknown field \"oncekey\"" },
        { File(Developer.Replace("useKey", "onceKey", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"onceKey\"" },
        { File(Developer.Replace("\"name\": \"developer\", ", string.Empty, StringComparison.Ordinal)), "shopPanel[0]", "field \"name\" is missing" },
        { File(Developer + "," + Mirt.Replace("b9c3c1708cc45e3818ef2bb4b865fb4ae14ba0e6fbb8fa44eeac398963f60d6b", "0F44F3E825059781F39B3E91D559D6B61FDD9358147836058658266AF3D22576", StringComparison.Ordinal)), "shopPanel[1] (\"mirt\")", "repeats the code of \"developer\"" },
        { File(Mirt.Replace("\"gold\": 500", "\"gold\": 500, \"gold\": 5000", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"gold\" appears twice" },
        { File(Developer, "42"), "settingsPanel[0]", "must be an object" },
        { File(Developer, Orbital.Replace("\"gold\": 10000", "\"gold\": 10000, \"kind\": \"once\"", StringComparison.Ordinal)), "settingsPanel[0] (\"orbital\")", "unknown field \"kind\"" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_is_reported_with_its_entry_and_every_code_is_refused(string json, string entry, string problem)
    {
        var folder = Directory.CreateTempSubdirectory("redeem-codes-");
        try
        {
            var path = Path.Combine(folder.FullName, "redeem-codes.json");
            System.IO.File.WriteAllText(path, json);
            using var log = new DebugLog();
            var errors = new StringWriter();

            var codes = RedeemCodeSettings.Load(path, log, errors);

            Assert.NotNull(codes.Error);
            Assert.Contains(path, codes.Error, StringComparison.Ordinal);
            if (entry != "the file")
            {
                Assert.Contains(entry + ":", codes.Error, StringComparison.Ordinal);
            }

            Assert.Contains(problem, codes.Error, StringComparison.Ordinal);
            Assert.Contains(codes.Error, log.Lines);
            Assert.Contains(codes.Error, errors.ToString(), StringComparison.Ordinal);
            Assert.Empty(codes.ShopPanel);
            Assert.Empty(codes.SettingsPanel);
            AssertEveryShippedCodeIsRefused(codes);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_broken_file_at_start_up_still_opens_the_shop_and_the_shop_refuses_every_code()
    {
        var folder = Directory.CreateTempSubdirectory("redeem-content-");
        try
        {
            System.IO.File.WriteAllText(Path.Combine(folder.FullName, "redeem-codes.json"), File(Developer.Replace("\"kind\": \"repeatable\", ", string.Empty, StringComparison.Ordinal)));
            using var runtime = new Clingball.Platform.GameRuntime(new Clingball.Platform.Storage.InMemoryPreferencesStore());
            ShopScenes.Register(runtime, new Game.GameContent(folder.FullName));
            runtime.Start(Game.Menus.SceneNames.Market);
            runtime.Frame();

            var error = ShopScenes.RedeemCodesOf(runtime).Error;
            Assert.Contains("shopPanel[0] (\"developer\"): field \"kind\" is missing", error, StringComparison.Ordinal);
            Assert.Contains(error, runtime.Log.Lines);
            ShopScreen? shop = null;
            foreach (var obj in runtime.ActiveScene!.Objects)
            {
                shop ??= obj.GetComponent<ShopScreen>();
            }

            shop!.reedemcode!.Text = "K7QX2MZ9LB";
            shop.Submit();
            Assert.True(shop.reedemcodefailed!.ActiveSelf);
            Assert.Equal(0, shop.MyGold);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_game_still_starts()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "redeem-codes.json");
        using var log = new DebugLog();
        var errors = new StringWriter();

        var codes = RedeemCodeSettings.Load(path, log, errors);

        Assert.Contains(path, codes.Error, StringComparison.Ordinal);
        Assert.Contains(codes.Error!, errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(codes.ShopPanel);
    }

    [Theory]
    [InlineData("K7QX2MZ9LB", RedeemCodeSettingsReader.ShopPanel, 0, 100000, RedeemCodeKind.Repeatable, "devcodecount")]
    [InlineData("VEXOR42", RedeemCodeSettingsReader.ShopPanel, 1, 500, RedeemCodeKind.Once, "codecountermirt")]
    [InlineData("58-R-M4X9", RedeemCodeSettingsReader.ShopPanel, 2, 50, RedeemCodeKind.Once, "codecounter12e")]
    [InlineData("G4LV4N1Z3", RedeemCodeSettingsReader.ShopPanel, 3, 50, RedeemCodeKind.Once, "codecountertech")]
    [InlineData("ORBITAL-FOX-ZİP", RedeemCodeSettingsReader.SettingsPanel, 0, 10000, RedeemCodeKind.Repeatable, null)]
    public void The_shipped_file_holds_each_code_as_its_hash_with_its_reward_and_key(string code, string panel, int position, int gold, RedeemCodeKind kind, string? key)
    {
        using var game = new GameHarness();
        var codes = ShopScenes.RedeemCodesOf(game.Runtime);
        Assert.Null(codes.Error);
        Assert.Equal(4, codes.ShopPanel.Count);
        Assert.Single(codes.SettingsPanel);

        var entry = (panel == RedeemCodeSettingsReader.ShopPanel ? codes.ShopPanel : codes.SettingsPanel)[position];
        Assert.True(entry.Matches(RedeemCodeHash.Of(code)));
        Assert.False(entry.Matches(RedeemCodeHash.Of(code.ToLowerInvariant())));
        Assert.Equal(gold, entry.Gold);
        Assert.Equal(kind, entry.Kind);
        Assert.Equal(key, kind == RedeemCodeKind.Once ? entry.OnceKey : entry.UseKey);
        Assert.DoesNotContain(code, System.IO.File.ReadAllText(game.Content.RedeemCodesFile), StringComparison.OrdinalIgnoreCase);
    }

    private static void AssertEveryShippedCodeIsRefused(RedeemCodeSettings codes)
    {
        using var game = ShopVisit.GameWith(("Gold", 10));
        game.Runtime.Scenes.Register("MarketWithTheseCodes", scene => ShopScene.Build(scene, codes));
        RedeemCodeTests.RegisterSettingsProbe(game, codes);

        game.Open("MarketWithTheseCodes");
        foreach (var code in ShippedCodes)
        {
            RedeemCodeTests.SubmitInShop(game, RedeemStep.Refuse(code));
        }

        RedeemCodeTests.Open(game, RedeemCodeTests.SettingsPanel);
        foreach (var code in ShippedCodes)
        {
            RedeemCodeTests.SubmitInSettings(game, RedeemStep.Refuse(code));
        }

        game.Frame();
        Assert.Equal(10, game.Store.GetInt("Gold"));
    }
}
