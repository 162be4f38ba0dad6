using Tovalith;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// The stage's save file (at <see cref="EngineUtility.GetSaveDataFilePath"/>): the bundle's
/// pretty-printed JSON, UTF-8 with the byte-order mark.
/// </summary>
/// <remarks>
/// Writing never leaves a truncated save: the bytes go to a temporary file in the same folder, are
/// flushed and renamed over the old file, and the old file is kept as "….json.bak" until the new one is
/// complete. Reading accepts the file with or without the mark and never deletes anything.
/// </remarks>
public static class ExplorationSaveFile
{
    public const string BackupSuffix = ".bak";

    public static void Write(string path, ExplorationDataBundle bundle)
    {
        var bytes = bundle.ToSaveFileBytes();
        var backup = path + BackupSuffix;
        if (File.Exists(path))
            File.Copy(path, backup, overwrite: true);
        AtomicFile.WriteAllBytes(path, bytes);
        File.Delete(backup);
    }

    /// <exception cref="SaveFileException">The file is missing, unreadable or not a stage save; it is left as it is.</exception>
    public static ExplorationDataBundle Read(string path)
    {
        try
        {
            return ExplorationDataBundle.FromSaveFileBytes(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or System.Text.Json.JsonException
            or InvalidDataException or System.Text.DecoderFallbackException or ArgumentException)
        {
            throw new SaveFileException($"The save file {path} cannot be read ({error.Message}); it has been left untouched.", error);
        }
    }
}
