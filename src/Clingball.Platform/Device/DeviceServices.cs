namespace Clingball.Platform.Device;

/// <summary>The device's vibration motor; the desktop shows it as a short screen shake.</summary>
public sealed class DeviceServices
{
    public int VibrationCount { get; private set; }

    public double LastVibrationTime { get; private set; } = double.NegativeInfinity;

    internal Func<double> Clock { get; set; } = () => 0;

    public void Vibrate()
    {
        VibrationCount++;
        LastVibrationTime = Clock();
    }
}
