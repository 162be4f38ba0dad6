namespace Tovalith.Platform.Video;

/// <summary>
/// The picture buffers of one decoder's films, kept across films so that a film that loops (a new stream
/// each time) fills the ones it had instead of leaving megabytes for a full collection that a game
/// allocating nothing may not run. Each picture is a whole RGBA frame (2 MB for the game's films), so at
/// most <see cref="PerStream"/> are made for each stream playing: the one shown and the next, waiting or
/// being read; a stream that needs another waits for the shown one to come back (for a second at most:
/// then it makes one, so that no way of losing a buffer can stop a film).
/// </summary>
sealed class PictureBuffers
{
    public const int PerStream = 2;
    static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(1);

    readonly Stack<byte[]> spare = new();
    readonly object gate = new();
    int made;
    int streams;

    /// <summary>Buffers in existence, shown, queued, being read or spare.</summary>
    public int Made
    {
        get
        {
            lock (gate) return made;
        }
    }

    public void StreamOpened()
    {
        lock (gate) streams++;
    }

    public void StreamClosed()
    {
        lock (gate)
        {
            streams--;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>A buffer of this size: a spare one, a new one while fewer than allowed exist, else the next one given back. Null once cancelled.</summary>
    public byte[]? Take(int size, CancellationToken cancel)
    {
        var giveUpAt = Environment.TickCount64 + (long)LongestWait.TotalMilliseconds;
        lock (gate)
        {
            while (!cancel.IsCancellationRequested)
            {
                while (spare.TryPop(out var buffer))
                {
                    if (buffer.Length == size) return buffer;
                    // A buffer of another film's size is let go for good.
                    made--;
                }
                if (made < PerStream * Math.Max(1, streams) || Environment.TickCount64 >= giveUpAt)
                {
                    made++;
                    return new byte[size];
                }
                Monitor.Wait(gate, 50);
            }
        }
        return null;
    }

    public void Give(byte[] buffer)
    {
        lock (gate)
        {
            spare.Push(buffer);
            Monitor.PulseAll(gate);
        }
    }
}
