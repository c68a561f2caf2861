/*
 * Hands the arguments and both console streams to GameLauncher, whose result becomes the exit
 * code.
 */
using Clingball;

return GameLauncher.Run(args, Console.Out, Console.Error);
