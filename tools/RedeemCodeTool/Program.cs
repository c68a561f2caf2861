using System.Security.Cryptography;
using Clingball.Game.Content;
using Clingball.Game.RedeemCodes;

namespace Clingball.RedeemCodeTool;

/// <summary>
/// Hashes a new redeem code the way the game checks it, with the salt and rounds of the settings file it
/// goes into, so the file never has to hold the code itself. With --new-salt it prints a fresh salt for a new file.
/// </summary>
public static class Program
{
    public const string Usage = "usage: RedeemCodeTool SETTINGS-FILE CODE   (the hash of CODE for that file)\n       RedeemCodeTool --new-salt           (a fresh salt for a new file)";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args is ["--new-salt"])
        {
            output.WriteLine(Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(RedeemCodeHash.SaltLength)));
            return 0;
        }

        if (args.Length != 2)
        {
            error.WriteLine(Usage);
            return 2;
        }

        RedeemCodeSettings settings;
        try
        {
            settings = RedeemCodeSettingsReader.Read(ContentFile.Open(args[0], args[0]));
        }
        catch (ContentException e)
        {
            error.WriteLine(e.Message);
            return 1;
        }

        output.WriteLine(Convert.ToHexStringLower(settings.Hash!.Of(args[1])));
        return 0;
    }
}
