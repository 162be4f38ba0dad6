using Tovalith.Platform.Hosting;

namespace Tovalith.Platform.Input;

/// <summary>Key presses for tests on the headless host, by the names input scripts use; each press runs one frame.</summary>
public static class HeadlessKeyExtensions
{
    public static void PressKey(this HeadlessHost host, string name)
    {
        KeyCommands.Of(host.Runtime).Press(name);
        host.Step();
    }

    public static void PressKeys(this HeadlessHost host, string name, int times)
    {
        for (var i = 0; i < times; i++) host.PressKey(name);
    }
}
