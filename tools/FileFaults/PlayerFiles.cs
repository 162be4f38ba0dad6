using ExplorationStage;
using Tovalith;
using Tovalith.Platform.Audio;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Storage;

namespace MindStage.FileFaults;

/// <summary>
/// The four files the game writes while it plays, each written through the game's own writer with
/// content that tells its version, and read back through the game's own reader.
/// </summary>
public static class PlayerFiles
{
    public const string SettingKey = "fault-version";
    const int PictureSide = 1024;
    // Longer than a recording, so that a write takes long enough for kills to land inside it.
    const int VoiceFrames = Microphone.DefaultFrequency * 120;

    public enum Kind { Save, Settings, Drawing, Voice }

    public static readonly Kind[] All = Enum.GetValues<Kind>();

    public static string PathOf(string folder, Kind kind) => kind switch
    {
        Kind.Save => Path.Combine(folder, GameConst.IndexOfExplorationStagePrologue + ".json"),
        Kind.Settings => Path.Combine(folder, StoredSettings.FileName),
        Kind.Drawing => Path.Combine(folder, GameConst.GraffitiFilePath),
        _ => Path.Combine(folder, GameConst.ReverbWavePath),
    };

    public static void Write(string folder, Kind kind, int version)
    {
        var path = PathOf(folder, kind);
        switch (kind)
        {
            case Kind.Save:
                ExplorationSaveFile.Write(path, Bundle(version));
                break;
            case Kind.Settings:
                // A fresh reader each time, as each run of the game has.
                new StoredSettings(folder, line => throw new InvalidDataException(line), TimeProvider.System).SetInt(SettingKey, version);
                break;
            case Kind.Drawing:
                GraffitiFile.Write(path, Drawing(version).EncodePng());
                break;
            case Kind.Voice:
                VoiceFile.Write(path, Voice(version));
                break;
        }
    }

    /// <summary>The version the file holds, read as the game reads it: null when there is no file.</summary>
    /// <exception cref="InvalidDataException">The file is damaged or holds something no version wrote.</exception>
    public static int? ReadVersion(string folder, Kind kind)
    {
        var path = PathOf(folder, kind);
        if (!File.Exists(path)) return null;
        switch (kind)
        {
            case Kind.Save:
                return Strict(ExplorationSaveFile.ReadWithBackup(path)).BasicDataModule.Progress;
            case Kind.Settings:
                var problems = new List<string>();
                var settings = new StoredSettings(folder, problems.Add, TimeProvider.System);
                if (problems.Count > 0) throw new InvalidDataException(problems[0]);
                return settings.HasKey(SettingKey) ? settings.GetInt(SettingKey) : throw new InvalidDataException("the settings hold no version");
            case Kind.Drawing:
                var picture = Strict(GraffitiFile.Read(path));
                var drawn = VersionOfDrawing(picture);
                return Drawing(drawn).Pixels.SequenceEqual(picture.Pixels) ? drawn : throw new InvalidDataException("the drawing is no version's");
            default:
                var clip = Strict(VoiceFile.Read(path));
                var spoken = VersionOfVoice(clip);
                return AudioClip.FromWav("voice", WavWriter.Write(Voice(spoken))).Samples.SequenceEqual(clip.Samples) ? spoken : throw new InvalidDataException("the voice is no version's");
        }
    }

    static T Strict<T>(FileReading<T> reading) where T : class =>
        reading is { Value: { } value, FromBackup: false } ? value
            : throw new InvalidDataException(reading.Error?.Message ?? "the file is missing");

    static ExplorationDataBundle Bundle(int version)
    {
        var basic = new StageBasicDataModule("fault", version, ["旗幟"], "", "");
        var spaces = new StageSpaceDataModule("房間", [new StageSpaceData("房間", "Room", [new StageEntityData("門", version % 3, 0)])]);
        return new ExplorationDataBundle(basic, spaces, new StageSubViewDataModule([]), new StagePropertyDataModule());
    }

    static Picture Drawing(int version)
    {
        var rgba = new byte[PictureSide * PictureSide * 4];
        var random = new Random(version);
        random.NextBytes(rgba);
        BitConverter.TryWriteBytes(rgba.AsSpan(0, 4), version);
        return new Picture(PictureSide, PictureSide, rgba);
    }

    static int VersionOfDrawing(Picture picture) => BitConverter.ToInt32(picture.Pixels[..4]);

    static AudioClip Voice(int version)
    {
        var samples = new float[VoiceFrames];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.01f * (1 + version % 7)) * 0.5f;
        // The first samples carry the version in steps the 16-bit file keeps exactly.
        for (var digit = 0; digit < 8; digit++) samples[digit] = ((version >> (digit * 4)) & 0xF) / 16f;
        return AudioClip.FromSamples("voice", 1, Microphone.DefaultFrequency, samples);
    }

    static int VersionOfVoice(AudioClip clip)
    {
        var version = 0;
        for (var digit = 0; digit < 8; digit++) version |= (int)MathF.Round(clip.Samples[digit] * 16f) << (digit * 4);
        return version;
    }
}
