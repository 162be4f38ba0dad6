using Tovalith.Platform;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Storage;

namespace Tovalith;

/// <summary>
/// The player's comfort settings over the stored settings ("settings.json"). At their defaults the
/// game plays as designed. A stored value outside an option's range reads as that option's default
/// (logged once) and leaves every other option as it is. One per runtime, made on first use.
/// </summary>
public sealed class PlayerOptions
{
    public const int TextSlow = 0;
    public const int TextNormal = 1;
    public const int TextFast = 2;
    public const int TextInstant = 3;

    public static readonly PlayerOption TextSpeed = new("text-speed", "文字速度", TextNormal, TextSlow, TextInstant,
        [TextSlow, TextNormal, TextFast, TextInstant], v => v switch { TextSlow => "慢", TextNormal => "普通", TextFast => "快", _ => "立即顯示" });

    /// <summary>Seconds a typed line waits before it goes on by itself; 0 waits for a tap.</summary>
    public static readonly PlayerOption AutoAdvance = new("auto-advance", "自動播放", 0, 0, 10,
        [0, 1, 2, 3, 5], v => v == 0 ? "關" : $"{v} 秒");

    public static readonly PlayerOption MusicVolume = Volume("volume-music", "音樂音量");
    public static readonly PlayerOption AmbienceVolume = Volume("volume-ambience", "環境音量");
    public static readonly PlayerOption EffectsVolume = Volume("volume-effects", "音效音量");
    public static readonly PlayerOption VoiceVolume = Volume("volume-voice", "語音音量");

    public static readonly PlayerOption Fullscreen = new("fullscreen", "畫面", 0, 0, 1, [0, 1], v => v == 1 ? "全螢幕" : "視窗");
    public static readonly PlayerOption ReduceEffects = Switch("reduce-effects", "減少畫面效果");
    public static readonly PlayerOption RelaxedEscape = Switch("relaxed-escape", "寬鬆逃脫");

    /// <summary>A story read before runs through to its end without waiting for taps (its lines still reach the history).</summary>
    public static readonly PlayerOption SkipRead = Switch("skip-read", "略過已讀對話");

    /// <summary>In the order of the settings page.</summary>
    public static readonly IReadOnlyList<PlayerOption> All =
    [
        TextSpeed, AutoAdvance, MusicVolume, AmbienceVolume, EffectsVolume, VoiceVolume, Fullscreen, ReduceEffects, RelaxedEscape, SkipRead,
    ];

    /// <summary>How much of the escape's filters, the shakes and the flashes is shown when effects are reduced.</summary>
    public const float ReducedEffectScale = 0.3f;

    private readonly StoredSettings store;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    public PlayerOptions(StoredSettings store) => this.store = store;

    /// <summary>Raised after a value was set and stored.</summary>
    public event Action<PlayerOption>? Changed;

    public static PlayerOptions Of(Runtime runtime)
    {
        if (runtime.TryGetFacility<PlayerOptions>() is { } options) return options;
        options = new PlayerOptions(runtime.GetFacility<StoredSettings>());
        runtime.SetFacility(options);
        return options;
    }

    public static PlayerOptions Current => Of(Runtime.Current);

    public int Get(PlayerOption option)
    {
        var value = store.GetInt(option.Key, option.Default);
        if (option.Allows(value)) return value;
        if (reported.Add(option.Key))
            Log.Warning($"Settings: \"{option.Key}\" = {value} is not a value it can take; it is {option.Default} (its default).");
        return option.Default;
    }

    public bool IsOn(PlayerOption option) => Get(option) != 0;

    public void Set(PlayerOption option, int value)
    {
        if (!option.Allows(value)) throw new ArgumentOutOfRangeException(nameof(value), value, $"\"{option.Key}\" cannot take {value}.");
        store.SetInt(option.Key, value);
        Changed?.Invoke(option);
    }

    /// <summary>Sets the option to its next step, as a tap on the settings page does.</summary>
    public void Step(PlayerOption option) => Set(option, option.NextStep(Get(option)));

    /// <summary>A factor on every typing delay; 0 shows a whole line at once.</summary>
    public float TypingPace => Get(TextSpeed) switch
    {
        TextSlow => 2f,
        TextFast => 1f / 3f,
        TextInstant => 0f,
        _ => 1f,
    };

    public float AutoAdvanceSeconds => Get(AutoAdvance);

    /// <summary>1 normally; <see cref="ReducedEffectScale"/> with reduced screen effects.</summary>
    public float EffectScale => IsOn(ReduceEffects) ? ReducedEffectScale : 1f;

    public static PlayerOption VolumeOf(AudioTrackLinker linker) => linker switch
    {
        AudioTrackLinker.BGM => MusicVolume,
        AudioTrackLinker.ENV => AmbienceVolume,
        AudioTrackLinker.SFX => EffectsVolume,
        _ => VoiceVolume,
    };

    /// <summary>The player's level for a channel, 0..1.</summary>
    public float LevelOf(AudioTrackLinker linker) => Get(VolumeOf(linker)) / 100f;

    private static PlayerOption Volume(string key, string title) =>
        new(key, title, 100, 0, 100, [0, 20, 40, 60, 80, 100], v => $"{v}%");

    private static PlayerOption Switch(string key, string title) =>
        new(key, title, 0, 0, 1, [0, 1], v => v == 1 ? "開" : "關");
}
