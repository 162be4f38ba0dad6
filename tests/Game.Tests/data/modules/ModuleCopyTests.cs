/*
 * Checks that CopyModules gives a bundle equal to one saved and read back, yet independent of its
 * source. PlayedStage supplies a stage moved away from its defaults, and each entry in Changes
 * alters one part of a copy while the source's JSON must stay the same. Copies must also find
 * their own entity records by id.
 */
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

/// <summary>A copy of the modules is what a save and a reload would give, and it shares no record with the stage it came from.</summary>
public sealed class ModuleCopyTests
{
    /// <summary>
    /// The values are moved off their defaults so that a field lost in copying shows up as a
    /// difference.
    /// </summary>
    private static ExplorationDataBundle PlayedStage()
    {
        var fixture = new StageFixture();
        var bundle = new ExplorationDataBuilder(fixture.ConfigurationTables()).GetDataBundle();
        var basic = bundle.BasicDataModule;
        basic.SetProgress(4);
        basic.SetEscapeFlag(true);
        basic.HasUsedEye = true;
        basic.Flags.Add("旗");
        basic.AddReadedDialogue("序章01");
        basic.SetAudioOnBgmTrack("逃脫1");
        // Comes before the lookups by entity id below, which search across rooms.
        bundle.SpaceDataModule.Setup();
        bundle.SpaceDataModule.GetStageEntityData("窗").SetState(3);
        bundle.SpaceDataModule.GetStageEntityData("門").SetType(-1);
        var clock = bundle.SubViewDataModule.GetSubViewData("時鐘");
        clock.Parameter = "09:45";
        clock.Solved = true;
        var configs = new StageConfiguration();
        configs.SetupPropertyDataQueryer(fixture.Items);
        // The item table reaches the module through the host's configuration, so this must precede
        // AddProperty.
        bundle.PropertyDataModule.Setup(new FakeHost(configs));
        bundle.PropertyDataModule.AddProperty("鑰匙");
        return bundle;
    }

    [Fact]
    public void A_copy_holds_every_saved_field()
    {
        var stage = PlayedStage();

        var copy = stage.CopyModules();

        // The yardstick is a real save and reload, not the stage's own JSON, so the copy is held
        // to what a save file keeps.
        Assert.Equal(ExplorationDataBundle.FromSaveFileBytes(stage.ToSaveFileBytes()).ToJson(), copy.ToJson());
    }

    /// <summary>
    /// Each change must show in the JSON, so it picks a value other than the one PlayedStage
    /// leaves, such as progress 9 against 4. Setting the room to 走廊 needs no such room in the
    /// stage, as only the current id changes.
    /// </summary>
    public static TheoryData<string, Action<ExplorationDataBundle>> Changes => new()
    {
        { "progress", b => b.BasicDataModule.SetProgress(9) },
        { "flags", b => b.BasicDataModule.Flags.Remove("旗") },
        { "dialogues read", b => b.BasicDataModule.AddReadedDialogue("序章02") },
        { "room", b => b.SpaceDataModule.SetIndexOfCurrentSpace("走廊") },
        { "entity state", b => b.SpaceDataModule.GetStageEntityData("門").SetState(2) },
        { "entity type", b => b.SpaceDataModule.GetStageSpaceData("客廳").GetEntityData("窗").SetType(5) },
        { "view parameter", b => b.SubViewDataModule.GetSubViewData("時鐘").Parameter = "01:00" },
        { "view solved", b => b.SubViewDataModule.GetSubViewData("時鐘").Solved = false },
        { "item uses", b => b.PropertyDataModule.Props[0].RemoveTimes("門") },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_a_copy_leaves_the_stage_it_came_from_as_it_was(string what, Action<ExplorationDataBundle> change)
    {
        var stage = PlayedStage();
        // Taken before the copy is made, so a change caused by the copying itself would be caught
        // too.
        var before = stage.ToJson();
        var copy = stage.CopyModules();

        change(copy);

        // Proves the change had an effect; without it the next check would pass for a change that
        // did nothing.
        Assert.NotEqual(before, copy.ToJson());
        Assert.True(before == stage.ToJson(), $"changing the copy's {what} changed the original");
    }

    [Fact]
    public void A_copy_finds_its_own_entity_records_and_a_copy_of_a_copy_does_too()
    {
        var stage = PlayedStage();
        var copy = stage.CopyModules().CopyModules();

        // Setup is not called on the copy, so the lookup by id has to work straight after copying.
        copy.SpaceDataModule.GetStageEntityData("窗").SetState(7);

        // Reading through the room shows that both lookups lead to the same record in the copy.
        Assert.Equal(7, copy.SpaceDataModule.GetStageSpaceData("客廳").GetEntityData("窗").State);
        Assert.Equal(3, stage.SpaceDataModule.GetStageEntityData("窗").State);
        Assert.Throws<StageDataException>(() => copy.SpaceDataModule.GetStageEntityData("沒有"));
    }
}
