namespace Tovalith.Platform.Diagnostics;

/// <summary>
/// The process's resident memory, read without allocating (it is read every frame while measuring):
/// from /proc/self/statm where there is one, otherwise from the runtime's working set.
/// </summary>
public sealed class ResidentMemory : IDisposable
{
    readonly FileStream? statm;
    readonly byte[] buffer = new byte[128];
    readonly long pageSize = Environment.SystemPageSize;

    public ResidentMemory()
    {
        try
        {
            statm = new FileStream("/proc/self/statm", FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            statm = null;
        }
    }

    public long Bytes()
    {
        if (statm is null) return Environment.WorkingSet;
        statm.Position = 0;
        var length = statm.Read(buffer, 0, buffer.Length);
        // "size resident shared ...": the second number, in pages.
        var at = 0;
        while (at < length && buffer[at] != ' ') at++;
        at++;
        long pages = 0;
        for (; at < length && buffer[at] is >= (byte)'0' and <= (byte)'9'; at++) pages = pages * 10 + (buffer[at] - '0');
        return pages * pageSize;
    }

    public void Dispose() => statm?.Dispose();
}
