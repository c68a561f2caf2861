namespace Clingball.Audio;

/// <summary>
/// Opens the sound device on another thread from the moment it is made, so the window and the device open side
/// by side (each takes a good part of the start). The device goes to whoever takes it; one never taken is closed.
/// </summary>
public sealed class AudioOpening : IDisposable
{
    private readonly Task<RaylibAudioDevice> opening = Task.Run(RaylibAudioDevice.Open);
    private bool taken;

    /// <summary>The opened device, waiting for it if need be; the caller then owns it.</summary>
    public RaylibAudioDevice Take()
    {
        taken = true;
        return opening.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (!taken)
        {
            opening.GetAwaiter().GetResult().Dispose();
        }
    }
}
