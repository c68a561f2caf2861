namespace Clingball.Game.Replays;

/// <summary>A replay the game will not play; the message says why in one sentence a player can act on.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
