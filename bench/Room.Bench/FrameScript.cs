using Tovalith.Platform.Desktop;

namespace MindStage.Room.Bench;

/// <summary>
/// A bench written as a sequence that runs one step per shown frame (each <c>yield return</c> waits a
/// frame); the game quits when the sequence ends. A step limit keeps a bench that waits for something
/// that never comes from running for ever.
/// </summary>
public sealed class FrameScript(Func<DesktopHost, IEnumerable<string?>> steps)
{
    IEnumerator<string?>? running;

    /// <summary>Why the bench stopped early, or null when it ran to its end.</summary>
    public string? Failure { get; private set; }

    public void Step(DesktopHost host)
    {
        running ??= steps(host).GetEnumerator();
        bool more;
        try
        {
            more = running.MoveNext();
        }
        catch (BenchFailure failure)
        {
            Failure = failure.Message;
            more = false;
        }
        if (!more) host.Runtime.Application.Quit();
    }

    /// <summary>Frames while <paramref name="waiting"/> holds, failing after <paramref name="limit"/> frames with <paramref name="what"/>.</summary>
    public static IEnumerable<string?> While(Func<bool> waiting, string what, int limit = 30 * 60)
    {
        for (var frames = 0; waiting(); frames++)
        {
            if (frames >= limit) throw new BenchFailure($"Gave up after {limit} frames waiting for {what}.");
            yield return null;
        }
    }

    public static IEnumerable<string?> Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }
}

public sealed class BenchFailure(string message) : Exception(message);
