using Clingball.Game.Level.Hazards;
using Clingball.Game.Level.Panels;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level;

/// <summary>
/// What a player sees of a death: the ball bursts (its rim goes with its skin, and shards of the skin's
/// colour fly off), and the hazard that ended the run blinks lit through the beat before the lose panel
/// comes, then stays lit. It only watches the ball controller; the death's own steps stay the controller's.
/// </summary>
public sealed class DeathBeat : Component
{
    /// <summary>How long the lit hazard blinks, and how fast.</summary>
    public const double BlinkSeconds = PanelEntrance.HoldSeconds;
    public const double BlinkHalfPeriod = 0.1;

    private GameObject? killer;
    private SpriteRenderer? killerLook;
    private SpriteRenderer? markLook;
    private Rgba skinColour = Rgba.White;
    private double litAt;

    public BallController? Controller { get; set; }

    /// <summary>The ball's rim, hidden once the ball has burst.</summary>
    public SpriteRenderer? Rim { get; set; }

    /// <summary>An object of its own, hidden until a death, that is drawn lit over the deadly hazard.</summary>
    public GameObject? Mark { get; set; }

    /// <summary>The shards' burst, tinted with the skin's colour when it is spawned.</summary>
    public ObjectTemplate? Shards { get; set; }

    /// <summary>The hazard shown lit, once there is one.</summary>
    public GameObject? Lit => killer;

    public override void Start()
    {
        markLook = Mark?.GetComponent<SpriteRenderer>();
        Mark?.Hide();
    }

    public override void Update()
    {
        if (Controller is not { } ball)
        {
            return;
        }

        if (!ball.IsDead)
        {
            if (ball.Ball?.GetComponent<SpriteRenderer>()?.Sprite is { } skin)
            {
                skinColour = skin.Colour;
            }

            return;
        }

        if (!ReferenceEquals(Drawn(ball.KilledBy), killer))
        {
            Burst(ball);
        }

        Follow();
    }

    private void Burst(BallController ball)
    {
        var first = killer is null;
        killer = Drawn(ball.KilledBy);
        killerLook = killer?.GetComponent<SpriteRenderer>();
        litAt = Time.UnscaledTime;
        Rim?.Enabled = false;
        if (first && Shards is not null && ball.Ball is { } shell)
        {
            var burst = GameObject.Scene.Spawn(Shards, shell.Transform.Position, 0);
            burst.GetComponent<ParticleEffect>()?.StartColour = skinColour;
        }

        if (markLook is not null && killerLook is not null)
        {
            markLook.Sprite = HazardLook.Lit(killerLook.Sprite) ?? killerLook.Sprite;
            markLook.Tint = HazardLook.Lit(killerLook.Sprite) is null ? new Rgba(255, 120, 90) : Rgba.White;
            markLook.Size = killerLook.Size;
            markLook.TileVertically = killerLook.TileVertically;
            markLook.SpinDegreesPerSecond = killerLook.SpinDegreesPerSecond;
        }
    }

    /// <summary>The object a hazard is drawn by: itself, or, for a part that kills unseen under its whole (a turning bar's), the whole.</summary>
    private static GameObject? Drawn(GameObject? hazard) =>
        hazard is not null && hazard.GetComponent<SpriteRenderer>() is not { Sprite: not null } && hazard.Parent is { } whole ? whole : hazard;

    /// <summary>The mark keeps to the hazard as it moves, and blinks for the beat.</summary>
    private void Follow()
    {
        if (Mark is null || killer is null || killer.IsDestroyed)
        {
            Mark?.Hide();
            return;
        }

        Mark.Transform.Position = killer.Transform.Position;
        Mark.Transform.Rotation = killer.Transform.Rotation;
        var age = Time.UnscaledTime - litAt;
        Mark.SetActive(age >= BlinkSeconds || (int)(age / BlinkHalfPeriod) % 2 == 0);
    }
}
