using Clingball.Game;

namespace Clingball.Hosting;

/// <summary>
/// Where the game runs, without a window or in one: it starts the game while it readies itself, runs the
/// frames of a plan, and frees what it holds once, when disposed.
/// </summary>
public interface IGameHost : IDisposable
{
    /// <summary>
    /// Readies the host for <paramref name="content"/>, whose first screen is <paramref name="firstScene"/>, and
    /// starts the game with <paramref name="startGame"/> meanwhile. Throws a <see cref="GameStartException"/>
    /// when either cannot start, the game's own fault told first; the game is then already disposed.
    /// </summary>
    GameSession Start(GameContent content, string firstScene, Func<GameSession> startGame);

    /// <summary>Runs the frames <paramref name="plan"/> asks for, or until the player ends the game.</summary>
    void Run(GameSession session, RunPlan plan);
}
