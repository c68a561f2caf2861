/*
 * Runs and inspects the archives that one shared ReleaseBuild makes for the whole collection.
 * Every test calls AssertBuilt before it touches a build result, so a failed build is reported
 * with the script's own output and not as a missing file or a null LinuxFolder. Some tests start
 * the unpacked Linux program through RunAsAPlayer, or its menu installer through Shell, and judge
 * exit code, output and written files. The others open an archive with ReleaseArchive and look
 * files up with Entry, comparing them with the checkout, the native packages or fixed
 * expectations.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;
using Clingball.Game;
using Clingball.Tests.Support;
using Clingball.Tests.Window;

namespace Clingball.Tests.Release;

/// <summary>
/// The archives a player downloads, made by tools/release.sh: the Linux one unpacked into an empty folder and
/// started with nothing of .NET around it, the others opened and checked for what their platform needs.
/// </summary>
[Trait("Category", "Release")]
[Collection(nameof(ReleaseBuild))]
public sealed class ReleaseTests(ReleaseBuild build)
{
    /// <summary>
    /// Each name here needs its own arm in Expected and a runtimes/&lt;name&gt;/native folder
    /// beside the tests; its "linux" or other prefix also decides the archive's extension in
    /// ArchivePath.
    /// </summary>
    public static TheoryData<string> Platforms => new(["linux-x64", "win-x64", "osx-x64", "osx-arm64"]);

    /// <summary>
    /// The released and the development build run the same options and an equivalent script, so
    /// their screenshots of frame 240 can be compared pixel for pixel.
    /// </summary>
    [SkippableFact]
    public void The_unpacked_linux_release_starts_on_a_machine_without_dotnet_and_draws_the_main_menu_as_the_development_build_does()
    {
        // The skips come before AssertBuilt: a machine that cannot run the test reports the reason
        // and does not fail over the build.
        Skip.If(GameProcess.WhyNoWindow is not null, GameProcess.WhyNoWindow);
        Skip.If(PlayerMachine.WhyNotHere is not null, PlayerMachine.WhyNotHere);
        build.AssertBuilt();
        var dir = GameProcess.NewSaveDirectory();
        var released = Path.Combine(dir, "released.png");
        var developed = Path.Combine(dir, "developed.png");
        // --script stands last because each run appends its script's path as the very next
        // argument; an option added after it would be taken for that path. The run lasts 245
        // frames, so the screenshot asked for at frame 240 falls inside it.
        string[] options = ["--fixed-step", "--ads-latency", "0", "--frames", "245", "--script"];

        // The release saves into a folder of its own below dir, and its log is read from there
        // afterwards; the scripts and both images lie in dir itself.
        var run = RunAsAPlayer(window: true, [.. options, Script(dir, "released.txt", $"240 screenshot {released}"), "--save-dir", Path.Combine(dir, "saves")]);
        var reference = GameProcess.RunWindowed([.. options, Script(dir, "developed.txt", $"240 screenshot {developed}")]);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(reference.ExitCode == 0, reference.Error);
        // The log is read only after both exit codes are checked, so a crashed run shows its
        // output instead of a missing log file.
        var log = File.ReadAllLines(Path.Combine(dir, "saves", "clingball.log"));
        Assert.StartsWith($"Clingball {build.Version}", log[0], StringComparison.Ordinal);
        Assert.Contains($"{GameRun.SceneLoadPrefix}{SceneNames.MainMenu}", log);
        var image = PngImage.Read(released);
        // Two blank windows would match each other perfectly, so the picture must first prove to
        // have more than 20 colours before the comparison below means anything.
        Assert.True(image.DistinctColours() > 20, "The main menu is nearly one flat colour.");
        Assert.Equal(0, image.DifferenceFrom(PngImage.Read(developed), step: 1));
    }

    /// <summary>
    /// This run is headless, so unlike the menu test it needs no window and has no skip for one.
    /// The script opens the level and --autoplay plays it within the 3000 frames.
    /// </summary>
    [SkippableFact]
    public void The_unpacked_linux_release_plays_the_first_level_without_dotnet_and_saves_the_progress()
    {
        Skip.If(PlayerMachine.WhyNotHere is not null, PlayerMachine.WhyNotHere);
        build.AssertBuilt();
        var dir = GameProcess.NewSaveDirectory();
        var road = Script(dir, "road.txt", "230 press GoLevelsFunc", "240 press C1L1Go");

        var run = RunAsAPlayer(window: false, ["--headless", "--autoplay", "--script", road, "--frames", "3000", "--trace-saves", "--save-dir", dir]);

        Assert.True(run.ExitCode == 0, run.Output);
        // The output is split so that a whole line has to match: "SAVED Sec=20" would not pass for
        // "SAVED Sec=2".
        Assert.Contains("SAVED Sec=2", run.Output.Split('\n'));
        Assert.True(File.Exists(Path.Combine(dir, "prefs.db")), "The store was not written.");
    }

    /// <summary>Without a display the release tells its player how to start it where it lies, not how to build it from the source.</summary>
    [SkippableFact]
    public void Without_a_display_the_unpacked_release_names_its_own_executable()
    {
        Skip.If(PlayerMachine.WhyNotHere is not null, PlayerMachine.WhyNotHere);
        build.AssertBuilt();

        // The run is asked for two frames only, so that it ends quickly even if a display is found
        // after all and the game starts.
        var run = RunAsAPlayer(window: false, ["--frames", "2", "--save-dir", GameProcess.NewSaveDirectory()]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("`xvfb-run -a ./Clingball`", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("dotnet", run.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The installer runs twice against a temporary data folder, once to add the entry and once
    /// with --remove, and the results are asserted after both runs.
    /// </summary>
    [Fact]
    public void The_desktop_entry_installer_points_the_menu_at_the_unpacked_game_and_takes_it_away_again()
    {
        build.AssertBuilt();
        var data = GameProcess.NewSaveDirectory();
        var installer = Path.Combine(build.LinuxFolder!, "install-desktop-entry.sh");
        var entry = Path.Combine(data, "applications", "clingball.desktop");

        var added = Shell(installer, data);
        // The entry has to be read between the two runs, since --remove deletes it. A missing file
        // gives no lines instead of throwing, so that the exit code check below can fail first and
        // show the installer's output.
        var lines = File.Exists(entry) ? File.ReadAllLines(entry) : [];
        var removed = Shell(installer, data, "--remove");

        Assert.True(added.ExitCode == 0, added.Output);
        // Exec is a command line, so its path is quoted to survive a space in the folder's name;
        // Icon is a plain value and takes the path as it is.
        Assert.Contains($"Exec=\"{Path.Combine(build.LinuxFolder!, "Clingball")}\"", lines);
        Assert.Contains($"Icon={Path.Combine(build.LinuxFolder!, "clingball.png")}", lines);
        Assert.Contains("Name=Clingball", lines);
        Assert.True(removed.ExitCode == 0 && !File.Exists(entry), removed.Output);
    }

    /// <summary>
    /// The expectations come from three places: Expected for the names and binary format, the
    /// test's own output folder for the native libraries, and the checkout for the content and
    /// licences.
    /// </summary>
    [Theory]
    [MemberData(nameof(Platforms))]
    public void Each_archive_holds_its_executable_its_native_libraries_the_content_and_the_licences(string platform)
    {
        build.AssertBuilt();
        var archive = ReleaseArchive.Open(build.ArchivePath(platform));
        var top = build.ArchiveName(platform) + "/";
        var (executable, libraries, format, processor) = Expected(platform);
        // For osx-arm64 this is the top folder plus "Clingball.app/Contents/MacOS/"; for Linux and
        // Windows the program lies directly in the top folder.
        var programFolder = top + (platform.StartsWith("osx", StringComparison.Ordinal) ? "Clingball.app/Contents/MacOS/" : string.Empty);
        var files = archive.Entries.Where(static e => !e.IsDirectory).ToList();

        // One common top folder keeps an unpacked archive from scattering files over the folder
        // the player unpacks it into.
        Assert.All(archive.Entries, e => Assert.StartsWith(top, e.Path, StringComparison.Ordinal));
        var program = Entry(archive, programFolder + executable);
        var programBinary = NativeBinary.Read(program.Data);
        Assert.Equal((format, processor), (programBinary.Format, programBinary.Processor));
        // Windows has no executable bit to check, so its program is checked for the console flag
        // instead; the others must unpack with the bit set or they would not start.
        if (format == BinaryFormat.PortableExecutable)
        {
            Assert.False(programBinary.OpensConsole, "The Windows game opens a console window beside its own.");
        }
        else
        {
            Assert.True(program.IsExecutable, $"{program.Path} unpacks without its executable bit.");
        }

        foreach (var library in libraries)
        {
            var shipped = Entry(archive, programFolder + library);
            var fromPackage = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", platform, "native", library));
            // The bytes are compared with the package's library for this very platform, which
            // catches a library of the right name taken from another platform.
            Assert.True(shipped.Data.AsSpan().SequenceEqual(fromPackage), $"{shipped.Path} is not the {platform} library of its package.");
            Assert.Equal((format, processor), (NativeBinary.Read(shipped.Data).Format, NativeBinary.Read(shipped.Data).Processor));
        }

        var content = Path.Combine(build.Repository, "content");
        foreach (var file in Directory.EnumerateFiles(content, "*", SearchOption.AllDirectories))
        {
            // The walk goes from the checkout to the archive, so a newly added content file is
            // covered without a change here. Archive paths use forward slashes, hence the
            // replacement for a Windows host.
            var shipped = Entry(archive, programFolder + "content/" + Path.GetRelativePath(content, file).Replace('\\', '/'));
            Assert.True(shipped.Data.AsSpan().SequenceEqual(File.ReadAllBytes(file)), $"{shipped.Path} differs from the checkout's.");
        }

        var licences = top + (platform.StartsWith("osx", StringComparison.Ordinal) ? "Clingball.app/Contents/Resources/licences/" : "licences/");
        // The two dotnet files are not listed from the checkout's licence folder but added by
        // name, so every file of that folder and both of these must be in the archive and not be
        // empty.
        foreach (var name in Directory.EnumerateFiles(Path.Combine(build.Repository, "tools", "release", "licences")).Select(Path.GetFileName).Append("dotnet-LICENSE.txt").Append("dotnet-THIRD-PARTY-NOTICES.txt"))
        {
            Assert.NotEmpty(Entry(archive, licences + name).Data);
        }

        Assert.Contains($"Clingball {build.Version}", Encoding.UTF8.GetString(Entry(archive, top + "README.txt").Data), StringComparison.Ordinal);
        Assert.DoesNotContain(files, static e => e.Path.EndsWith(".pdb", StringComparison.Ordinal));
        // The whole line has to match: the hash in lower case, two spaces and the bare file name,
        // which is the form sha256sum -c reads.
        Assert.Contains($"{Sha256(build.ArchivePath(platform))}  {Path.GetFileName(build.ArchivePath(platform))}", File.ReadAllLines(Path.Combine(build.Archives, "SHA256SUMS")));
    }

    /// <summary>
    /// The shipped entry names its program and icon without a path, since the unpacking folder is
    /// not known yet; the installer test above expects the full paths in the installed one.
    /// </summary>
    [Fact]
    public void The_linux_archive_carries_a_desktop_entry_and_its_icon()
    {
        build.AssertBuilt();
        var archive = ReleaseArchive.Open(build.ArchivePath("linux-x64"));
        var top = build.ArchiveName("linux-x64") + "/";

        // Splitting on the line feed alone leaves a carriage return on each line of a file with
        // Windows line ends, and the exact matches below would then fail.
        var entry = Encoding.UTF8.GetString(Entry(archive, top + "clingball.desktop").Data).Split('\n');

        Assert.Contains("[Desktop Entry]", entry);
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Exec=Clingball", entry);
        Assert.Contains("Icon=clingball", entry);
        Assert.True(Entry(archive, top + "clingball.png").Data.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(build.Repository, "content", "art", "icon.png"))));
        Assert.True(Entry(archive, top + "install-desktop-entry.sh").IsExecutable, "The menu entry's installer unpacks without its executable bit.");
    }

    [Fact]
    public void The_windows_executable_carries_the_game_icon()
    {
        build.AssertBuilt();
        var archive = ReleaseArchive.Open(build.ArchivePath("win-x64"));
        // The icon is searched for as raw bytes in the whole executable, so the resource table
        // does not have to be parsed.
        var executable = Entry(archive, build.ArchiveName("win-x64") + "/Clingball.exe").Data;

        // Each image of the icon file is a PNG, stored whole among the executable's resources.
        foreach (var image in IconImages(File.ReadAllBytes(Path.Combine(build.Repository, "tools", "release", "clingball.ico"))))
        {
            Assert.True(executable.AsSpan().IndexOf(image) >= 0, $"The executable lacks the icon's {image.Length}-byte image.");
        }
    }

    [Theory]
    [InlineData("osx-x64")]
    [InlineData("osx-arm64")]
    public void The_macos_archives_hold_an_app_bundle_that_names_its_executable_icon_version_and_oldest_system(string platform)
    {
        build.AssertBuilt();
        var archive = ReleaseArchive.Open(build.ArchivePath(platform));
        var contents = build.ArchiveName(platform) + "/Clingball.app/Contents/";

        // The values read here also build the paths looked up below, so a plist that names an
        // executable or icon missing from the bundle fails in Entry.
        var plist = PropertyList(Entry(archive, contents + "Info.plist").Data);

        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(build.Version, plist["CFBundleShortVersionString"]);
        Assert.True(Entry(archive, contents + "MacOS/" + plist["CFBundleExecutable"]).IsExecutable);
        // Every .icns file begins with these four letters. The plist's icon name is used as it
        // stands, so it has to include the file's extension.
        Assert.StartsWith("icns", Encoding.ASCII.GetString(Entry(archive, contents + "Resources/" + plist["CFBundleIconFile"]).Data, 0, 4), StringComparison.Ordinal);

        // The system the bundle says it needs is no older than what any of its binaries was built for.
        var stated = System.Version.Parse(plist["LSMinimumSystemVersion"]);
        // A version parsed from two parts has a Build of -1 and sorts before the same version with
        // a 0: 11.0 is less than 11.0.0. Raising it to 0 keeps a binary that needs 11.0.0 from
        // looking newer than a stated 11.0.
        stated = new System.Version(stated.Major, stated.Minor, Math.Max(stated.Build, 0));
        var binaries = archive.Entries.Where(e => e.Path.StartsWith(contents + "MacOS/", StringComparison.Ordinal) && !e.IsDirectory)
            .Select(e => (e.Path, Binary: NativeBinary.Read(e.Data)))
            .Where(static b => b.Binary.Format == BinaryFormat.MachO)
            .ToList();
        // These are the executable and the two libraries of Expected; other files below MacOS,
        // such as the content, are filtered out by format. The count also keeps the checks below
        // from passing on an empty list.
        Assert.Equal(3, binaries.Count);
        // A binary that states no minimum system gives null here and fails, the same as one that
        // needs a newer system than the plist states.
        Assert.All(binaries, b => Assert.True(b.Binary.MinimumMacOS is { } needs && needs <= stated, $"{b.Path} needs macOS {b.Binary.MinimumMacOS}; Info.plist says {stated}."));

        // An Apple processor runs only signed code (an ad-hoc signature will do).
        if (platform == "osx-arm64")
        {
            Assert.All(binaries, b => Assert.True(b.Binary.IsSigned, $"{b.Path} carries no code signature."));
        }
    }

    /// <summary>
    /// Library names follow each platform's habit of prefix and extension. A platform added to
    /// Platforms without an arm here throws at once.
    /// </summary>
    private static (string Executable, string[] Libraries, BinaryFormat Format, Processor Processor) Expected(string platform) => platform switch
    {
        "linux-x64" => ("Clingball", ["libraylib.so", "libe_sqlite3.so"], BinaryFormat.Elf, Processor.X64),
        "win-x64" => ("Clingball.exe", ["raylib.dll", "e_sqlite3.dll"], BinaryFormat.PortableExecutable, Processor.X64),
        "osx-x64" => ("Clingball", ["libraylib.dylib", "libe_sqlite3.dylib"], BinaryFormat.MachO, Processor.X64),
        "osx-arm64" => ("Clingball", ["libraylib.dylib", "libe_sqlite3.dylib"], BinaryFormat.MachO, Processor.Arm64),
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, "No such platform."),
    };

    /// <summary>
    /// Turns the indexer's null into a test failure that names the path. The match is exact and
    /// case-sensitive, and a folder is found without its trailing slash.
    /// </summary>
    private static ArchiveEntry Entry(ReleaseArchive archive, string path) =>
        archive[path] ?? throw new Xunit.Sdk.XunitException($"The archive has no {path}.");

    /// <summary>
    /// LinuxFolder is null after a failed build, so a test has to call AssertBuilt before this.
    /// </summary>
    private (int ExitCode, string Output) RunAsAPlayer(bool window, IEnumerable<string> args) =>
        PlayerMachine.Run(Path.Combine(build.LinuxFolder!, "Clingball"), window, args);

    /// <summary>
    /// The script is handed to sh as an argument, so it runs here whether or not its executable bit
    /// is set; the archive test checks that bit separately.
    /// </summary>
    private static (int ExitCode, string Output) Shell(string script, string dataHome, params string[] args)
    {
        var start = new ProcessStartInfo("sh");
        start.ArgumentList.Add(script);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        // The installer writes below this folder, which keeps the test out of the menu of whoever
        // runs it.
        start.Environment["XDG_DATA_HOME"] = dataHome;
        return ChildProcess.Run(start);
    }

    /// <summary>
    /// Each line is a frame number, a command and its argument, such as "230 press GoLevelsFunc". A
    /// second script of the same name in the same folder would overwrite the first.
    /// </summary>
    private static string Script(string dir, string name, params string[] lines)
    {
        var path = Path.Combine(dir, name);
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>
    /// The file is hashed as a stream, without loading the archive whole, and written in lower case
    /// because SHA256SUMS is compared exactly.
    /// </summary>
    private static string Sha256(string path)
    {
        using var file = File.OpenRead(path);
        return Convert.ToHexStringLower(SHA256.HashData(file));
    }

    /// <summary>The keys and string values of an Info.plist's top dictionary.</summary>
    private static Dictionary<string, string> PropertyList(byte[] data)
    {
        var dict = XDocument.Parse(Encoding.UTF8.GetString(data), LoadOptions.None).Root!.Element("dict")!;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in dict.Elements("key"))
        {
            // A plist lists its pairs as siblings, each key followed by its value. Only the very
            // next element is looked at: searching on for the next string would give a key with a
            // <true/> or an array the value of a later key.
            if (key.ElementsAfterSelf().FirstOrDefault() is { Name.LocalName: "string" } value)
            {
                values[key.Value] = value.Value;
            }
        }

        return values;
    }

    /// <summary>The images of a .ico file, each as its stored bytes.</summary>
    private static List<byte[]> IconImages(byte[] ico)
    {
        var images = new List<byte[]>();
        // The count stands at byte 4 of a 6-byte header, and a 16-byte entry for each image
        // follows.
        var count = BitConverter.ToUInt16(ico, 4);
        for (var i = 0; i < count; i++)
        {
            // For the second image, i = 1, the size is read at 6 + 16 + 8 = 30 and the offset at
            // 34; the offset counts from the start of the file.
            var size = (int)BitConverter.ToUInt32(ico, 6 + (16 * i) + 8);
            var offset = (int)BitConverter.ToUInt32(ico, 6 + (16 * i) + 12);
            images.Add(ico[offset..(offset + size)]);
        }

        return images;
    }
}
