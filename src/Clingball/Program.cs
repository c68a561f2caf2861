/*
 * Starts the game; the launcher's result becomes the process exit code.
 */
using Clingball;

return GameLauncher.Run(args, new ReportWriter(Console.Out), new ReportWriter(Console.Error));
