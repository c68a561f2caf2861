namespace Clingball.Autoplay;

/// <summary>How a course went for many runs of one skill: how many finished, and where the others ended.</summary>
/// <param name="Course">The course's name (a level name, "Trying", or the endless mode with its height).</param>
/// <param name="Skill">The skill every run was played with.</param>
/// <param name="Goal">The height of the finish.</param>
/// <param name="Results">Every run, in seed order.</param>
public sealed record CourseDifficulty(string Course, HumanSkill Skill, float Goal, IReadOnlyList<HumanRunResult> Results)
{
    public int Runs => Results.Count;

    public int Finished
    {
        get
        {
            var finished = 0;
            foreach (var result in Results)
            {
                finished += result.Finished ? 1 : 0;
            }

            return finished;
        }
    }

    /// <summary>Runs a hazard ended.</summary>
    public int Deaths => Count(static r => r.Died);

    /// <summary>Runs ended by a hazard that had shown for less than <see cref="HumanRunResult.FairWarning"/>.</summary>
    public int UnseenDeaths => Count(static r => r.DiedUnseen);

    /// <summary>The share of runs that finished, from 0 to 1.</summary>
    public double FinishShare => Runs == 0 ? 0 : (double)Finished / Runs;

    private int Count(Func<HumanRunResult, bool> which)
    {
        var count = 0;
        foreach (var result in Results)
        {
            count += which(result) ? 1 : 0;
        }

        return count;
    }

    /// <summary>How many runs ended in each band of <paramref name="band"/> units of height, from the start up.</summary>
    public int[] EndsByHeight(float band)
    {
        var ends = new int[Math.Max(1, (int)MathF.Ceiling(Goal / band))];
        foreach (var result in Results)
        {
            if (!result.Finished)
            {
                ends[Math.Clamp((int)(result.Height / band), 0, ends.Length - 1)]++;
            }
        }

        return ends;
    }

    /// <summary>The band of <paramref name="band"/> units where most runs ended, and how many ended there; null when every run finished.</summary>
    public (float From, float To, int Ends)? WorstStretch(float band)
    {
        var ends = EndsByHeight(band);
        var worst = 0;
        for (var i = 1; i < ends.Length; i++)
        {
            worst = ends[i] > ends[worst] ? i : worst;
        }

        return ends[worst] == 0 ? null : (worst * band, Math.Min(Goal, (worst + 1) * band), ends[worst]);
    }

    /// <summary>The share of runs that climbed past <paramref name="height"/>.</summary>
    public double ShareBeyond(float height)
    {
        var beyond = 0;
        foreach (var result in Results)
        {
            beyond += result.Finished || result.Height > height ? 1 : 0;
        }

        return Runs == 0 ? 0 : (double)beyond / Runs;
    }
}
