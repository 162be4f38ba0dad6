using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Desktop.Window;

/// <summary>
/// The window library's own lines, through our log. Its window start can still fail after the display
/// check passed (a server that refuses the connection, say for want of authorisation); the library then
/// goes on to set up GL and calls through a null pointer. That failure ends the process here, with the
/// no-display line and exit code, before it can.
/// </summary>
static unsafe class WindowLibraryLog
{
    const string StartFailed = "GLFW: Failed to initialize";

    static bool verbose;

    public static void Attach(bool verboseLines)
    {
        verbose = verboseLines;
        // Warnings reach the callback even when not shown: the start failure is one.
        Raylib.SetTraceLogLevel(verboseLines ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnLine(int level, sbyte* text, sbyte* args)
    {
        var line = Logging.GetLogMessage((nint)text, (nint)args);
        if (line.StartsWith(StartFailed, StringComparison.Ordinal))
        {
            Log.Error($"No display: the window could not be opened on display '{Environment.GetEnvironmentVariable("DISPLAY")}' ({line}).");
            Environment.Exit(DesktopHost.ExitNoDisplay);
        }
        if (level >= (int)TraceLogLevel.Error) Log.Error($"raylib: {line}");
        else if (verbose) Log.Info($"raylib: {line}");
    }
}
