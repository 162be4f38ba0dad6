using Tovalith.Platform.Diagnostics;

namespace Tovalith.Platform.Storage;

/// <summary>What the start of a run found in the data folder.</summary>
/// <param name="Writable">Files can be written there; when not, progress of this run cannot be kept.</param>
/// <param name="Problem">Why not, in one line; null when writable.</param>
public sealed record DataFolder(string Path, bool Writable, string? Problem)
{
    /// <summary>
    /// Makes the folder if needed, removes what interrupted writes left in it and tries a write. Never
    /// throws: a folder that is missing, read-only or not a folder is reported in <see cref="Problem"/>.
    /// </summary>
    public static DataFolder Prepare(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            var removed = AtomicFile.RemoveLeftovers(path);
            if (removed > 0) Log.Info($"Data folder: removed {removed} temporary file(s) left by writes that were cut short.");
            var probe = System.IO.Path.Combine(path, ".write-check");
            AtomicFile.WriteAllBytes(probe, []);
            File.Delete(probe);
            return new DataFolder(path, true, null);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new DataFolder(path, false, error.Message);
        }
    }
}
