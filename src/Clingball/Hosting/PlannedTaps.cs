using Clingball.Platform;
using Clingball.Platform.Scenes;

namespace Clingball.Hosting;

/// <summary>
/// Taps planned for a scene, counted from its first frame, pressed on their frames. Kept in a plain array: a
/// collection of a value type is compiled by the JIT on first use, which would fall in the middle of a level.
/// </summary>
public sealed class PlannedTaps
{
    private long[] taps = [];
    private int next;

    /// <summary>Every planned tap has been pressed.</summary>
    public bool IsEmpty => next >= taps.Length;

    public void Clear()
    {
        taps = [];
        next = 0;
    }

    /// <summary>
    /// Plans <paramref name="tapFrames"/> for <paramref name="scene"/>, which has just been built; frame 0 is the
    /// frame that built it, or the one after it when <paramref name="fromFrameAfterBuild"/>.
    /// </summary>
    public void Schedule(Scene scene, IReadOnlyList<int> tapFrames, bool fromFrameAfterBuild = false) =>
        Schedule(FirstFrameOf(scene) + (fromFrameAfterBuild ? 1 : 0), tapFrames);

    /// <summary>The frame a plan for <paramref name="scene"/>, which has just been built, counts from.</summary>
    public static long FirstFrameOf(Scene scene)
    {
        // The scene is built at the start of its first frame, before the clock counts that frame.
        return scene.Runtime.Time.FrameCount + 1;
    }

    /// <summary>Plans <paramref name="tapFrames"/> counted from <paramref name="firstFrame"/> (<see cref="FirstFrameOf"/>).</summary>
    public void Schedule(long firstFrame, IReadOnlyList<int> tapFrames)
    {
        var planned = new long[tapFrames.Count];
        for (var i = 0; i < planned.Length; i++)
        {
            planned[i] = firstFrame + tapFrames[i];
        }

        taps = planned;
        next = 0;
    }

    /// <summary>Presses the tap planned for <paramref name="frame"/>; call it just before that frame runs.</summary>
    public void Apply(long frame, GameRuntime runtime)
    {
        while (next < taps.Length && taps[next] <= frame)
        {
            if (taps[next++] == frame)
            {
                runtime.Input.PressTapKey();
            }
        }
    }
}
