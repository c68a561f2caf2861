using Clingball.Platform;

namespace Clingball.Autoplay;

/// <summary>
/// Runs many independent games at once, one a core: each run builds its own <see cref="GameRuntime"/>
/// (which holds all of a game's state; nothing is shared between runtimes), so runs side by side play
/// exactly as they would one after another. Results come back in run order, whichever finishes first.
/// </summary>
public static class SideBySideRuns
{
    /// <summary>
    /// Calls <paramref name="run"/> for every run number from 0 to <paramref name="count"/> − 1, on as many
    /// threads as the machine has cores, and returns what each returned, by run number. A run that needs
    /// chance takes its seed from its number (a first seed plus the number), so each run can be replayed alone.
    /// </summary>
    /// <exception cref="SideBySideRunException">A run threw; the first failing run in run order is named.</exception>
    public static TResult[] Run<TResult>(int count, Func<int, TResult> run) => Run(count, Environment.ProcessorCount, run);

    /// <inheritdoc cref="Run{TResult}(int, Func{int, TResult})"/>
    /// <param name="threads">At most this many runs at once; 1 runs them one at a time.</param>
    public static TResult[] Run<TResult>(int count, int threads, Func<int, TResult> run) => Run(count, threads, run, CancellationToken.None, null);

    /// <inheritdoc cref="Run{TResult}(int, Func{int, TResult})"/>
    /// <param name="cancel">Once set, no further run starts and the call throws <see cref="OperationCanceledException"/>.</param>
    /// <param name="eachDone">Told after each run ends, on the run's thread.</param>
    /// <param name="threads">At most this many runs at once.</param>
    public static TResult[] Run<TResult>(int count, int threads, Func<int, TResult> run, CancellationToken cancel, Action? eachDone = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        ArgumentNullException.ThrowIfNull(run);
        var results = new TResult[count];
        var failures = new Exception?[count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = threads, CancellationToken = cancel };
        Parallel.For(0, count, options, i =>
        {
            try
            {
                results[i] = run(i);
            }
            catch (Exception failure)
            {
                failures[i] = failure;
            }

            eachDone?.Invoke();
        });

        for (var i = 0; i < count; i++)
        {
            if (failures[i] is { } failure)
            {
                throw new SideBySideRunException(i, failure);
            }
        }

        return results;
    }
}

/// <summary>One of the runs of <see cref="SideBySideRuns"/> failed.</summary>
public sealed class SideBySideRunException(int run, Exception inner)
    : Exception($"Run {run} failed: {inner.Message}", inner)
{
    public int Run { get; } = run;
}
