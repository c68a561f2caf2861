/*
 * Hands the arguments and console to DrillCommand; its result becomes the exit code.
 */
using Clingball.Drills;

return DrillCommand.Run(args, Console.Out);
