/*
 * Plays the prologue's rooms and item bag through the real stage, from the room tables to the
 * drawn frame. Most tests build a PrologueStage, call StartIn, send a pointer gesture and then
 * read the resulting room, bag or recorded frame. Settle has to follow a tap that starts a task,
 * because it waits until the task processor is idle and the stage is back in user operation. The
 * bag tests first tap the sofa, since that puts the toy they need into slot 0. The last two tests
 * load the tables from a folder instead.
 */
using ExplorationStage;
using MindStage.Scenes;
using Tovalith;
using Tovalith.Platform.Input;
using Tovalith.Platform.UI;

namespace MindStage.Tests.Stage.Presentation;

public sealed class PrologueRoomsTests
{
    [Fact]
    public void Every_entity_of_every_room_table_stands_in_its_room_scene_with_a_touch_area()
    {
        using var stage = new PrologueStage();
        var records = stage.Tables.BuildModules().SpaceDataModule.StageSpaceDataGroup;
        foreach (var record in records)
        {
            // Single fails on a missing layout as well as on two layouts sharing a space ID.
            var layout = RoomScenes.Layouts.Single(l => l.SpaceID == record.SpaceID);
            Assert.Equal(record.SceneName, layout.SceneName);
            // Sorting both sides makes order irrelevant, while a missing, extra or duplicated
            // entity on either side still fails.
            Assert.Equal(record.EntityData.Select(e => e.Index).Order(), layout.Entities.Select(e => e.Id).Order());
            Assert.All(layout.Entities, e => Assert.True(e.TouchSize.X > 0 && e.TouchSize.Y > 0, e.Id));
        }
        // The loop finds a layout for each record; equal counts then rule out a layout that no
        // record names, as long as the records' space IDs are distinct.
        Assert.Equal(records.Count, RoomScenes.Layouts.Count);
    }

    [Fact]
    public void The_entrance_shows_each_entity_by_its_record_and_draws_the_door_look_of_its_type()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");

        Assert.Equal("玄關", stage.Room.SpaceID);
        Assert.Equal(7, stage.Room.Entities.Count);
        var door = stage.Entity("玄關-大門").SceneObject;
        // ActiveInHierarchy also requires the door and its parents to be active, whereas
        // ActiveSelf below tests just the look's own switch.
        Assert.True(door.FindChild("玄關-大門_0")!.ActiveInHierarchy);
        Assert.False(door.FindChild("玄關-大門_1")!.ActiveSelf);
        Assert.False(door.FindChild("玄關-大門_2")!.ActiveSelf);
        Assert.True(stage.Drawing.Frame.Drew(door.FindChild("玄關-大門_0")!));
        Assert.True(stage.View.SceneSensor.Enabled);
        // Alpha 0 means the screen transition no longer covers the room.
        Assert.Equal(0f, ((UIManager)GameServiceCenter.GetService<IUIManager>()!).transition.Alpha);
    }

    [Fact]
    public void A_tap_on_the_living_room_doorway_leaves_the_entrance_and_enters_the_living_room()
    {
        using var stage = new PrologueStage();
        stage.StartIn("玄關");

        stage.TapEntity("玄關-客廳");
        stage.Settle();

        Assert.Equal("客廳", stage.Room.SpaceID);
        // The old room's scene must be unloaded, not merely hidden, before the stage counts as
        // having moved on.
        Assert.Null(stage.Host.Scenes.GetLoadedScene(EntranceRoom.Layout.SceneName));
        Assert.NotNull(stage.Host.Scenes.GetLoadedScene(LivingRoom.Layout.SceneName));
        Assert.Equal(0f, stage.Room.Level!.Transform.Position.X, 3);
    }

    [Fact]
    public void The_sofa_gives_its_toy_which_flies_into_the_first_slot_and_shows_its_picture()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");

        stage.TapEntity("客廳-沙發");
        stage.Settle();

        Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
        var slot = stage.Host.Get("StageControls/Bag/Slot0");
        Assert.True(slot.ActiveInHierarchy);
        var item = slot.FindChild("Item")!.GetComponent<Image>()!;
        Assert.Equal("玩具1", item.Sprite!.Name);
        // The flying picture has to be gone by now, otherwise the toy would show both in flight
        // and in the slot.
        Assert.False(stage.Host.Get("StageControls/Flight").ActiveSelf);
        Assert.True(stage.Drawing.Frame.Drew(item.SceneObject));
    }

    [Fact]
    public void Holding_an_item_opens_its_description_after_the_delay_and_letting_go_fades_it_out()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");
        stage.TapEntity("客廳-沙發");
        stage.Settle();
        var slot = PrologueStage.ScreenOf(stage.Host.Get("StageControls/Bag/Slot0"));
        var box = stage.Host.Get("StageControls/Bag/Description");
        var text = box.FindChild("Text")!.GetComponent<TextLabel>()!;

        stage.Host.Press(slot);
        // At 0.2 seconds the box is still transparent, and at 0.7 it is fully opaque, so the delay
        // and the fade-in must both end between those two checks.
        stage.Host.Advance(0.2f);
        Assert.Equal(0f, box.GetComponent<Image>()!.Alpha);
        stage.Host.Advance(0.5f);

        Assert.True(box.ActiveSelf);
        Assert.Equal(1f, box.GetComponent<Image>()!.Alpha);
        Assert.Equal(stage.Manager.StageConfigs.GetLocalizationScriptWith(PropertyBag.DescriptionTable, 0)["玩具1"], text.Text);
        // Line breaks are removed from the drawn text so that wrapping inside the box does not
        // break the match with the label's text.
        Assert.Contains(text.Text, stage.Drawing.Frame.TextOf(text.SceneObject).Replace("\n", ""));

        stage.Host.Release();
        stage.Host.Advance(0.3f);
        Assert.False(box.ActiveSelf);
        // The finger did not move, so letting go also chooses the item, just as a short tap would.
        Assert.Equal("玩具1", stage.Bag.PropOnUsing);
    }

    [Fact]
    public void Dragging_an_item_carries_its_picture_under_the_finger_and_the_drop_over_nothing_keeps_the_bag()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");
        stage.TapEntity("客廳-沙發");
        stage.Settle();
        var from = PrologueStage.ScreenOf(stage.Host.Get("StageControls/Bag/Slot0"));
        var item = stage.Host.Get("StageControls/Bag/Slot0/Item").GetComponent<Image>()!;
        var dragged = stage.Host.Get("StageControls/Dragged");

        stage.Host.Press(from);
        // Ten moves of 40 pixels each take the finger 400 pixels to the left, which is the offset
        // expected of the dragged picture below.
        for (var i = 1; i <= 10; i++)
            stage.Host.MoveTo(from + new System.Numerics.Vector2(-40f * i, 0f));

        Assert.True(stage.Bag.OnPropBagDragging);
        Assert.True(dragged.ActiveSelf);
        // The slot's own picture turns transparent during the drag, so the item is not seen twice;
        // releasing must bring it back to 1.
        Assert.Equal(0f, item.Alpha);
        var under = stage.Camera.WorldToScreenPoint(dragged.Transform.Position);
        Assert.Equal(from.X - 400f, under.X, 1);

        stage.Host.Release();
        Assert.False(stage.Bag.OnPropBagDragging);
        Assert.False(dragged.ActiveSelf);
        Assert.Equal(1f, item.Alpha);
        // A drop over nothing leaves no item in use, yet the bag still holds the toy in its first
        // slot.
        Assert.Equal("", stage.Bag.PropOnUsing);
        Assert.Equal("玩具1", stage.Bag.View.HoldingProperties[0]);
    }

    [Fact]
    public void A_wobble_of_at_most_30_pixels_on_a_slot_chooses_the_item_and_starts_no_item_drag()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");
        stage.TapEntity("客廳-沙發");
        stage.Settle();
        var from = PrologueStage.ScreenOf(stage.Host.Get("StageControls/Bag/Slot0"));

        // A travel of 25 pixels stays under the limit of 30, so the gesture must end as a tap on
        // the slot.
        stage.Host.Drag(from, from + new System.Numerics.Vector2(-25f, 0f), frames: 5);

        Assert.False(stage.Bag.OnPropBagDragging);
        Assert.False(stage.Host.Get("StageControls/Dragged").ActiveSelf);
        // This is the check that tells the two outcomes apart: a finished drag would also pass the
        // two checks above, but would leave PropOnUsing empty.
        Assert.Equal("玩具1", stage.Bag.PropOnUsing);
    }

    [Fact]
    public void A_clear_move_from_a_slot_drags_the_item_under_the_finger()
    {
        using var stage = new PrologueStage();
        stage.StartIn("客廳");
        stage.TapEntity("客廳-沙發");
        stage.Settle();
        var from = PrologueStage.ScreenOf(stage.Host.Get("StageControls/Bag/Slot0"));

        stage.Host.Press(from);
        // The first move of 40 pixels passes the 30-pixel limit and the second carries the item
        // further, so the drag is under way before the release.
        stage.Host.MoveTo(from + new System.Numerics.Vector2(-40f, 0f));
        stage.Host.MoveTo(from + new System.Numerics.Vector2(-200f, 0f));

        Assert.True(stage.Bag.OnPropBagDragging);
        Assert.True(stage.Host.Get("StageControls/Dragged").ActiveSelf);
        stage.Host.Release();
        Assert.False(stage.Bag.OnPropBagDragging);
        Assert.Equal("", stage.Bag.PropOnUsing);
    }

    [Fact]
    public void A_stage_registered_from_its_folder_reads_the_tables_when_it_loads_and_enters_the_first_room()
    {
        using var stage = new PrologueStage();
        ExplorationStagePresentation.RegisterFromFolder(stage.Host.Runtime, PrologueStage.ContentFolder);

        // Nothing is put into the data storage first, unlike in StartIn, so the stage has to build
        // its own data and choose the starting room.
        stage.Host.Boot(ExplorationStageManager.StageSceneName);
        Assert.True(stage.Host.StepUntil(() => stage.Manager.SpaceDataModule.CurrentSpace is not null, 10f));

        Assert.Equal("白色空間", stage.Room.SpaceID);
        // A new game's opening films play over a hidden room; the room shows once they are over.
        var picture = stage.Room.Level!.FindChild("Picture")!;
        Assert.True(stage.Host.StepUntil(() => stage.Drawing.Frame.Drew(picture), 40f));
    }

    [Fact]
    public void A_stage_folder_that_cannot_be_read_leaves_an_empty_scene_and_says_why()
    {
        using var stage = new PrologueStage();
        var missing = Path.Combine(stage.Host.Paths.PersistentDataPath, "no-stage");
        // The PrologueStage constructor has already registered readable tables; the empty scene
        // below shows that this later registration is the one in force.
        ExplorationStagePresentation.RegisterFromFolder(stage.Host.Runtime, missing);
        var log = new Tovalith.Platform.Diagnostics.CapturingLogSink();
        // The sink must be attached before Boot, because the failure is logged while the scene
        // loads. It is removed before the asserts so that a failing one does not leave it
        // attached.
        Tovalith.Platform.Diagnostics.Log.AddSink(log);

        var scene = stage.Host.Boot(ExplorationStageManager.StageSceneName);
        Tovalith.Platform.Diagnostics.Log.RemoveSink(log);

        Assert.Empty(scene.Roots);
        // Matching on the missing path picks out this failure even if other lines were captured.
        Assert.Contains(log.Lines, l => l.Message.StartsWith("The exploration stage cannot start:") && l.Message.Contains(missing));
    }
}
