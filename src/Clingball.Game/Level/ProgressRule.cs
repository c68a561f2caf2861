namespace Clingball.Game.Level;

/// <summary>How a progress rule tests the chapter's counter.</summary>
public enum CounterTest
{
    /// <summary>The counter is at most <see cref="ProgressRule.Limit"/>.</summary>
    AtMost,

    /// <summary>The counter equals <see cref="ProgressRule.Limit"/>.</summary>
    Exactly,
}

/// <summary>What a matching rule does to the chapter's counter.</summary>
public enum CounterChange
{
    AddOne,
    BecomesTwo,
    Unchanged,
}

/// <summary>
/// One row of the progress rules: finishing <see cref="Level"/> advances its chapter's counter
/// and pays <see cref="Gold"/> when the counter passes the test (and, in chapter 1, the chapter marker is 1).
/// </summary>
public sealed record ProgressRule(string Level, int Chapter, CounterTest Test, int Limit, CounterChange Change, int Gold)
{
    public bool Matches(int counter, int chapterOneMarker)
    {
        if (Chapter == 1 && chapterOneMarker != 1)
        {
            return false;
        }

        return Test == CounterTest.AtMost ? counter <= Limit : counter == Limit;
    }

    public int Apply(int counter) => Change switch
    {
        CounterChange.AddOne => counter + 1,
        CounterChange.BecomesTwo => 2,
        _ => counter,
    };
}
