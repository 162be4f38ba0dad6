namespace Tovalith.Platform.Audio;

/// <summary>A microphone whose sound is whatever the test feeds it; made with no devices, it is a machine without one.</summary>
public sealed class HeadlessMicrophone(params string[] devices) : Microphone
{
    public const string DefaultDevice = "Headless microphone";

    public HeadlessMicrophone() : this(DefaultDevice)
    {
    }

    /// <summary>A machine without a microphone.</summary>
    public static HeadlessMicrophone WithoutDevice() => new([]);

    public override IReadOnlyList<string> Devices { get; } = devices;

    /// <summary>The rate the last recording opened the device at.</summary>
    public int OpenedFrequency { get; private set; }

    public bool IsOpen { get; private set; }

    /// <summary>Sound arriving at the microphone; ignored unless a recording is running.</summary>
    public void Feed(ReadOnlySpan<float> mono)
    {
        if (IsOpen) Deliver(mono);
    }

    protected override bool TryOpen(string? device, int frequency, out string problem)
    {
        OpenedFrequency = frequency;
        IsOpen = true;
        problem = "";
        return true;
    }

    protected override void Close() => IsOpen = false;
}
