using Clingball.Game.Content;
using Clingball.Platform.Device;

namespace Clingball.Game.RedeemCodes;

/// <summary>
/// The codes of the two redeem panels, loaded once when the game starts. Settings that failed to
/// load hold no code, so every code is refused until the file is mended.
/// </summary>
public sealed class RedeemCodeSettings
{
    public const string FileName = "redeem-codes.json";

    private readonly Func<string, byte[]>? derive;

    public RedeemCodeSettings(RedeemCodeHash? hash, IReadOnlyList<RedeemCode> shopPanel, IReadOnlyList<RedeemCode> settingsPanel, string? error = null)
        : this(hash, shopPanel, settingsPanel, error, hash is null ? null : hash.Of)
    {
    }

    /// <summary>As the public constructor, with the derivation given (tests hold it to watch a check that is still running).</summary>
    internal RedeemCodeSettings(RedeemCodeHash? hash, IReadOnlyList<RedeemCode> shopPanel, IReadOnlyList<RedeemCode> settingsPanel, string? error, Func<string, byte[]>? derive)
    {
        Hash = hash;
        ShopPanel = shopPanel;
        SettingsPanel = settingsPanel;
        Error = error;
        this.derive = derive;
    }

    /// <summary>No code at all: every submission is refused.</summary>
    public static RedeemCodeSettings None { get; } = new(null, [], []);

    /// <summary>How the file's codes are hashed; null when the file gave none.</summary>
    public RedeemCodeHash? Hash { get; }

    /// <summary>The shop panel's codes, tested in this order.</summary>
    public IReadOnlyList<RedeemCode> ShopPanel { get; }

    /// <summary>The settings screen panel's codes, tested in this order.</summary>
    public IReadOnlyList<RedeemCode> SettingsPanel { get; }

    /// <summary>Why the settings hold no code, when the file could not be used.</summary>
    public string? Error { get; }

    /// <summary>Loads the settings of the game's content folder; a broken file leaves every code refused.</summary>
    public static RedeemCodeSettings Load(GameContent content, DebugLog log, TextWriter? errors = null) =>
        Load(Path.Combine(content.Directory, FileName), content.Label(FileName), log, errors);

    /// <summary>
    /// Loads the settings from <paramref name="path"/>. A missing or malformed file is logged and written
    /// to <paramref name="errors"/> (standard error by default); the game goes on with no code.
    /// </summary>
    public static RedeemCodeSettings Load(string path, DebugLog log, TextWriter? errors = null) => Load(path, path, log, errors);

    /// <summary>Starts hashing <paramref name="typed"/> on another thread; the result is null when there are no codes to compare with.</summary>
    public Task<byte[]?> HashAsync(string typed) =>
        derive is null ? Task.FromResult<byte[]?>(null) : Task.Run<byte[]?>(() => derive(typed));

    private static RedeemCodeSettings Load(string path, string label, DebugLog log, TextWriter? errors)
    {
        string problem;
        try
        {
            return RedeemCodeSettingsReader.Read(ContentFile.Open(path, label));
        }
        catch (ContentException e)
        {
            problem = e.Message;
        }

        var message = $"Redeem codes are off: {problem} Every code is refused until the file is mended.";
        log.Write(message);
        if (!log.ToStandardError || errors is not null)
        {
            (errors ?? Console.Error).WriteLine(message);
        }

        return new RedeemCodeSettings(null, [], [], message);
    }
}
