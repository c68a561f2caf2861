using System.Numerics;
using Clingball.Platform.Physics;
using Clingball.Platform.Scenes;

namespace Clingball.Game.Level.Hazards.Spawners;

/// <summary>
/// A spawner's copy while it charges at its launcher's mouth: it grows there, harmless and showing that it is
/// about to come, until the spawner lets it go; from then on it is deadly and moves on its path.
/// </summary>
public sealed class CopyCharge : Component
{
    /// <summary>How big a copy first shows at the mouth, against its full size.</summary>
    public const float FirstScale = 0.35f;

    private float elapsed;
    private Collider2D? trigger;
    private HazardMotion? motion;
    private HazardSignal? signal;

    /// <summary>Seconds from the copy's making to its release.</summary>
    public float Seconds { get; set; }

    /// <summary>Whether it is still charging.</summary>
    public bool Charging { get; private set; }

    public override void Start()
    {
        trigger = GameObject.GetComponent<Collider2D>();
        motion = GameObject.GetComponent<HazardMotion>();
        signal = GameObject.GetComponent<HazardSignal>();
        elapsed = 0;
        Charging = true;
        trigger?.Enabled = false;
        motion?.Enabled = false;
        signal?.Phase = HazardPhase.Warning;
        Transform.Scale = new Vector2(FirstScale);
    }

    public override void Update()
    {
        if (!Charging)
        {
            return;
        }

        elapsed += Time.Delta;
        var grown = Seconds <= 0 ? 1 : Math.Clamp(elapsed / Seconds, 0, 1);
        Transform.Scale = new Vector2(FirstScale + ((1 - FirstScale) * grown));
    }

    /// <summary>Lets the copy go: deadly from the next step, on its path from the mouth.</summary>
    public void Release()
    {
        if (!Charging)
        {
            return;
        }

        Charging = false;
        Transform.Scale = Vector2.One;
        trigger?.Enabled = true;
        motion?.Restart();
        signal?.Phase = HazardPhase.Deadly;
    }
}
