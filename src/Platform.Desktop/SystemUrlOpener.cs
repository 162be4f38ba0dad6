using System.Diagnostics;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop;

/// <summary>Hands a web address or a file to the desktop's own opener; the address is one argument, never part of a shell line.</summary>
public static class SystemUrlOpener
{
    /// <summary>
    /// How long the opener is given to say that it found nothing to open the address with. An opener
    /// that hands the address on returns within a moment; one that runs the browser itself is left running.
    /// </summary>
    static readonly TimeSpan VerdictTime = TimeSpan.FromSeconds(2);

    public static bool Open(Uri url) => Run(Describe(url), url.AbsoluteUri);

    internal static bool Run(ProcessStartInfo start, string address)
    {
        try
        {
            using var process = Process.Start(start);
            // The shell starts no process when it hands the address to a program that is already running.
            if (process is null) return start.UseShellExecute;
            if (!process.WaitForExit(VerdictTime)) return true;
            var code = process.ExitCode;
            if (code == 0) return true;
            Log.Warning($"Could not open {address}: {start.FileName} found nothing to open it with (exit code {code}).");
            return false;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            var help = OperatingSystem.IsLinux() ? " (links are opened by xdg-open, from the xdg-utils package)" : "";
            Log.Warning($"Could not open {address}: {error.Message}{help}");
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
