/*
 * Checks how the redeem file is loaded, what happens when it is faulty, and how codes are hashed.
 * The malformed cases are built from a few valid entries with one thing changed; each goes through
 * LoadReported, which checks the error and the empty lists, and then through
 * AssertEveryTestCodeIsRefused, which tries the codes in both panels. Other tests pin the shipped
 * file's contents, keep the slow hash off the frame thread, and follow a code from the
 * command-line tool into the file and on to its payout.
 */
using System.Security.Cryptography;
using System.Text;
using Clingball.Game.RedeemCodes;
using Clingball.Game.Settings;
using Clingball.Game.Shop;
using Clingball.Platform.Device;
using Clingball.Tests.Support;

namespace Clingball.Tests.Shop;

public sealed class RedeemCodeSettingsTests
{
    /// <summary>
    /// A fragment of the file, with its own trailing comma so that it can be left out whole. The
    /// salt is 32 hexadecimal digits, or 16 bytes, and the low iteration count keeps these tests
    /// quick.
    /// </summary>
    private const string Hashing = """ "hashing": { "salt": "00112233445566778899aabbccddeeff", "iterations": 1000 }, """;
    /// <summary>
    /// A repeatable entry names a "useKey"; a "once" entry, such as the next one, names a
    /// "onceKey". The loader refuses the wrong key for the kind.
    /// </summary>
    private const string Developer = """{ "name": "developer", "hash": "0f44f3e825059781f39b3e91d559d6b61fdd9358147836058658266af3d22576", "gold": 100000, "kind": "repeatable", "useKey": "devcodecount" }""";
    private const string Mirt = """{ "name": "mirt", "hash": "b9c3c1708cc45e3818ef2bb4b865fb4ae14ba0e6fbb8fa44eeac398963f60d6b", "gold": 500, "kind": "once", "onceKey": "codecountermirt" }""";
    /// <summary>
    /// Entries of the settings panel have no "kind" and no key; adding a "kind" is one of the
    /// malformed cases below.
    /// </summary>
    private const string Orbital = """{ "name": "orbital", "hash": "1f7e2b28ea17ce7b322f86425c15e85193e53f1d79119d70b5e23a6b672c4bd4", "gold": 10000 }""";

    /// <summary>
    /// Builds a file that loads when all defaults are kept. Only doubled braces are filled in here,
    /// so single ones stay as JSON. The method's name hides System.IO.File in this class, which is
    /// why later calls spell that out.
    /// </summary>
    private static string File(string shopEntries, string settingsEntries = Orbital, string hashing = Hashing) =>
        $$"""{ {{hashing}} "shopPanel": [{{shopEntries}}], "settingsPanel": [{{settingsEntries}}] }""";

    /// <summary>
    /// Each row gives the file, the entry the message must name, and part of the problem. Most rows
    /// alter one valid entry by Replace, so one fault is present at a time: cutting "b9c3c1708cc4"
    /// to "b9c3" leaves 56 of the 64 hash digits, and a leading "g" is no hexadecimal digit. The
    /// row with the upper-case hash shows that two codes count as equal whatever the case of their
    /// digits. A Replace whose text no longer matches would leave a valid file and fail the test.
    /// </summary>
    public static TheoryData<string, string, string> MalformedFiles() => new()
    {
        { "{ \"shopPanel\": [", "the file", "not valid JSON" },
        { "[]", "the file", "must be a JSON object" },
        { File(Developer, hashing: string.Empty), "the file", "field \"hashing\" is missing" },
        { File(Developer, hashing: """ "hashing": { "salt": "0011", "iterations": 1000 }, """), "hashing", "field \"salt\" must be 32 hexadecimal digits" },
        { File(Developer, hashing: """ "hashing": { "salt": "00112233445566778899aabbccddeeff", "iterations": 0 }, """), "hashing", "field \"iterations\" must be a whole number" },
        { "{" + Hashing + " \"shopPanel\": [] }", "the file", "field \"settingsPanel\" is missing" },
        { "{" + Hashing + " \"shopPanel\": {}, \"settingsPanel\": [] }", "the file", "field \"shopPanel\" must be a list" },
        { File(Developer + "," + Orbital), "shopPanel[1] (\"orbital\")", "field \"kind\" is missing" },
        { File(Developer).Replace("\"settingsPanel\"", "\"codes\": [], \"settingsPanel\"", StringComparison.Ordinal), "the file", "field \"codes\" is not a field" },
        { File(Developer + "," + Mirt.Replace("b9c3c1708cc4", "b9c3", StringComparison.Ordinal)), "shopPanel[1] (\"mirt\")", "field \"hash\"" },
        { File(Mirt.Replace("b9c3c1708cc4", "g9c3c1708cc4", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"hash\"" },
        { File(Developer.Replace("100000", "0", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Developer.Replace("100000", "\"100000\"", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Developer.Replace("100000", "1e12", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Developer.Replace("100000", "-50", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"gold\"" },
        { File(Mirt.Replace("\"once\"", "\"twice\"", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"kind\"" },
        { File(Mirt.Replace(", \"onceKey\": \"codecountermirt\"", string.Empty, StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"onceKey\" is missing" },
        { File(Mirt.Replace("onceKey", "oncekey", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"oncekey\" is not a field" },
        { File(Developer.Replace("useKey", "onceKey", StringComparison.Ordinal)), "shopPanel[0] (\"developer\")", "field \"onceKey\"" },
        { File(Developer.Replace("\"name\": \"developer\", ", string.Empty, StringComparison.Ordinal)), "shopPanel[0]", "field \"name\" is missing" },
        { File(Developer + "," + Mirt.Replace("b9c3c1708cc45e3818ef2bb4b865fb4ae14ba0e6fbb8fa44eeac398963f60d6b", "0F4BE1EDA89AC0B46447E3A39CB26B0909AD0C6FC584848D17769602D6536E03", StringComparison.Ordinal)), "shopPanel[1] (\"mirt\")", "repeats the code of \"developer\"" },
        { File(Mirt.Replace("\"gold\": 500", "\"gold\": 500, \"gold\": 5000", StringComparison.Ordinal)), "shopPanel[0] (\"mirt\")", "field \"gold\" appears twice" },
        { File(Developer, "42"), "the file", "settingsPanel[0] must be an object" },
        { File(Developer, Orbital.Replace("\"gold\": 10000", "\"gold\": 10000, \"kind\": \"once\"", StringComparison.Ordinal)), "settingsPanel[0] (\"orbital\")", "field \"kind\" is not a field" },
    };

    [Theory]
    [MemberData(nameof(MalformedFiles))]
    public void A_malformed_file_is_reported_with_its_entry_and_every_code_is_refused(string json, string entry, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.Write("redeem-codes.json", json);
        var codes = LoadReported(path);

        // Faults of the file as a whole are not tied to an entry, so only the problem text is
        // checked for them. Entry faults must read like ": shopPanel[1] (\"mirt\"):".
        if (entry != "the file")
        {
            Assert.Contains(": " + entry + ":", codes.Error, StringComparison.Ordinal);
        }

        Assert.Contains(problem, codes.Error, StringComparison.Ordinal);
        AssertEveryTestCodeIsRefused(codes);
    }

    /// <summary>A redeem file that is not a regular file of sensible size is refused at once, and the game goes on without codes.</summary>
    [SkippableTheory]
    [InlineData("pipe", "it is not a regular file (a device, a FIFO or a socket)")]
    [InlineData("link to a device", "it is not a regular file (a device, a FIFO or a socket)")]
    [InlineData("link to a folder", "it is a folder, not a file")]
    [InlineData("too large", "it is larger than 4 MiB")]
    public void A_file_that_is_no_regular_file_or_too_large_is_refused_without_waiting(string kind, string problem)
    {
        // Elsewhere the test counts as skipped, not as passed.
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes and device links are made the Linux way");
        using var folder = new TempFolder();
        var path = folder.Path("redeem-codes.json");
        // The text handed over is a valid file, so a refusal comes from the kind of file and not
        // from its contents. Opening a pipe that nobody writes to would block, so the kind has to
        // be found out before reading.
        ContentFaults.Make(path, kind, File(Developer));

        var codes = LoadReported(path);

        Assert.Contains(problem, codes.Error, StringComparison.Ordinal);
        AssertEveryTestCodeIsRefused(codes);
    }

    /// <summary>
    /// Uses a bare runtime instead of the harness, so that loading, registering the scenes and
    /// starting run in the order of a real start, with one entry lacking its "kind".
    /// </summary>
    [Fact]
    public void A_broken_file_at_start_up_still_opens_the_shop_and_the_shop_refuses_every_code()
    {
        using var folder = new TempFolder();
        folder.Write("redeem-codes.json", File(Developer.Replace("\"kind\": \"repeatable\", ", string.Empty, StringComparison.Ordinal)));
        using var runtime = new Clingball.Platform.GameRuntime(new Clingball.Platform.Storage.InMemoryPreferencesStore());
        ShopScenes.Register(runtime, RedeemCodeSettings.Load(new Game.GameContent(folder.FullName), runtime.Log, TextWriter.Null));
        runtime.Start(Game.SceneNames.Market);
        runtime.Frame();

        var redeem = runtime.ActiveScene!.FindComponent<ShopRedeemPanel>()!;
        var error = redeem.Codes.Error;
        Assert.Contains("shopPanel[0] (\"developer\"): field \"kind\" is missing", error, StringComparison.Ordinal);
        // The same message must be in the runtime's log, where a player or maintainer can find it.
        Assert.Contains(error, runtime.Log.Lines);
        redeem.CodeField!.Text = TestCodes.Developer;
        redeem.Submit();
        // The check does not finish inside Submit, so frames are run until the panel has its
        // answer.
        GameHarness.RunUntil(runtime, () => !redeem.IsChecking);

        Assert.True(redeem.FailurePanel!.ActiveSelf);
        Assert.Equal(0, runtime.ActiveScene!.FindComponent<ShopScreen>()!.Gold);
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_game_still_starts()
    {
        // The random folder name makes sure that the path does not exist; even its folder is
        // missing.
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "redeem-codes.json");
        var codes = LoadReported(path);

        Assert.Contains("the file cannot be read: it does not exist", codes.Error, StringComparison.Ordinal);
        Assert.Empty(codes.ShopPanel);
    }

    /// <summary>
    /// The shipped file is checked by its shape and its hashes alone: its codes are known only to whoever ships
    /// them. Each code is a slow, salted hash; plain SHA-256 of short codes could be searched offline.
    /// </summary>
    [Fact]
    public void The_shipped_file_holds_five_slow_salted_hashes_with_their_rewards_and_keys()
    {
        using var log = new DebugLog();
        var codes = RedeemCodeSettings.Load(System.IO.Path.Combine(GameHarness.FindContent(), RedeemCodeSettings.FileName), log);
        Assert.Null(codes.Error);
        Assert.NotNull(codes.Hash);
        // The lower bound keeps the shipped hashes slow to guess; the upper one is the most the
        // hash class allows.
        Assert.InRange(codes.Hash.Iterations, 100_000, RedeemCodeHash.MostIterations);
        // The hashes below belong to this salt. A new salt in the file without hashing every code
        // again would make all the codes stop working.
        Assert.Equal("c4016973bf0eace677134b48fa72eb2d", Convert.ToHexStringLower(codes.Hash.Salt));

        (string Name, int Gold, RedeemCodeKind Kind, string? Key)[] shop =
        [
            ("developer", 100000, RedeemCodeKind.Repeatable, "devcodecount"),
            ("mirt", 500, RedeemCodeKind.Once, "codecountermirt"),
            ("12e", 50, RedeemCodeKind.Once, "codecounter12e"),
            ("tech", 50, RedeemCodeKind.Once, "codecountertech"),
        ];
        // Compares the counts first, so an extra entry is noticed and the loop below cannot run
        // past the end of the list.
        Assert.Equal(shop.Length, codes.ShopPanel.Count);
        for (var i = 0; i < shop.Length; i++)
        {
            var entry = codes.ShopPanel[i];
            // Reads the key that goes with the kind: the once key for a single payout, the use key
            // for a repeatable one.
            Assert.Equal(shop[i], (entry.Name, entry.Gold, entry.Kind, entry.Kind == RedeemCodeKind.Once ? entry.OnceKey : entry.UseKey));
        }

        var settings = Assert.Single(codes.SettingsPanel);
        Assert.Equal(("orbital", 10000), (settings.Name, settings.Gold));

        // In the order of the file: the shop entries first, then the settings entry, matching the
        // combined array below. Moving an entry in the file means moving its hash here.
        string[] hashes =
        [
            "34f381a8872e36ee9f8cbe183e52a17fcfcbee1c06bb297a6647a43676506048",
            "9e30c2e42c425725b87dcfa025da63a705ffca64ad1e8925195f98ba33b62549",
            "1a79c1ae003e675deca61a62240da2f02dd30334a99bf909db4662f1106c34cb",
            "491fd1277a63a2e21251edf5e0cde6ba40c1e69213d5f1356df9ecddb14543b1",
            "59a8a56c722ed26c5e7f7a44705ff5051f816c5b859e6125c3aa9e051026282d",
        ];
        RedeemCode[] all = [.. codes.ShopPanel, settings];
        for (var i = 0; i < all.Length; i++)
        {
            Assert.True(all[i].Matches(Convert.FromHexString(hashes[i])), $"{all[i].Name} holds another hash.");
        }
    }

    [Theory]
    [InlineData("TEST-ONCE-500", "TEST-ONCE-500 ")]
    [InlineData("TEST-ZİP-CODE", "TEST-ZIP-CODE")]
    public void A_code_hash_depends_on_the_salt_and_on_every_character(string code, string near)
    {
        var salt = new byte[RedeemCodeHash.SaltLength];
        var hash = new RedeemCodeHash(salt, 1000);
        // Changes the array after the first hash object was built. Should that object merely hold
        // on to the array, both would use the same salt and the comparison of the two below would
        // fail.
        salt[0] = 1;
        var otherSalt = new RedeemCodeHash(salt, 1000);

        Assert.Equal(hash.Of(code), hash.Of(code));
        Assert.NotEqual(hash.Of(code), otherSalt.Of(code));
        Assert.NotEqual(hash.Of(code), hash.Of(near));
        // Shows that the result is not just a plain SHA-256 of the text.
        Assert.NotEqual(SHA256.HashData(Encoding.UTF8.GetBytes(code)), hash.Of(code));
    }

    /// <summary>The slow hash is worked out off the frame thread: frames go on while it runs, and the panel answers once it is done.</summary>
    [Fact]
    public void No_frame_waits_for_a_code_to_be_checked()
    {
        using var log = new DebugLog();
        var real = GameHarness.TestCodes(log);
        using var release = new ManualResetEventSlim();
        // No managed thread has the id -1, so this value means the hash was never worked out.
        var derivedOn = -1;
        // The last argument replaces the derivation with one that records its thread and waits for
        // the test. The limit of 30 seconds keeps a failing run from hanging for good.
        var held = new RedeemCodeSettings(real.Hash, real.ShopPanel, real.SettingsPanel, null, typed =>
        {
            derivedOn = Environment.CurrentManagedThreadId;
            release.Wait(TimeSpan.FromSeconds(30));
            return real.Hash!.Of(typed);
        });
        using var game = new GameHarness(codes: held);
        game.Store.SetInt("Gold", 10);
        game.OpenMarket();
        var redeem = game.Component<ShopRedeemPanel>();
        game.Press(ShopNames.OpenRedeemOperation);
        game.TypeInto(redeem.CodeField!, TestCodes.Once500);

        game.Press(ShopNames.SubmitCodeOperation);
        // These frames run while the hash is still held back. Work done on the frame thread would
        // block here until the wait ran out, and the panel would no longer be checking at the next
        // assertion.
        game.Frames(10);

        Assert.True(redeem.IsChecking);
        Assert.True(game.Shown("RedeemCodePanel"));
        Assert.Equal(10, game.Store.GetInt("Gold"));

        release.Set();
        game.FramesUntil(() => !redeem.IsChecking);
        // The thread id is read only after the check has ended, so the other thread has already
        // written it.
        Assert.NotEqual(game.Runtime.FrameThreadId, derivedOn);
        Assert.False(game.Shown("RedeemCodePanel"));
        // The held code pays 500 on top of the 10, but only once it has been released.
        Assert.Equal(510, game.Store.GetInt("Gold"));
    }

    /// <summary>The way to add a code that docs/redeem-codes.md gives: the tool hashes it for the file, and the shop then pays it.</summary>
    [Fact]
    public void A_code_hashed_by_the_redeem_code_tool_for_a_file_is_accepted_from_it()
    {
        using var folder = new TempFolder();
        var salt = new StringWriter();
        // With this option the tool prints a fresh salt and returns 0.
        Assert.Equal(0, Clingball.RedeemCodeTool.Program.Run(["--new-salt"], salt, TextWriter.Null));
        // Both lists start empty. The file must exist with its salt and iterations before the code
        // is hashed, since the tool takes them from it.
        var path = folder.Write("redeem-codes.json", File(string.Empty, string.Empty, $$""" "hashing": { "salt": "{{salt.ToString().Trim()}}", "iterations": 2000 }, """));
        var hash = new StringWriter();

        Assert.Equal(0, Clingball.RedeemCodeTool.Program.Run([path, "NEW-CODE-Ü"], hash, TextWriter.Null));
        // Looks for the exact text that File writes for an empty list. A change of spacing there
        // would make this Replace do nothing, and the code would then be refused below.
        System.IO.File.WriteAllText(path, System.IO.File.ReadAllText(path).Replace("\"settingsPanel\": []", $$""" "settingsPanel": [ { "name": "new", "hash": "{{hash.ToString().Trim()}}", "gold": 77 } ]""", StringComparison.Ordinal));

        using var game = ShopVisit.GameWith(("Gold", 3));
        using var log = new DebugLog();
        RedeemCodeTests.RegisterSettingsProbe(game, RedeemCodeSettings.Load(path, log));
        RedeemCodeTests.Open(game, RedeemCodeTests.SettingsPanel);
        var redeem = game.Component<SettingsRedeemPanel>();
        game.Press(SettingsNames.OpenRedeemOperation);
        game.TypeInto(redeem.CodeField!, "NEW-CODE-Ü");
        // Submits by hand because SubmitInSettings expects a payout of 10,000, while this entry
        // pays 77: 3 becomes 80.
        game.Press(SettingsNames.SubmitCodeOperation);
        game.FramesUntil(() => !redeem.IsChecking);

        Assert.Equal(80, game.Store.GetInt("Gold"));
        Assert.False(game.Shown("SettingsRedeemCodePanel"));
    }

    /// <summary>
    /// The exit codes differ: 2 for wrong arguments, with the usage, and 1 for a file that cannot
    /// be used, with the loader's own message.
    /// </summary>
    [Fact]
    public void The_redeem_code_tool_names_a_broken_file_and_its_usage()
    {
        var error = new StringWriter();
        Assert.Equal(2, Clingball.RedeemCodeTool.Program.Run(["only-one-argument"], TextWriter.Null, error));
        Assert.Contains("usage:", error.ToString(), StringComparison.Ordinal);

        using var folder = new TempFolder();
        var path = folder.Write("redeem-codes.json", "{ \"shopPanel\": [] }");
        error = new StringWriter();
        Assert.Equal(1, Clingball.RedeemCodeTool.Program.Run([path, "CODE"], TextWriter.Null, error));
        Assert.Contains("field \"hashing\" is missing", error.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Loads a file that must be faulty and checks that the message, including the path, reaches
    /// the result, the log and the error writer. Both lists must be empty, so one bad entry costs
    /// all the codes and not just its own.
    /// </summary>
    private static RedeemCodeSettings LoadReported(string path)
    {
        using var log = new DebugLog();
        var errors = new StringWriter();
        var codes = RedeemCodeSettings.Load(path, log, errors);

        Assert.NotNull(codes.Error);
        Assert.Contains(path, codes.Error, StringComparison.Ordinal);
        Assert.Contains(codes.Error, log.Lines);
        Assert.Contains(codes.Error, errors.ToString(), StringComparison.Ordinal);
        Assert.Empty(codes.ShopPanel);
        Assert.Empty(codes.SettingsPanel);
        return codes;
    }

    /// <summary>
    /// Tries the codes against the given settings in both panels. The submit helpers check each
    /// refusal by themselves, so this method only sets up the scenes and compares the balance at
    /// the end.
    /// </summary>
    private static void AssertEveryTestCodeIsRefused(RedeemCodeSettings codes)
    {
        using var game = ShopVisit.GameWith(("Gold", 10));
        // Registered under its own name, because the harness's usual market scene uses other
        // codes, and those would be accepted.
        game.Runtime.Scenes.Register("MarketWithTheseCodes", scene => ShopScene.Build(scene, codes));
        RedeemCodeTests.RegisterSettingsProbe(game, codes);

        game.Open("MarketWithTheseCodes");
        foreach (var code in TestCodes.All)
        {
            RedeemCodeTests.SubmitInShop(game, RedeemStep.Refuse(code));
        }

        RedeemCodeTests.Open(game, RedeemCodeTests.SettingsPanel);
        foreach (var code in TestCodes.All)
        {
            RedeemCodeTests.SubmitInSettings(game, RedeemStep.Refuse(code));
        }

        // One more frame before the last look, so that gold written late would also be seen.
        game.Frame();
        Assert.Equal(10, game.Store.GetInt("Gold"));
    }
}
