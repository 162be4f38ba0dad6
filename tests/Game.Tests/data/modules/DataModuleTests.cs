/*
 * Checks the runtime data modules of a stage: sorted read dialogues, room and entity records, and
 * failing lookups. Entity records hold state and type whether or not a scene object is linked;
 * connecting a room pushes the stored values into its objects, and later changes go straight
 * through until the room is unlinked. Fakes play the scene side and record what reaches them.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

public sealed class DataModuleTests
{
    /// <summary>
    /// The current room is s1. Setup is left to the tests, because some lookups and the duplicate
    /// id test need the module before it.
    /// </summary>
    private static StageSpaceDataModule TwoRooms() => new("s1",
    [
        new StageSpaceData("s1", "Room.1", [new StageEntityData("e1", 0, 0)]),
        new StageSpaceData("s2", "Room.2", [new StageEntityData("e2", 1, 2)]),
    ]);

    [Fact]
    public void Read_dialogues_stay_sorted_without_duplicates()
    {
        var basic = new StageBasicDataModule("st", 0, [], "", "");
        basic.AddReadedDialogue("b");
        basic.AddReadedDialogue("a");
        basic.AddReadedDialogue("b");
        Assert.Equal(["a", "b"], basic.ReadedDialogues);
        Assert.True(basic.IsDialogueReaded("a"));
        Assert.False(basic.IsDialogueReaded("c"));
    }

    [Fact]
    public void A_state_change_on_a_room_not_shown_is_stored_and_shown_when_the_room_is_linked()
    {
        var spaces = TwoRooms();
        spaces.Setup();
        // No object is linked yet, so 5 goes only into the record. Connecting s2 then shows (5,
        // 2): the changed state and the type given at construction.
        spaces.GetStageEntityData("e2").SetState(5);
        var e2 = new FakeEntity("e2");
        spaces.ConnectStageSpace(new FakeSpace("s2", e2));
        Assert.Equal((5, 2), (e2.ShownState, e2.ShownType));

        // With the link in place, changes and actions reach the object at once.
        spaces.GetStageEntityData("e2").SetType(7);
        spaces.GetStageEntityData("e2").CallAction("shake");
        Assert.Equal(7, e2.ShownType);
        Assert.Equal(["shake"], e2.Executed);
    }

    [Fact]
    public void An_unlinked_room_no_longer_pushes_changes_to_its_objects()
    {
        var spaces = TwoRooms();
        spaces.Setup();
        var e1 = new FakeEntity("e1");
        spaces.ConnectStageSpace(new FakeSpace("s1", e1));
        spaces.GetCurrentSpaceData().UnlinkRoom();
        spaces.GetStageEntityData("e1").SetState(3);
        spaces.GetStageEntityData("e1").CallAction("x");
        // The 0 was pushed when the room was linked; the later 3 stays in the record.
        Assert.Equal(0, e1.ShownState);
        Assert.Empty(e1.Executed);
        Assert.Null(spaces.GetCurrentSpaceData().Target);
        Assert.Equal(3, spaces.GetStageEntityData("e1").State);
    }

    [Fact]
    public void Connecting_a_room_hands_it_the_enter_direction_and_announces_it()
    {
        var spaces = TwoRooms();
        spaces.Setup();
        IStageSpaceLink? announced = null;
        // Direction and handler must be set before connecting, since both are used during
        // ConnectStageSpace.
        spaces.OnSpaceLoaded += s => announced = s;
        spaces.SetSpaceStartPos("L");
        spaces.SetIndexOfCurrentSpace("s2");
        var room = new FakeSpace("s2");
        spaces.ConnectStageSpace(room);
        Assert.Equal("L", Assert.Single(room.Connections).Direction);
        Assert.Same(room, spaces.CurrentSpace);
        Assert.Same(room, announced);
        Assert.Equal("s2", spaces.GetCurrentSpaceData().SpaceID);
    }

    /// <summary>
    /// Covers lookups by room, by entity across rooms, by entity within a room and by sub-view,
    /// plus a scene object that has no record when its room connects. Just the lookup across rooms
    /// runs Setup first.
    /// </summary>
    public static TheoryData<Action, string> Lookups => new()
    {
        { () => TwoRooms().GetStageSpaceData("s9"), "房間數據不存在: s9" },
        { () => { var m = TwoRooms(); m.Setup(); m.GetStageEntityData("e9"); }, "找不到對應的關卡物件: e9" },
        { () => TwoRooms().GetStageSpaceData("s1").GetEntityData("e9"), "關卡實體資料不存在: e9" },
        { () => TwoRooms().ConnectStageSpace(new FakeSpace("s1", new FakeEntity("e9"))), "關卡實體資料不存在: e9" },
        { () => new StageSubViewDataModule([new SubViewData("v1", "", "")]).GetSubViewData("v9"), "視窗數據未定義: v9" },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_lookup_of_a_record_the_stage_lacks_fails_with_its_message(Action lookup, string message) =>
        Assert.Equal(message, Assert.Throws<StageDataException>(lookup).Message);

    [Fact]
    public void An_entity_id_used_in_two_rooms_fails_the_setup()
    {
        var spaces = new StageSpaceDataModule("s1",
        [
            new StageSpaceData("s1", "", [new StageEntityData("e1", 0, 0)]),
            new StageSpaceData("s2", "", [new StageEntityData("e1", 0, 0)]),
        ]);
        // The constructor accepts the repeated id; the clash surfaces only in Setup, as exactly
        // ArgumentException and not the StageDataException of failed lookups.
        Assert.Throws<ArgumentException>(spaces.Setup);
    }
}
