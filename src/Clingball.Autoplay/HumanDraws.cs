using Clingball.Game.Endless;

namespace Clingball.Autoplay;

/// <summary>The random parts of one modelled person's run, all from one seed, so a seed replays the same run.</summary>
internal sealed class HumanDraws(HumanSkill skill, int seed)
{
    /// <summary>A normal distribution's mean distance from its middle is its spread times this.</summary>
    private static readonly float MeanAbsoluteToSpread = MathF.Sqrt(MathF.PI / 2f);

    /// <summary>Reaction delays vary about a quarter of their mean from one moment to the next.</summary>
    private const float ReactionSpread = 0.25f;

    private readonly CourseRandom random = new(seed);

    /// <summary>How far from the aimed moment the next tap comes, in seconds: early below 0, late above.</summary>
    public float TimingError() => skill.MeanTimingError * MeanAbsoluteToSpread * Normal();

    /// <summary>How long the person takes to act on what they see, in seconds; never below a tenth of a second.</summary>
    public float Reaction()
    {
        // A log-normal delay: always positive, with the long tail a tired or surprised person has.
        var sigma = MathF.Sqrt(MathF.Log(1 + (ReactionSpread * ReactionSpread)));
        var mu = MathF.Log(skill.MeanReaction) - (sigma * sigma / 2);
        return MathF.Max(0.1f, MathF.Exp(mu + (sigma * Normal())));
    }

    /// <summary>A standard normal number (Box and Muller's method).</summary>
    private float Normal()
    {
        var u = 1f - random.NextFloat();
        var v = random.NextFloat();
        return MathF.Sqrt(-2f * MathF.Log(u)) * MathF.Cos(2f * MathF.PI * v);
    }
}
