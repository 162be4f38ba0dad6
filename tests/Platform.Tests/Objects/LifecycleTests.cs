/*
 * Checks the order in which a scene object's components go through their lifecycle steps. The
 * tests build objects, add Recorder components that write to one shared journal, advance the
 * headless host frame by frame and compare the journal as a whole, so a missing, extra or
 * misplaced step fails. Creation and enabling show up as soon as a component is added to an active
 * object, while start, update and destruction wait for a host step.
 */
using Tovalith.Platform.Diagnostics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;

namespace Tovalith.Platform.Tests.Objects;

public sealed class LifecycleTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The journal and tag are set before AddComponent because an active object runs the created
    /// and enabled steps inside that call.
    /// </summary>
    Recorder Add(SceneObject obj, string tag) => obj.AddComponent(new Recorder { Journal = journal, Tag = tag });

    [Fact]
    public void A_component_runs_created_enabled_started_update_disabled_destroyed_in_that_order()
    {
        var obj = new SceneObject("a");
        Add(obj, "a");
        Assert.Equal(["a:created", "a:enabled"], journal);

        host.Step();
        Assert.Equal(["a:created", "a:enabled", "a:started", "a:update"], journal);

        // Destroy only marks the object. The next step carries it out, which is why IsDestroyed is
        // still false here.
        obj.Destroy();
        Assert.False(obj.IsDestroyed);
        host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(["a:created", "a:enabled", "a:started", "a:update", "a:disabled", "a:destroyed"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_enables_them_without_creating_again()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        Add(parent, "p");
        Add(child, "c");
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(["p:disabled", "c:disabled"], journal);

        journal.Clear();
        parent.SetActive(true);
        Assert.Equal(["p:enabled", "c:enabled"], journal);
    }

    /// <summary>
    /// The object is switched off before the component is added, so even the created step is held
    /// back. SetActive(true) then runs created and enabled at once, and started follows with the
    /// next step.
    /// </summary>
    [Fact]
    public void A_component_on_an_inactive_object_is_created_only_when_the_object_first_becomes_active()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        host.Step();
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["a:created", "a:enabled"], journal);
        host.Step();
        Assert.Equal("a:started", journal[2]);
    }

    [Fact]
    public void A_disabled_component_never_starts_or_updates_until_enabled()
    {
        var obj = new SceneObject("a");
        var r = obj.AddComponent(new Recorder { Journal = journal, Tag = "a" });
        r.Enabled = false;
        host.Step(3);
        Assert.Equal(0, r.Updates);
        Assert.Equal(["a:created", "a:enabled", "a:disabled"], journal);

        r.Enabled = true;
        host.Step();
        Assert.Equal(1, r.Updates);
        Assert.Contains("a:started", journal);
    }

    [Fact]
    public void A_child_of_a_destroyed_object_is_destroyed_with_it()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        Add(child, "c");
        // One step is enough for the child's whole life: it starts and updates in that frame, and
        // the destruction asked for earlier is carried out after the update.
        parent.Destroy();
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Equal(["c:created", "c:enabled", "c:started", "c:update", "c:disabled", "c:destroyed"], journal);
        Assert.DoesNotContain(parent, host.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void A_component_destroyed_before_it_was_ever_created_gets_no_destroyed_step()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        Add(obj, "a");
        obj.Destroy();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void An_error_in_one_component_is_logged_and_the_others_still_update()
    {
        var sink = new CapturingLogSink();
        Log.AddSink(sink);
        try
        {
            var bad = new SceneObject("bad");
            bad.AddComponent<Throwing>();
            var good = Add(new SceneObject("good"), "g");
            host.Step(2);
            Assert.Equal(2, good.Updates);
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
        }
        finally
        {
            // The sink list is shared through the static Log, so the sink must come off even when
            // an assertion fails.
            Log.RemoveSink(sink);
        }
    }

    sealed class Throwing : SceneComponent
    {
        protected override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
