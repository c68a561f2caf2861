namespace Clingball.Platform.Timing;

/// <summary>Yielded by a resumable step to wait that many seconds of scaled game time.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
