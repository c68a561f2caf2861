/*
 * Passes the arguments to Measure.Run, whose result becomes the exit code.
 */
using Clingball.FrameCost;

return Measure.Run(args);
