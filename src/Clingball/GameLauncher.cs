using Clingball.Game;
using Clingball.Hosting;
using Clingball.Platform.Storage;
using Clingball.Scripting;

namespace Clingball;

/// <summary>Reads the command line, opens the save folder and runs the game in a window or headless.</summary>
public static class GameLauncher
{
    /// <summary>The save folder's name inside the user's data folder.</summary>
    public const string SaveFolderName = "clingball";

    /// <summary>Runs the game as the command line <paramref name="args"/> asks and returns the exit code, having written why it is not 0.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        FileSizeSignal.Ignore();
        try
        {
            var options = CommandLineOptions.Parse(args);
            if (options.ShowHelp)
            {
                output.Write(CommandLineOptions.HelpText());
                return ExitCodes.Success;
            }

            if (options.ShowVersion)
            {
                output.WriteLine(GameVersion.Banner);
                return ExitCodes.Success;
            }

            var plan = RunPlan.From(options);
            var saveDirectory = options.SaveDirectory ?? SaveFolder.Default(SaveFolderName);
            using IGameHost host = options.Headless ? new HeadlessHost() : WindowHost.OnDisplay(new WindowRun.Placing(options.WindowSize, saveDirectory), error);
            var content = FindContent(options);
            using var session = host.Start(content, GameSession.FirstScene(options), () => GameSession.Open(options, saveDirectory, content, output, error));
            return Play(host, session, plan.WithPlayers(options, session), error);
        }
        catch (CommandLineException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.BadCommandLine;
        }
        catch (GameStartException e)
        {
            error.WriteLine(e.Message);
            return e.ExitCode;
        }
    }

    private static GameContent FindContent(CommandLineOptions options)
    {
        try
        {
            return options.ContentDirectory is { } folder ? GameContent.At(folder) : GameContent.Locate();
        }
        catch (DirectoryNotFoundException e)
        {
            throw new GameStartException(ExitCodes.CannotStart, e.Message);
        }
    }

    /// <summary>Runs the game to its end; a scripted press that finds no button is told before the game closes its log.</summary>
    private static int Play(IGameHost host, GameSession session, RunPlan plan, TextWriter error)
    {
        try
        {
            host.Run(session, plan);
            return ExitCodes.Success;
        }
        catch (ScriptedPressException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.ScriptedPressFailed;
        }
        catch (OutputNotWrittenException)
        {
            return ExitCodes.OutputNotWritten;
        }
    }
}
