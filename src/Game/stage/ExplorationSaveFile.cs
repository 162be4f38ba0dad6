using System.Text;
using System.Text.Json;
using Tovalith;
using Tovalith.Platform.Storage;

namespace ExplorationStage;

/// <summary>
/// The stage's save file (at <see cref="EngineUtility.GetSaveDataFilePath"/>): the bundle's
/// pretty-printed JSON, UTF-8 with the byte-order mark.
/// </summary>
/// <remarks>
/// Writing never leaves a truncated save (<see cref="BackedUpFile"/>): the previous good save stays
/// beside it as "….json.bak", which <see cref="ReadWithBackup"/> falls back on when the save itself is
/// damaged. Reading accepts the file with or without the mark, refuses text that is not shaped like a
/// save (<see cref="ExplorationSaveShape"/>) and never deletes or changes anything.
/// </remarks>
public static class ExplorationSaveFile
{
    public const string BackupSuffix = BackedUpFile.BackupSuffix;

    /// <exception cref="IOException">The save could not be written (a full disk, say); the old save is kept.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written; the old save is kept.</exception>
    public static void Write(string path, ExplorationDataBundle bundle) =>
        BackedUpFile.Write(path, bundle.ToSaveFileBytes(), IsGood);

    /// <exception cref="SaveFileException">The file is missing, unreadable or not a stage save; it is left as it is.</exception>
    public static ExplorationDataBundle Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            throw new SaveFileException($"The save file {path} cannot be read ({error.Message}); it has been left untouched.", error);
        }
    }

    /// <summary>The save, or the last good copy when the save itself is damaged; nothing is changed on disk.</summary>
    public static FileReading<ExplorationDataBundle> ReadWithBackup(string path) => BackedUpFile.Read(path, Parse);

    /// <summary>A bundle from a save file's bytes.</summary>
    /// <exception cref="InvalidDataException">The bytes are not UTF-8 text shaped like a save.</exception>
    public static ExplorationDataBundle Parse(byte[] bytes)
    {
        string json;
        try
        {
            json = StageDataJson.DecodeUtf8(bytes);
        }
        catch (DecoderFallbackException error)
        {
            throw new InvalidDataException($"it is not UTF-8 text ({error.Message})", error);
        }
        if (ExplorationSaveShape.WhatIsWrong(json) is { } wrong)
            throw new InvalidDataException($"it is not a stage save: {wrong}");
        try
        {
            return new ExplorationDataBundle(json);
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            throw new InvalidDataException($"it is not a stage save: {error.Message}", error);
        }
    }

    static bool IsGood(byte[] bytes)
    {
        try
        {
            Parse(bytes);
            return true;
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }
}
