/*
 * Drives the settings page through taps and compares what it shows with what is stored and what is
 * applied to the audio channels and the window. OpenPage boots the main menu and must run before
 * Menu, Page or the value helpers are used. Bad stored values are written before that call, so
 * that the page is built from them. The second class writes the settings file first and then
 * starts a game on its folder, without opening the page at all.
 */
using MainMenuStage;
using MindStage.Scenes;
using MindStage.Tests.Frontend;
using Tovalith;
using Tovalith.Platform.Storage;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Options;

/// <summary>The settings page opened from the real main menu, played by taps.</summary>
public sealed class SettingsPageTests : IDisposable
{
    readonly FrontEndFixture game = new();

    public void Dispose() => game.Dispose();

    MainMenuStageView Menu => game.Get<MainMenuStageView>(MainMenuScene.StageObjectName);

    SettingsPage Page => game.Host.Get("SettingsCanvas/SettingsPage").GetComponent<SettingsPage>()!;

    PlayerOptions Options => PlayerOptions.Of(game.Host.Runtime);

    float Gain(AudioTrackLinker linker) => GameServiceCenter.GetService<IAudioPlayer>()!.GetAudioTrack(linker).Au.Gain;

    /// <summary>
    /// Each wait ends when the canvas group takes touches, because a tap sent earlier could fall on
    /// a menu or page that is not ready for it.
    /// </summary>
    void OpenPage()
    {
        game.Boot(GameConst.IndexOfMainMenu);
        game.StepUntil(() => Menu.canvGroup.TakesTouches);
        game.Tap(game.Host.Get("MenuCanvas/Menu/SettingsGear").GetComponent<Image>()!);
        game.StepUntil(() => Page.Page.TakesTouches);
    }

    void TapValue(PlayerOption option) => game.Tap(Page.ValueButtons[IndexOf(option)]);

    /// <summary>
    /// The page keeps its value buttons and texts in the order of PlayerOptions.All, so one index
    /// serves both. A page laid out in another order would make these tests tap the wrong row.
    /// </summary>
    static int IndexOf(PlayerOption option) => PlayerOptions.All.ToList().IndexOf(option);

    string ValueText(PlayerOption option) => Page.Values[IndexOf(option)].PlainText;

    /// <summary>
    /// Each row holds the option's key, the number stored after one tap from the default, and the
    /// text then shown. The volumes start at 100, the top of their range, so one tap wraps them
    /// round to 0.
    /// </summary>
    public static TheoryData<string, int, string> OneTap() => new()
    {
        { "text-speed", PlayerOptions.TextFast, "快" },
        { "auto-advance", 1, "1 秒" },
        { "volume-music", 0, "0%" },
        { "volume-ambience", 0, "0%" },
        { "volume-effects", 0, "0%" },
        { "volume-voice", 0, "0%" },
        { "fullscreen", 1, "全螢幕" },
        { "reduce-effects", 1, "開" },
        { "relaxed-escape", 1, "開" },
        { "skip-read", 1, "開" },
    };

    [Theory]
    [MemberData(nameof(OneTap))]
    public void A_tap_on_a_value_steps_it_shows_it_and_stores_it(string key, int stored, string shown)
    {
        var option = PlayerOptions.All.Single(o => o.Key == key);
        OpenPage();

        TapValue(option);

        Assert.Equal(shown, ValueText(option));
        // The fallback of -1 keeps a missing key from passing as a stored 0.
        Assert.Equal(stored, game.Settings.GetInt(key, -1));
        // A second StoredSettings on the same folder reads what reached the disk, so a value kept
        // only in memory would fail here.
        Assert.Equal(stored, new StoredSettings(game.Host.Paths.PersistentDataPath).GetInt(key, -1));
    }

    [Theory]
    [InlineData(AudioTrackLinker.BGM, "volume-music")]
    [InlineData(AudioTrackLinker.ENV, "volume-ambience")]
    [InlineData(AudioTrackLinker.SFX, "volume-effects")]
    [InlineData(AudioTrackLinker.VOCAL, "volume-voice")]
    public void A_volume_applies_at_once_to_its_own_channel_only(AudioTrackLinker linker, string key)
    {
        var option = PlayerOptions.All.Single(o => o.Key == key);
        OpenPage();

        TapValue(option);
        TapValue(option);

        // Two taps take the level from 100 to 0 and then to 20, which is a gain of 0.2. The other
        // channels have to stay at exactly 1.
        Assert.Equal(0.2f, Gain(linker), 3);
        foreach (var other in Enum.GetValues<AudioTrackLinker>().Where(l => l != linker))
            Assert.Equal(1f, Gain(other));
    }

    [Fact]
    public void Fullscreen_follows_the_page_and_the_window_keys()
    {
        OpenPage();
        TapValue(PlayerOptions.Fullscreen);
        Assert.True(game.Host.Backend.IsFullscreen);
        TapValue(PlayerOptions.Fullscreen);
        Assert.False(game.Host.Backend.IsFullscreen);

        // As if F11 was pressed: the page shows it and it is stored.
        game.Host.Backend.SetFullscreen(true);
        // The window was changed behind the page's back, so a frame has to pass before the options
        // and the text take it over.
        game.Host.Step();
        Assert.Equal(1, game.Settings.GetInt("fullscreen"));
        Assert.Equal("全螢幕", ValueText(PlayerOptions.Fullscreen));
    }

    [Fact]
    public void A_bad_stored_value_falls_back_to_its_default_alone()
    {
        // 500 and -3 lie outside what their options accept and give way to the defaults, while the
        // valid 40 and 1 beside them are kept.
        game.Settings.SetInt("volume-music", 500);
        game.Settings.SetInt("volume-effects", 40);
        game.Settings.SetInt("text-speed", -3);
        game.Settings.SetInt("relaxed-escape", 1);
        OpenPage();

        Assert.Equal("100%", ValueText(PlayerOptions.MusicVolume));
        Assert.Equal("40%", ValueText(PlayerOptions.EffectsVolume));
        Assert.Equal("普通", ValueText(PlayerOptions.TextSpeed));
        Assert.Equal("開", ValueText(PlayerOptions.RelaxedEscape));

        // The next tap starts from the default.
        TapValue(PlayerOptions.MusicVolume);
        Assert.Equal(0, game.Settings.GetInt("volume-music"));
    }

    [Fact]
    public void The_close_button_and_esc_give_the_menu_back()
    {
        OpenPage();
        Assert.False(Menu.canvGroup.TakesTouches);
        game.Tap(Page.Close);
        Assert.False(Page.IsOpen);
        Assert.True(Menu.canvGroup.TakesTouches);

        game.Tap(game.Host.Get("MenuCanvas/Menu/SettingsGear").GetComponent<Image>()!);
        game.StepUntil(() => Page.Page.TakesTouches);
        // Raises the back command directly instead of pressing a key, so this covers what the page
        // does with it and not the key's mapping.
        Tovalith.Platform.Input.KeyCommands.Of(game.Host.Runtime).RaiseBack();
        Assert.False(Page.IsOpen);
        Assert.True(Menu.canvGroup.TakesTouches);
    }
}

/// <summary>
/// Starts the game on a folder of its own with a settings file already in it. The game is disposed
/// at the end of the test, before Dispose deletes the folder under it.
/// </summary>
public sealed class StoredSettingsAtStartTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("comfort-settings").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Stored_fullscreen_and_levels_are_applied_when_the_game_starts()
    {
        // One valid level among two bad ones: 60 gives a gain of 0.6, while the text and the
        // out-of-range 500 each leave their channel at the default gain of 1.
        File.WriteAllText(Path.Combine(folder, StoredSettings.FileName), """{"fullscreen": 1, "volume-voice": 60, "volume-music": "loud", "volume-ambience": 500}""");

        using var game = new FrontEndFixture(folder);

        Assert.True(game.Host.Backend.IsFullscreen);
        var player = GameServiceCenter.GetService<IAudioPlayer>()!;
        Assert.Equal(0.6f, player.GetAudioTrack(AudioTrackLinker.VOCAL).Au.Gain, 3);
        Assert.Equal(1f, player.GetAudioTrack(AudioTrackLinker.BGM).Au.Gain);
        Assert.Equal(1f, player.GetAudioTrack(AudioTrackLinker.ENV).Au.Gain);
    }
}
