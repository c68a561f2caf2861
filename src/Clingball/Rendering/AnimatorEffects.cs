using System.Numerics;
using Clingball.Platform;
using Clingball.Platform.Media;
using Clingball.Platform.Scenes;

namespace Clingball.Rendering;

/// <summary>
/// Turns animation parameters into looks: a trigger set just now pulses its object (scale up and back),
/// a flag turned true just now fades its object in. A flag's entrance never scales: the shade of a panel
/// that carries it keeps covering the whole screen. Effects run on unscaled time, so a panel that appears
/// while the game is paused still finishes its entrance.
/// </summary>
public sealed class AnimatorEffects
{
    public const float PulseSeconds = 0.3f;
    public const float PulseGrowth = 0.18f;
    public const float EntranceSeconds = 0.3f;

    private readonly Dictionary<Animator, Seen> seen = new(ReferenceEqualityComparer.Instance);
    private Scene? scene;
    private double unscaledNow;
    private double scaledNow;

    /// <summary>Call once per drawn frame before asking for effects.</summary>
    public void BeginFrame(GameRuntime runtime)
    {
        if (!ReferenceEquals(scene, runtime.ActiveScene))
        {
            scene = runtime.ActiveScene;
            seen.Clear();
        }

        unscaledNow = runtime.Time.UnscaledTime;
        scaledNow = runtime.Time.Time;
    }

    /// <summary>The effect of the object's own animator, scaling about <paramref name="centre"/>.</summary>
    public DrawEffect Own(GameObject obj, Vector2 centre)
    {
        var animator = obj.GetComponent<Animator>();
        if (animator is null || animator.LastParameter is not { } parameter || double.IsNegativeInfinity(animator.LastChangeTime))
        {
            return DrawEffect.None;
        }

        var age = AgeOf(animator);
        if (animator.GetBool(parameter))
        {
            return Entrance(age, centre);
        }

        return animator.TriggerCount(parameter) > 0 ? Pulse(age, centre) : DrawEffect.None;
    }

    public static DrawEffect Pulse(double age, Vector2 centre)
    {
        if (age < 0 || age >= PulseSeconds)
        {
            return DrawEffect.None;
        }

        var scale = 1 + (PulseGrowth * MathF.Sin(MathF.PI * (float)(age / PulseSeconds)));
        return DrawEffect.About(centre, scale, 1);
    }

    public static DrawEffect Entrance(double age, Vector2 centre)
    {
        if (age < 0 || age >= EntranceSeconds)
        {
            return DrawEffect.None;
        }

        var t = (float)(age / EntranceSeconds);
        var eased = 1 - ((1 - t) * (1 - t) * (1 - t));
        return DrawEffect.About(centre, 1, eased);
    }

    /// <summary>Unscaled seconds since the animator's latest change was first seen, or since it happened when seen late.</summary>
    private double AgeOf(Animator animator)
    {
        if (!seen.TryGetValue(animator, out var record))
        {
            record = new Seen();
            seen[animator] = record;
        }

        if (record.ChangeTime != animator.LastChangeTime)
        {
            var lateBy = Math.Max(0, scaledNow - animator.LastChangeTime);
            record.ChangeTime = animator.LastChangeTime;
            record.SeenAt = unscaledNow - lateBy;
        }

        return unscaledNow - record.SeenAt;
    }

    /// <summary>
    /// When an animator's latest change was first seen. A class, so the dictionary runs on code compiled ahead of
    /// time: one keyed and valued by a structure of this assembly is compiled by the JIT the first time it is used.
    /// </summary>
    private sealed class Seen
    {
        public double ChangeTime = double.NaN;
        public double SeenAt;
    }
}
