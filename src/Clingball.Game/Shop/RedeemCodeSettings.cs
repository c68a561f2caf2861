using Clingball.Platform.Device;

namespace Clingball.Game.Shop;

/// <summary>
/// The codes of the two redeem panels, loaded once when the game starts. Settings that failed to
/// load hold no code, so every code is refused until the file is mended.
/// </summary>
public sealed class RedeemCodeSettings
{
    public RedeemCodeSettings(IReadOnlyList<RedeemCode> shopPanel, IReadOnlyList<RedeemCode> settingsPanel, string? error = null)
    {
        ShopPanel = shopPanel;
        SettingsPanel = settingsPanel;
        Error = error;
    }

    /// <summary>No code at all: every submission is refused.</summary>
    public static RedeemCodeSettings None { get; } = new([], []);

    /// <summary>The shop panel's codes, tested in this order.</summary>
    public IReadOnlyList<RedeemCode> ShopPanel { get; }

    /// <summary>The settings screen panel's codes, tested in this order.</summary>
    public IReadOnlyList<RedeemCode> SettingsPanel { get; }

    /// <summary>Why the settings hold no code, when the file could not be used.</summary>
    public string? Error { get; }

    /// <summary>
    /// Loads the settings from <paramref name="path"/>. A missing or malformed file is logged and written
    /// to <paramref name="errors"/> (standard error by default); the game goes on with no code.
    /// </summary>
    public static RedeemCodeSettings Load(string path, DebugLog log, TextWriter? errors = null)
    {
        string? problem;
        try
        {
            return RedeemCodeSettingsReader.Parse(File.ReadAllText(path), path);
        }
        catch (RedeemCodeSettingsException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path}: the redeem-code settings cannot be read ({e.Message}).";
        }

        var message = $"Redeem codes are off: {problem} Every code is refused until the file is mended.";
        log.Write(message);
        if (!log.ToStandardError || errors is not null)
        {
            (errors ?? Console.Error).WriteLine(message);
        }

        return new RedeemCodeSettings([], [], message);
    }

    /// <summary>The first code of the settings panel whose hash is that of <paramref name="typed"/>, if any.</summary>
    public RedeemCode? FindSettingsCode(string typed)
    {
        var typedHash = RedeemCodeHash.Of(typed);
        foreach (var code in SettingsPanel)
        {
            if (code.Matches(typedHash))
            {
                return code;
            }
        }

        return null;
    }
}
