/*
 * Exercises scene loading, unloading and template building on a headless host whose frames advance
 * only when a test steps it. RegisterScene declares small scenes whose root carries a Recorder,
 * and the recorders write their life-cycle events as "tag:event" into one shared journal. Tests
 * register scenes first, start an operation or boot, step the host, then compare the journal and
 * the objects that can be found.
 */
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Scenes;
using Tovalith.Platform.Tests.Objects;

namespace Tovalith.Platform.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    readonly HeadlessHost host = new();
    /// <summary>
    /// Shared by the recorders of a test, so the order of events across different objects can be
    /// checked.
    /// </summary>
    readonly List<string> journal = [];

    public void Dispose() => host.Dispose();

    void RegisterScene(string name, int extraSteps = 0) => host.Scenes.Register(name, build =>
    {
        new SceneObject($"{name}.root").AddComponent(new Recorder { Journal = journal, Tag = name });
        for (var i = 0; i < extraSteps; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy each delayed
            // step would see the final value and produce the same name.
            var step = i;
            build.Then(() => new SceneObject($"{name}.step{step}"));
        }
    });

    [Fact]
    public void A_load_spreads_its_steps_over_frames_with_rising_progress_and_activates_objects_at_the_end()
    {
        RegisterScene("menu", extraSteps: 3);
        var op = host.Scenes.LoadAsync("menu");
        Assert.Equal(0f, op.Progress);

        var seen = new List<float>();
        while (!op.IsDone)
        {
            host.Step();
            seen.Add(op.Progress);
            // The root and its recorder are built early in the load, but must not come alive
            // before the last step is done.
            if (!op.IsDone) Assert.Empty(journal);
        }
        // Three queued steps and the scene's own callback make four frames.
        Assert.Equal(4, seen.Count);
        Assert.Equal(seen.OrderBy(p => p), seen);
        Assert.Equal(1f, seen[^1]);
        Assert.True(seen[^2] < 1f);
        Assert.Equal("menu", host.Scenes.ActiveScene.Name);
        // Activation happens within the finishing frame, which also runs the first start and
        // update.
        Assert.Equal(["menu:created", "menu:enabled", "menu:started", "menu:update"], journal);
        Assert.NotNull(host.Find("menu.step2"));
    }

    [Fact]
    public void A_replacing_load_destroys_the_old_scene_but_keeps_objects_kept_across_scenes()
    {
        RegisterScene("a");
        RegisterScene("b");
        host.Boot("a");
        // Created while scene a is active, so without KeepAcrossScenes it would go with that
        // scene.
        var kept = new SceneObject("kept");
        kept.KeepAcrossScenes();
        kept.AddComponent(new Recorder { Journal = journal, Tag = "kept" });

        host.Boot("b");
        Assert.Null(host.Find("a.root"));
        Assert.NotNull(host.Find("b.root"));
        Assert.Same(kept, host.Find("kept"));
        Assert.True(kept.ActiveInHierarchy);
        Assert.Contains("a:destroyed", journal);
        Assert.DoesNotContain("kept:disabled", journal);
        Assert.Equal(["b"], host.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void An_additive_load_keeps_the_active_scene_and_an_unload_removes_only_its_own_objects()
    {
        RegisterScene("stage");
        RegisterScene("room");
        host.Boot("stage");
        var op = host.Scenes.LoadAsync("room", LoadSceneMode.Additive);
        host.StepUntil(() => op.IsDone);
        Assert.Equal("stage", host.Scenes.ActiveScene.Name);
        Assert.NotNull(host.Find("room.root"));

        var unload = host.Scenes.UnloadAsync("room");
        // Unloading is deferred: the request alone changes nothing until the next frame.
        Assert.False(unload.IsDone);
        host.Step();
        Assert.True(unload.IsDone);
        Assert.Null(host.Find("room.root"));
        Assert.NotNull(host.Find("stage.root"));
    }

    [Fact]
    public void The_completed_event_runs_once_and_at_once_for_a_finished_operation()
    {
        RegisterScene("a");
        var op = host.Scenes.LoadAsync("a");
        var calls = 0;
        op.Completed += () => calls++;
        // Steps past the end of the load, so an event raised again on later frames would show in
        // the count.
        host.Step(3);
        Assert.Equal(1, calls);
        // The operation is already done, so the handler runs during the subscription, without
        // another step.
        op.Completed += () => calls++;
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Loading_an_unregistered_scene_fails_at_once_naming_it()
    {
        var error = Assert.Throws<ArgumentException>(() => host.Scenes.LoadAsync("nowhere"));
        Assert.Contains("nowhere", error.Message);
    }

    [Fact]
    public void A_template_is_built_whole_before_its_components_come_alive_under_the_parent()
    {
        host.Templates.Register("Prefabs/Panel", root =>
        {
            // Counts children at the moment of creation; 1 proves the child added on the next line
            // was already attached.
            root.AddComponent(new Recorder { Journal = journal, Tag = "root", OnCreate = r => journal.Add($"children={r.SceneObject.Children.Count}") });
            new SceneObject("Child", root).AddComponent(new Recorder { Journal = journal, Tag = "child" });
            journal.Add("built");
        });
        var parent = new SceneObject("canvas");
        var panel = host.Templates.Instantiate("Prefabs/Panel", parent);

        Assert.Equal("Panel", panel.Name);
        Assert.Same(parent, panel.Parent);
        // The template callback ends before anything is created, then the root is created and
        // enabled before its child. No started event appears because the host has not stepped.
        Assert.Equal(["built", "root:created", "children=1", "root:enabled", "child:created", "child:enabled"], journal);
        Assert.Throws<KeyNotFoundException>(() => host.Templates.Instantiate("Prefabs/Missing"));
    }
}
