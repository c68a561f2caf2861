using Clingball.Platform.Media;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Gates;

/// <summary>
/// Keeps a laser gate to its beat, worked out from its age so it is the same at every frame rate and waits while the
/// game is paused: the dashed warning while it warns, the lit beam and a live trigger while it is deadly, nothing while it rests.
/// </summary>
public sealed class GateBeat : Component
{
    private float age;
    private HazardPhase shown;
    private Collider2D? trigger;
    private HazardSignal? signal;

    public HazardBeat? Beat { get; set; }

    /// <summary>The beam as it kills.</summary>
    public SpriteRenderer? Beam { get; set; }

    /// <summary>The dashed line it shows before it strikes.</summary>
    public SpriteRenderer? Warning { get; set; }

    public override void Start()
    {
        trigger = GameObject.GetComponent<Collider2D>();
        signal = GameObject.GetComponent<HazardSignal>();
        age = 0;
        Show(Beat?.PhaseAt(0) ?? HazardPhase.Deadly, force: true);
    }

    public override void Update()
    {
        if (Beat is not { } beat)
        {
            return;
        }

        age += Time.Delta;
        Show(beat.PhaseAt(age), force: false);
    }

    private void Show(HazardPhase phase, bool force)
    {
        if (phase == shown && !force)
        {
            return;
        }

        shown = phase;
        trigger?.Enabled = phase == HazardPhase.Deadly;
        signal?.Phase = phase;
        Beam?.Enabled = phase == HazardPhase.Deadly;
        Warning?.Enabled = phase == HazardPhase.Warning;
    }
}
