using Clingball.Game.SavedData;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>
/// Plays the level's sound effects through the ball controller's effects source: a throw when a side
/// flag is cleared while the ball is in play, the death and win sounds when those flags turn true, and
/// a coin when the saved gold rises during play. It only watches the controller, so the ball's own
/// steps stay as they are. The boost and waiting sounds follow the effects source (silent when sound
/// is off), and the boost ends with the rise, at death or the win.
/// </summary>
public sealed class LevelSoundCues : Component
{
    public const string ThrowClip = "throw";
    public const string DeathClip = "death";
    public const string WinClip = "win";
    public const string CoinClip = "coin";

    public BallController? Controller { get; set; }

    private AudioSource? waiting;
    private bool wasLeft;
    private bool wasRight;
    private bool wasDead;
    private bool wasWon;
    private int gold;

    public override void Start()
    {
        if (Controller is { } ball)
        {
            Remember(ball);
            waiting = ball.Sounds.Waiting?.GetComponent<AudioSource>();
        }

        gold = SavedValues.Gold.Read(Prefs);
    }

    public override void Update()
    {
        if (Controller is not { } ball)
        {
            return;
        }

        if (ball.Sounds.Effects is { } effects)
        {
            ball.Sounds.Boost?.Enabled = effects.Enabled;
            waiting?.Enabled = effects.Enabled;
        }

        var inPlay = ball.IsInPlay;
        if (inPlay && ((wasLeft && !ball.Motion.IsClingingLeft) || (wasRight && !ball.Motion.IsClingingRight)))
        {
            Play(ball, ThrowClip);
        }

        var savedGold = SavedValues.Gold.Read(Prefs);
        if (ball.IsDead && !wasDead)
        {
            Play(ball, DeathClip);
            ball.Sounds.Boost?.Stop();
        }
        else if (ball.IsWon && !wasWon)
        {
            Play(ball, WinClip);
            ball.Sounds.Boost?.Stop();
        }
        else if (savedGold > gold && !ball.IsDead && !ball.IsWon)
        {
            Play(ball, CoinClip);
        }

        gold = savedGold;
        Remember(ball);
    }

    private static void Play(BallController ball, string clip) => ball.Sounds.Effects?.PlayOneShot(clip);

    private void Remember(BallController ball)
    {
        wasLeft = ball.Motion.IsClingingLeft;
        wasRight = ball.Motion.IsClingingRight;
        wasDead = ball.IsDead;
        wasWon = ball.IsWon;
    }
}
