namespace Clingball.Game.Level;

/// <summary>
/// Where the ball's taps come from when they are not the player's: a replay, or a practice run catching up with
/// its checkpoint. Asked once a frame while the game runs, with the physics step the frame has reached and
/// whether the player tapped; it answers whether the ball counts a tap.
/// </summary>
public interface ITapFeed
{
    bool Tapped(int step, bool playerTapped);
}
