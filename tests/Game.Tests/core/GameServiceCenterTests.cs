/*
 * Checks the service center: how it comes up with its preloads, how services are registered and
 * looked up by interface type, and how a clean-up sweeps over them. The fixture supplies a host
 * and the preload templates, of which the audio and film ones write to a journal when
 * instantiated. Tests call Initialize themselves, since one of them needs the center to be absent.
 * Small nested services with a chosen key and clean action stand for the real ones.
 */
using Tovalith;
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.core;

public sealed class GameServiceCenterTests : IDisposable
{
    public interface IFirst;

    public interface ISecond;

    public interface IThird;

    /// <summary>
    /// It implements all three interfaces, so the key given to it alone decides where it is
    /// registered. The clean action lets a test record the sweep, throw, or change the registry
    /// during it.
    /// </summary>
    private sealed class Service(Type key, Action? clean = null) : IService<Type>, ICleanable, IFirst, ISecond, IThird
    {
        public Type ServiceID => key;

        public void Clean() => clean?.Invoke();
    }

    /// <summary>
    /// Has no Clean method and does not implement the interface it is keyed by; the center accepts
    /// it under that key all the same.
    /// </summary>
    private sealed class PlainService(Type key) : IService<Type>
    {
        public Type ServiceID => key;
    }

    private readonly List<string> journal = [];
    private readonly ServiceCenterFixture fixture = new("Services/Audio", ServiceCenterFixture.DataStoragePath, "Services/Film");

    public GameServiceCenterTests()
    {
        fixture.RegisterJournaling("Services/Audio", journal);
        fixture.RegisterJournaling("Services/Film", journal);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Initialize_makes_one_center_kept_across_scenes_that_instantiates_its_preloads_in_order()
    {
        GameServiceCenter.Initialize();

        var center = fixture.Center;
        Assert.True(center.IsKeptAcrossScenes);
        // Each child is named after the last part of its template path, so "Services/Audio"
        // becomes "Audio".
        Assert.Equal(["Audio", "DataStorage", "Film"], center.Children.Select(c => c.Name));
        // The data storage is missing here because only the audio and film templates were set up
        // to write to the journal.
        Assert.Equal(["Services/Audio", "Services/Film"], journal);
    }

    [Fact]
    public void Instantiating_the_preloads_a_second_time_instantiates_nothing()
    {
        GameServiceCenter.Initialize();
        var center = fixture.Center.GetComponent<GameServiceCenter>()!;

        // The list is emptied once its templates have been instantiated, so a second call has
        // nothing to do and the three children stay as they are.
        center.InstantiatePreloads();

        Assert.Equal(3, fixture.Center.Children.Count);
        Assert.Empty(center.Preloads);
    }

    [Fact]
    public void The_data_storage_is_registered_while_enabled_and_gone_while_disabled()
    {
        GameServiceCenter.Initialize();
        var storage = fixture.Center.FindChild("DataStorage")!;

        Assert.Same(storage.GetComponent<DataStorage>(), GameServiceCenter.GetService<IDataStorage>());

        // Disabling the object takes its service out of the registry, and a lookup then fails as
        // if it had never been attached.
        storage.SetActive(false);

        var error = Assert.Throws<KeyNotFoundException>(() => GameServiceCenter.GetService<IDataStorage>());
        Assert.Equal("Service is not yet registered: Tovalith.IDataStorage", error.Message);
    }

    [Fact]
    public void Only_uncleanable_data_crosses_a_clean_up_and_scene_switch()
    {
        GameServiceCenter.Initialize();
        fixture.Host.Boot("MainMenu.Demo");
        var storage = GameServiceCenter.GetService<IDataStorage>()!;
        storage.AddData("ex.bundle", "bundle", PoolCacheTag.Uncleanable);
        storage.AddData("menu.cache", "cache", PoolCacheTag.CacheUntilClean);

        // The clean-up runs before the next scene boots. The storage object itself stays the same
        // through both; only its cleanable entries are lost.
        GameServiceCenter.CleanUp();
        fixture.Host.Boot("Exploration.Prologue");

        var after = GameServiceCenter.GetService<IDataStorage>()!;
        Assert.Same(storage, after);
        Assert.Equal("bundle", after.GetData<string>("ex.bundle", autoRemove: true));
        Assert.False(after.HasData("menu.cache"));
    }

    [Fact]
    public void A_second_service_under_a_held_interface_is_refused_and_a_detach_of_another_object_removes_the_first()
    {
        GameServiceCenter.Initialize();
        var first = new Service(typeof(IFirst));
        GameServiceCenter.AttachService(first);

        // The refusal names the class of the newcomer, not the interface, and leaves the first
        // service in place.
        var refused = Assert.Throws<InvalidOperationException>(() => GameServiceCenter.AttachService(new PlainService(typeof(IFirst))));
        Assert.Equal("Service is already registered: PlainService", refused.Message);
        Assert.Same(first, GameServiceCenter.GetService<IFirst>());

        // Detaching goes by the service's key and not by its identity, so this unrelated object
        // with the same key removes the first one. That is why detaching the first afterwards
        // fails.
        GameServiceCenter.DetachService(new PlainService(typeof(IFirst)));

        var missing = Assert.Throws<KeyNotFoundException>(() => GameServiceCenter.DetachService(first));
        Assert.Equal("Service is not yet registered: Service", missing.Message);
    }

    [Fact]
    public void Clean_up_cleans_every_cleanable_service_in_registration_order_and_skips_the_others()
    {
        GameServiceCenter.Initialize();
        var cleaned = new List<string>();
        GameServiceCenter.AttachService(new Service(typeof(ISecond), () => cleaned.Add("second")));
        // It is attached between two cleanable services to show that the sweep passes over it and
        // carries on.
        GameServiceCenter.AttachService(new PlainService(typeof(IFirst)));
        GameServiceCenter.AttachService(new Service(typeof(IThird), () => cleaned.Add("third")));

        GameServiceCenter.CleanUp();

        Assert.Equal(["second", "third"], cleaned);
    }

    [Fact]
    public void Clean_up_with_no_cleanable_service_does_nothing()
    {
        // The class fixture preloads a data storage, which has a clean-up of its own, so this test
        // uses a fixture without preloads.
        using var empty = new ServiceCenterFixture();
        GameServiceCenter.Initialize();
        GameServiceCenter.AttachService(new PlainService(typeof(IFirst)));

        GameServiceCenter.CleanUp();
    }

    [Fact]
    public void A_failing_clean_ends_the_sweep_at_that_service()
    {
        GameServiceCenter.Initialize();
        var cleaned = new List<string>();
        GameServiceCenter.AttachService(new Service(typeof(IFirst), () => cleaned.Add("first")));
        GameServiceCenter.AttachService(new Service(typeof(ISecond), () => throw new IOException("disk")));
        GameServiceCenter.AttachService(new Service(typeof(IThird), () => cleaned.Add("third")));

        // The exception reaches the caller unchanged, and the third service is not cleaned because
        // the sweep does not resume after a failure.
        Assert.Throws<IOException>(GameServiceCenter.CleanUp);

        Assert.Equal(["first"], cleaned);
    }

    [Fact]
    public void Services_that_attach_or_detach_while_cleaning_do_not_break_the_sweep()
    {
        GameServiceCenter.Initialize();
        var cleaned = new List<string>();
        // Declared before it is assigned, because the service's own clean action must refer to the
        // service.
        Service? leaving = null;
        leaving = new Service(typeof(IFirst), () => GameServiceCenter.DetachService(leaving!));
        GameServiceCenter.AttachService(leaving);
        // This service attaches another while it is being cleaned. The newcomer is registered, but
        // its Clean is not called in the sweep already under way, so "third" never enters the
        // list.
        GameServiceCenter.AttachService(new Service(typeof(ISecond), () =>
        {
            cleaned.Add("second");
            GameServiceCenter.AttachService(new Service(typeof(IThird), () => cleaned.Add("third")));
        }));

        GameServiceCenter.CleanUp();

        Assert.Equal(["second"], cleaned);
        Assert.Throws<KeyNotFoundException>(() => GameServiceCenter.GetService<IFirst>());
        Assert.NotNull(GameServiceCenter.GetService<IThird>());
    }

    [Fact]
    public void A_broken_preload_is_logged_and_the_other_preloads_still_come_up()
    {
        // The log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        var log = new CapturingLogSink();
        Log.AddSink(log);
        try
        {
            using var broken = new ServiceCenterFixture("Services/NoSuchTemplate", ServiceCenterFixture.DataStoragePath);

            GameServiceCenter.Initialize();

            Assert.NotNull(GameServiceCenter.GetService<IDataStorage>());
            // The log entry must quote the template path, so that a wrong preload can be found
            // from the log alone.
            Assert.Contains(log.Lines, line => line.Level == LogLevel.Error && line.Message.Contains("\"Services/NoSuchTemplate\""));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void Looking_up_a_service_before_the_center_is_up_says_so()
    {
        // Initialize is left out on purpose. The exception type differs from the
        // KeyNotFoundException given for a service missing from a running center.
        var error = Assert.Throws<InvalidOperationException>(() => GameServiceCenter.GetService<IDataStorage>());

        Assert.Contains("The service center is not up", error.Message);
    }

    [Fact]
    public void Each_runtime_has_its_own_center()
    {
        GameServiceCenter.Initialize();
        var first = fixture.Host.Runtime;

        // Creating a host makes its runtime the current one, and the static lookups follow it. No
        // center has been initialized there, so the next lookup fails until the first runtime is
        // made current again.
        using var other = new HeadlessHost();

        Assert.Throws<InvalidOperationException>(() => GameServiceCenter.GetService<IDataStorage>());
        first.MakeCurrent();
        Assert.NotNull(GameServiceCenter.GetService<IDataStorage>());
    }
}
