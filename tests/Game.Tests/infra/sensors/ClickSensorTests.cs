/*
 * Puts click and pointer sensors on two images and checks which callbacks arrive, with which id
 * and in what order. The constructor builds the canvas, its raycaster and the pointer, then steps
 * once so that the layout is ready before a test aims at a button. Callbacks and the journalling
 * manager append to the shared list heard, and the tests compare its contents with the expected
 * sequence.
 */
using System.Numerics;
using Tovalith;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Infra.Sensors;

/// <summary>Two buttons side by side on an overlay canvas.</summary>
public sealed class ClickSensorTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Image left;
    private readonly Image right;
    private readonly List<string> heard = [];

    public ClickSensorTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // The raycaster lets pointer positions find the images; without it the taps would reach no
        // button.
        canvas.AddComponent<UIRaycaster>();
        left = Button(canvas, "Left", -200f);
        right = Button(canvas, "Right", 200f);
        host.Pointer();
        host.Step();
    }

    private static Image Button(SceneObject canvas, string name, float x)
    {
        var image = new SceneObject(name, canvas).AddComponent<Image>();
        image.UIRect.AnchoredPosition = new Vector2(x, 0f);
        return image;
    }

    /// <summary>
    /// Taps aim at the laid-out centre; ScreenCorners is nullable and is expected to have a value
    /// after the constructor's step.
    /// </summary>
    private static Vector2 At(Image image) => image.UIRect.ScreenCorners!.Value.Bounds.Center;

    [Fact]
    public void Buttons_sharing_one_handler_deliver_their_own_sensor_id()
    {
        UIClickSensor.Setup(left, s => heard.Add($"ui{s.ID}:{s.Entity!.Name}"), 0);
        UIClickSensor.Setup(right, s => heard.Add($"ui{s.ID}:{s.Entity!.Name}"), 1);

        // Right is tapped first, so the expected order follows the taps and not the order of
        // setup.
        host.Tap(At(right));
        host.Tap(At(left));

        Assert.Equal(["ui1:Right", "ui0:Left"], heard);
    }

    [Fact]
    public void A_second_setup_on_the_same_object_replaces_the_callback_and_id()
    {
        BasicClickSensor.Setup(left, s => heard.Add($"first{s.ID}"), 0);
        // Setup reuses the sensor already on the object: one component remains, and just the
        // second callback runs, with id 7.
        var sensor = BasicClickSensor.Setup(left, s => heard.Add($"second{s.ID}"), 7);

        host.Tap(At(left));

        Assert.Equal(["second7"], heard);
        Assert.Single(left.SceneObject.GetComponents<BasicClickSensor>());
        Assert.Same(sensor, BasicClickSensor.GetSensor(left.SceneObject));
    }

    [Fact]
    public void A_pointer_sensor_reports_press_enter_drag_leave_and_release_to_its_manager()
    {
        var manager = new JournalManager(heard);
        PointerSensor.Init(left.SceneObject, manager, 3);
        PointerSensor.Init(right.SceneObject, manager, 4);

        // Pressing on one button and releasing on the other separates the sensor that was pressed
        // from the one under the finger.
        host.Drag(At(left), At(right), frames: 4);

        Assert.Equal("enter3", heard[0]);
        Assert.Equal("press3", heard[1]);
        Assert.Contains("leave3", heard);
        Assert.Contains("enter4", heard);
        // 400 equals the distance between the two buttons, from -200 to 200.
        Assert.Contains("drag400", heard);
        // The release goes to the sensor that took the press, although the finger is now over the
        // other; that other one is then left last.
        Assert.Equal("release3", heard[^2]);
        Assert.Equal("leave4", heard[^1]);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Turns each manager call into a short word with its id or rounded X, so order and target can
    /// be checked as plain strings.
    /// </summary>
    private sealed class JournalManager(List<string> journal) : IDragSensorManager
    {
        public void RegisterSensor(int id) => journal.Add($"press{id}");
        public void DragSensor(Vector2 pos) => journal.Add($"drag{pos.X:0}");
        public void OverlapSensor(int id) => journal.Add($"enter{id}");
        public void SplitSensor(int id) => journal.Add($"leave{id}");
        public void RemoveSensor(int id) => journal.Add($"release{id}");
    }
}
