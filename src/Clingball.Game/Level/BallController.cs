using System.Numerics;
using Clingball.Game.Level.Course;
using Clingball.Game.Level.Panels;
using Clingball.Game.SavedData;
using Clingball.Game.Skins;
using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>
/// Plays a level: the ball waits for the first tap, rises, clings to the wall it last touched, is thrown
/// across by a tap, collects coins, dies on hazards and finishes on the finish line. The jobs are its
/// parts: <see cref="Motion"/> (throw and cling), <see cref="Adverts"/> (the interstitial's pacing) and
/// <see cref="Progress"/> (the chapters' saved progress); this component runs them in the frame's order.
/// </summary>
public sealed class BallController : Component
{
    public const int CoinGold = 2;

    private Rigidbody2D? body;
    private Scene? scene;
    private Vector2 deathPosition;

    /// <summary>The ball's visible object: it shows the skin, the explosion starts there, and it is pinned while dead.</summary>
    public GameObject? Ball { get; set; }

    public BallMotion Motion { get; } = new();

    public InterstitialPacing Adverts { get; } = new();

    public LevelProgress Progress { get; } = new();

    public LevelPanels Panels { get; set; } = new();

    public LevelSounds Sounds { get; set; } = new();

    public LevelEffects Effects { get; set; } = new();

    /// <summary>Feeds the taps in place of the player (a replay, a practice run catching up); null: the player's own.</summary>
    public ITapFeed? Taps { get; set; }

    /// <summary>Whether a coin pays its gold; a player's own course pays nothing, so it cannot be farmed.</summary>
    public bool PaysGold { get; set; } = true;

    /// <summary>What this run has paid: the win panel shows it.</summary>
    public RunGold Earned { get; } = new();

    /// <summary>The hazard of the latest deadly contact, which the death beat lights up; null while alive.</summary>
    public GameObject? KilledBy { get; private set; }

    /// <summary>Set by a hazard; never cleared within the scene.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Set by the finish line; never cleared within the scene.</summary>
    public bool IsWon { get; internal set; }

    /// <summary>The ball is in play: it rises and can be thrown (not waiting, dead or finished).</summary>
    public bool IsInPlay => Motion.IsReady && !IsDead && !IsWon;

    /// <summary>The name of the level as the scene was recorded at its start: the progress rules go by it.</summary>
    public string LevelName => (scene ?? GameObject.Scene).Name;

    /// <summary>The level start: the advert first, then, with saved progress, the skin, the progress and the sound setting.</summary>
    public override void Start()
    {
        Adverts.Request(Ads);
        body = GameObject.GetComponent<Rigidbody2D>();
        scene = GameObject.Scene;
        if (!SavedValues.HasProgress(Prefs))
        {
            Log.Write(LevelNames.NoProgressLogLine);
            return;
        }

        if (SkinCatalogue.ByNumber(SavedValues.CurrentSkin.Read(Prefs)) is { } skin && Ball?.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = SkinArt.Sprite(skin);
        }

        Progress.Load(Prefs);
        if (SavedValues.Mute.IsOne(Prefs))
        {
            Sounds.Music?.Enabled = false;
            Sounds.Effects?.Enabled = false;
        }

        Log.Write(LevelNames.ProgressLoadedLogLine);
    }

    public override void Update()
    {
        Adverts.Update(Prefs);
        Panels.Gold?.SetNumber(SavedValues.Gold.Read(Prefs));
        // A tap counts only in a frame that moves the game on: a paused level, or the frame it resumes in, would
        // throw with no time to throw in. So each tap belongs to one physics step, and a replay lays it there exactly.
        var tapped = Time.TimeScale > 0 && Time.Delta > 0
            && (Taps is { } feed ? feed.Tapped(GameObject.Scene.Physics.StepCount, Input.Tap) : Input.Tap);
        if (Motion.CountTap(tapped))
        {
            BecomeReady();
        }

        if (!IsWon && Motion.IsReady && !IsDead)
        {
            Transform.Translate(new Vector3(0, Motion.RiseSpeed * Time.Delta, 0));
            var force = Motion.Throw(tapped);
            if (force != Vector2.Zero)
            {
                body?.AddForce(force);
            }
        }
        else if (IsDead && Ball is not null)
        {
            Ball.Transform.Position = new Vector3(deathPosition.X, deathPosition.Y, 0);
        }
    }

    /// <summary>Each tag is tested on its own, whatever the ball's state: a dead ball still finishes.</summary>
    public override void OnTriggerContact(GameObject other)
    {
        if (other.CompareTag(LevelTags.LeftPlatform))
        {
            Motion.IsClingingLeft = true;
        }

        if (other.CompareTag(LevelTags.RightPlatform))
        {
            Motion.IsClingingRight = true;
        }

        if (other.CompareTag(LevelTags.Coin) && PaysGold)
        {
            SavedValues.Gold.Add(Prefs, CoinGold);
            Earned.AddCoin(CoinGold);
            Panels.GoldAnimator?.SetTrigger("GoldPlus");
            Log.Write(LevelNames.CoinLogLine);
        }

        if (other.CompareTag(LevelTags.Hazard))
        {
            Die(other);
        }

        if (other.CompareTag(LevelTags.FinishLine))
        {
            LevelCompletion.Complete(this, Prefs, Device);
        }
    }

    /// <summary>Bound to the ready panel's control: the player is ready without a counted tap.</summary>
    public void Ready() => BecomeReady();

    private void BecomeReady()
    {
        Motion.MakeReady();
        Panels.Ready?.Hide();
        Sounds.Waiting?.Hide();
        Sounds.Boost?.Mute = false;
    }

    private void Die(GameObject hazard)
    {
        KilledBy = hazard;
        if (SavedValues.Vibration.IsZero(Prefs))
        {
            Device.Vibrate();
        }

        Adverts.CountDeath(Prefs);
        Panels.Lose?.Show();
        Panels.LoseAnimator?.SetBool("lose", true);
        IsDead = true;
        var ballPosition = Ball?.Transform.Position ?? Transform.Position;
        if (Effects.Explosion is not null)
        {
            GameObject.Scene.Spawn(Effects.Explosion, ballPosition, 0);
        }

        deathPosition = new Vector2(ballPosition.X, ballPosition.Y);
        Ball?.GetComponent<SpriteRenderer>()?.Sprite = SkinArt.DeadBall;
    }
}
