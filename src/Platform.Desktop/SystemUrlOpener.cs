using System.Diagnostics;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop;

/// <summary>Hands a web address or a file to the desktop's own opener; the address is one argument, never part of a shell line.</summary>
public static class SystemUrlOpener
{
    public static bool Open(Uri url)
    {
        var start = Describe(url);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            var help = OperatingSystem.IsLinux() ? " (links are opened by xdg-open, from the xdg-utils package)" : "";
            Log.Warning($"Could not open {url.AbsoluteUri}: {error.Message}{help}");
            return false;
        }
    }

    /// <summary>The process that opens the address on this operating system.</summary>
    public static ProcessStartInfo Describe(Uri url)
    {
        if (OperatingSystem.IsWindows())
        {
            // The shell's protocol handler; with UseShellExecute the text is not parsed by a command interpreter.
            return new ProcessStartInfo(url.AbsoluteUri) { UseShellExecute = true };
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url.AbsoluteUri);
        return start;
    }
}
