namespace Clingball.Autoplay;

/// <summary>What a person clinging to a wall weighs when choosing the moment of their next throw.</summary>
/// <param name="Frame">The frame just seen; a tap can come before the next one at the soonest.</param>
/// <param name="Side">The wall the ball clings to: -1 left, 1 right.</param>
/// <param name="Opened">The first frame a tap could have thrown the ball from this wall: the frame after it came to rest there.</param>
/// <param name="Earliest">The soonest frame the person can tap on.</param>
/// <param name="BallY">The ball's height after <paramref name="Frame"/>.</param>
/// <param name="RisePerFrame">How far the ball rises each frame.</param>
/// <param name="Horizon">Frames ahead within which the person knows what the ball will meet.</param>
/// <param name="Patience">While the ball has more frames than this before it must go, a person who sees no good throw waits for a better look.</param>
internal readonly record struct ThrowSituation(int Frame, int Side, int Opened, int Earliest, float BallY, float RisePerFrame, int Horizon, int Patience);
