/*
 * Runs the engine on a headless host whose templates and scenes are registered here, and checks
 * start-up settings, scene switching, reloading and quitting. Initializing the service center
 * creates the center object, which brings up the services and then the engine as preloads. A
 * recording load bar stands in the service registry under ILoadBar and notes the calls that a
 * scene switch makes to it.
 */
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Tweens;

namespace MindStage.Tests.Core;

public sealed class EngineTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly RecordingLoadBar loadBar;

    /// <summary>
    /// Registers itself when enabled, so that the engine's load bar calls arrive here in order.
    /// Progress is kept with at most three decimals: a third becomes "sync 0.333" and a full bar
    /// "sync 1".
    /// </summary>
    sealed class RecordingLoadBar : SceneComponent, ILoadBar, IService<Type>
    {
        public List<string> Calls { get; } = [];
        public Type ServiceID => typeof(ILoadBar);
        protected override void OnEnabled() => GameServiceCenter.AttachService(this);
        public void AppearLoadBar() => Calls.Add("appear");
        public void SyncLoadBarWith(float progress) => Calls.Add($"sync {progress:0.###}");
        public void HideLoadBar() => Calls.Add("hide");
    }

    public EngineTests()
    {
        host.Templates.Register("Test/Services", root =>
        {
            root.AddComponent<DataStorage>();
            root.AddComponent(new AudioPlayer { Tracks = AudioPlayer.CreateTracks(root) });
            root.AddComponent<RecordingLoadBar>();
        });
        // Templates and scenes are registered before Initialize is called, because the center
        // instantiates its preloads by these paths.
        host.Templates.Register("Test/Engine", root => root.AddComponent<Engine>());
        host.Templates.Register(GameServiceCenter.CenterObjectName, root =>
            root.AddComponent(new GameServiceCenter { Preloads = ["Test/Services", "Test/Engine"] }));
        host.Scenes.Register("Small", _ => new SceneObject("small"));
        host.Scenes.Register("Large", build =>
        {
            // Three separate build steps give the loader intermediate progress to report, unlike
            // "Small", which is built in one go.
            for (var i = 0; i < 3; i++) build.Then(() => new SceneObject("part"));
        });
        GameServiceCenter.Initialize();
        host.Step();
        loadBar = host.Find(GameServiceCenter.CenterObjectName)!.GetComponentInChildren<RecordingLoadBar>()!;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Starting_sets_thirty_frames_a_second_and_keeps_the_screen_awake()
    {
        Assert.Equal(30, host.Backend.TargetFrameRate);
        Assert.Equal(Application.NeverSleep, host.Backend.ScreenSleepTimeout);
        Assert.NotNull(host.Find(Engine.ObjectName));
    }

    [Fact]
    public void A_switch_shows_rising_progress_ending_exactly_at_one_then_hides_the_bar()
    {
        Engine.SwitchScene("Large");
        host.StepUntil(() => loadBar.Calls.Contains("hide"));

        Assert.Equal("appear", loadBar.Calls[0]);
        Assert.Equal(["sync 1", "hide"], loadBar.Calls[^2..]);
        // Dropping the first and last call leaves only the sync entries, and c[5..] cuts off "sync
        // " to leave the number.
        var progress = loadBar.Calls.Skip(1).SkipLast(1).Select(c => float.Parse(c[5..])).ToList();
        // Equal neighbours are allowed; only a step backwards breaks the order.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress.Count >= 4);
        Assert.Equal("Large", Engine.GetCurrenSceneName());
    }

    [Fact]
    public void A_switch_drops_cleanable_data_keeps_the_handed_over_bundle_and_kills_tweens_without_completing()
    {
        var storage = GameServiceCenter.GetService<IDataStorage>()!;
        storage.AddData(GameConst.IndexOfExplorationDataBundle, "bundle", PoolCacheTag.Uncleanable);
        storage.AddData("cache", "x", PoolCacheTag.CacheUntilClean);
        var value = 0f;
        var completed = false;
        // The tween would reach 1 after five seconds. Advancing six seconds takes the clock past
        // that point, so a value below 1 and no completion call mean that the switch killed it.
        Tween.To(() => value, v => value = v, 1f, 5f).OnComplete(() => completed = true);

        Engine.SwitchScene("Small");
        host.Advance(6f);

        Assert.True(storage.HasData(GameConst.IndexOfExplorationDataBundle));
        Assert.False(storage.HasData("cache"));
        Assert.False(completed);
        Assert.True(value < 1f);
        Assert.NotNull(host.Find("small"));
    }

    [Fact]
    public void Reload_loads_the_active_scene_again_and_quit_asks_the_platform()
    {
        Engine.SwitchScene("Small");
        host.Step(3);
        var first = host.Find("small");
        Engine.ReloadScene();
        host.Step(3);
        // The old object is kept in a variable because a search by name would find only its
        // replacement.
        Assert.True(first!.IsDestroyed);
        Assert.NotNull(host.Find("small"));

        Engine.QuitGame();
        Assert.True(host.Backend.QuitRequested);
    }
}
