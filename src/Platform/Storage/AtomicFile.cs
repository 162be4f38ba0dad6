using System.Runtime.InteropServices;

namespace Tovalith.Platform.Storage;

/// <summary>
/// Replaces a file's content all at once: the bytes go to a temporary file in the same folder,
/// are flushed to the disk, the temporary file is renamed over the target and the folder itself is
/// flushed, so the rename survives a power cut too. A crash at any point leaves either the old
/// content or the new one, never a half-written file; the temporary file a crash leaves behind is
/// removed by <see cref="RemoveLeftovers"/> at the next start.
/// </summary>
public static class AtomicFile
{
    const string TemporaryPrefix = ".";
    const string TemporarySuffix = ".tmp";
    const int GuidLength = 32;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath)
            ?? throw new ArgumentException($"Path has no folder: {path}", nameof(path));
        Directory.CreateDirectory(folder);

        // Same folder, so the rename never crosses a file system.
        var temporary = Path.Combine(folder, $"{TemporaryPrefix}{Path.GetFileName(fullPath)}.{Guid.NewGuid():N}{TemporarySuffix}");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>Removes the temporary files that writes interrupted by a crash left in the folder; returns how many.</summary>
    /// <remarks>Files that cannot be removed are left; a missing folder has none.</remarks>
    public static int RemoveLeftovers(string folder)
    {
        if (!Directory.Exists(folder)) return 0;
        var removed = 0;
        foreach (var file in Directory.EnumerateFiles(folder, TemporaryPrefix + "*" + TemporarySuffix))
        {
            if (!IsTemporaryName(Path.GetFileName(file))) continue;
            if (TryDelete(file)) removed++;
        }
        return removed;
    }

    /// <summary>Whether a file name is one this class gives its temporary files: ".{name}.{32 hex digits}.tmp".</summary>
    public static bool IsTemporaryName(string fileName)
    {
        if (!fileName.StartsWith(TemporaryPrefix, StringComparison.Ordinal) || !fileName.EndsWith(TemporarySuffix, StringComparison.Ordinal))
            return false;
        var stem = fileName[..^TemporarySuffix.Length];
        var dot = stem.LastIndexOf('.');
        return dot > 1 && stem.Length - dot - 1 == GuidLength && stem[(dot + 1)..].All(char.IsAsciiHexDigitLower);
    }

    /// <summary>Flushes a folder's entries (a rename or a new file in it) to the disk; where that cannot be asked, nothing.</summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var handle = Open(folder, ReadOnly);
        if (handle < 0) return;
        try
        {
            // A file system that cannot flush folders (some network ones) still has the file renamed.
            _ = Fsync(handle);
        }
        finally
        {
            _ = Close(handle);
        }
    }

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The original failure is the one worth reporting.
            return false;
        }
    }

    const int ReadOnly = 0;

    [DllImport("libc", EntryPoint = "open", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    static extern int Fsync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    static extern int Close(int handle);
}
