namespace Tovalith.Platform.Storage;

/// <summary>
/// A player file written atomically that keeps its previous good version beside it ("….bak"), so that
/// a file damaged outside the game (a bad disk, a tool, a copy cut short) still has a complete copy to
/// fall back on.
/// </summary>
/// <remarks>
/// A write first copies the current file to the backup, atomically too, but only when the current file
/// reads as good: a damaged file never replaces a good backup. Each step leaves complete files only,
/// so a crash anywhere leaves the main file old or new and the backup one version older or older still.
/// </remarks>
public static class BackedUpFile
{
    public const string BackupSuffix = ".bak";

    public static string BackupOf(string path) => path + BackupSuffix;

    /// <param name="isGood">Whether bytes are a complete, readable file of this kind.</param>
    public static void Write(string path, ReadOnlySpan<byte> content, Func<byte[], bool> isGood)
    {
        if (TryReadBytes(path) is { } current && isGood(current))
            AtomicFile.WriteAllBytes(BackupOf(path), current);
        AtomicFile.WriteAllBytes(path, content);
    }

    /// <summary>Reads the file, or its backup when the file itself is damaged.</summary>
    /// <param name="read">Turns the bytes into the value; throws <see cref="InvalidDataException"/> on bytes that are not such a file.</param>
    public static FileReading<T> Read<T>(string path, Func<byte[], T> read) where T : class
    {
        var main = ReadOne(path, read);
        if (main.Value is not null || main.Error is null) return main;
        var backup = ReadOne(BackupOf(path), read);
        return backup.Value is not null ? backup with { FromBackup = true, Error = main.Error } : main;
    }

    /// <summary>Removes the file and its backup.</summary>
    public static void Delete(string path)
    {
        foreach (var file in (string[])[path, BackupOf(path)])
            if (File.Exists(file)) File.Delete(file);
    }

    static FileReading<T> ReadOne<T>(string path, Func<byte[], T> read) where T : class
    {
        try
        {
            if (!File.Exists(path)) return new FileReading<T>(null, false, null);
            return new FileReading<T>(read(File.ReadAllBytes(path)), false, null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return new FileReading<T>(null, false, error);
        }
    }

    static byte[]? TryReadBytes(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}

/// <summary>What reading a backed-up file found.</summary>
/// <param name="Value">The file's content; null when neither the file nor its backup could be read, or there is no file.</param>
/// <param name="FromBackup">The value came from the backup because the file itself is damaged.</param>
/// <param name="Error">Why the file itself could not be read; null when it was read or is missing.</param>
public sealed record FileReading<T>(T? Value, bool FromBackup, Exception? Error) where T : class
{
    public bool Missing => Value is null && Error is null;
}
