/*
 * Checks how configuration tables become a data bundle with settings, rooms, entities and
 * sub-views. Most tests pass a few hand-written tables through Build, while the full stage comes
 * from the shared fixture. Default flags and progress are read leniently, but a missing or
 * repeated setting, or an entity state that is no integer, makes the build throw.
 */
using ExplorationStage;
using Tovalith;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Data.Modules;

public sealed class ExplorationDataBuilderTests
{
    /// <summary>
    /// Fills in the six settings and lets a test vary just the flags or the progress, so the other
    /// settings cannot be the cause of a failure.
    /// </summary>
    private static string Settings(string flags = "開場", string progress = "0") => Of(
        Row("預設空間", "客廳"), Row("關卡識別", "序章"), Row("預設進程", progress),
        Row("預設旗幟", flags), Row("預設背景音", "開始"), Row("預設環境音", "風聲"));

    private static ExplorationDataBundle Build(params NamedText[] tables) => new ExplorationDataBuilder(tables).GetDataBundle();

    [Fact]
    public void A_stage_from_its_tables_starts_in_its_default_room_with_its_settings()
    {
        var bundle = new ExplorationDataBuilder(new StageFixture().ConfigurationTables()).GetDataBundle();
        var basic = bundle.BasicDataModule;
        Assert.Equal(("序章", 0, "開始", ""), (basic.StageID, basic.Progress, basic.AudioOnBgmTrack, basic.AudioOnEnvTrack));
        Assert.Equal(["開場"], basic.Flags);
        Assert.False(basic.OnEscape);
        Assert.False(basic.HasUsedEye);
        Assert.Equal("客廳", bundle.SpaceDataModule.CurrentSpaceID);
        var room = Assert.Single(bundle.SpaceDataModule.StageSpaceDataGroup);
        Assert.Equal(("客廳", "Room.Living"), (room.SpaceID, room.SceneName));
        // Each string reads index/state/type, so 門/0/1 is the door with state 0 and type 1.
        Assert.Equal(["門/0/1", "窗/0/0"], room.EntityData.Select(e => $"{e.Index}/{e.State}/{e.Type}"));
        var clock = bundle.SubViewDataModule.GetSubViewData("時鐘");
        Assert.Equal(("12:00", "SubViews/Clock", false), (clock.Parameter, clock.LoadDirection, clock.Solved));
        // Items start empty, and stories and configuration stay empty or null until they are
        // attached to the builder.
        Assert.Empty(bundle.PropertyDataModule.Props);
        Assert.Empty(bundle.DialogueStories);
        Assert.Null(bundle.Configs);
    }

    /// <summary>
    /// Line breaks, tabs and the ideographic space U+3000 separate flags just as blanks do, and a
    /// run of them yields no empty flag: "a  b\nc" gives three names.
    /// </summary>
    [Theory]
    [InlineData("a  b\nc", new[] { "a", "b", "c" })]
    [InlineData("a\u3000b\tc", new[] { "a", "b", "c" })]
    [InlineData("", new string[0])]
    [InlineData(" \n ", new string[0])]
    public void Default_flags_are_the_runs_of_non_blank_text_in_order(string cell, string[] flags) =>
        Assert.Equal(flags, Build(new NamedText("關卡設定", Settings(flags: cell))).BasicDataModule.Flags);

    /// <summary>
    /// Surrounding blanks are ignored, and text that is no integer falls back to 0 instead of
    /// throwing, unlike an entity state.
    /// </summary>
    [Theory]
    [InlineData("x", 0)]
    [InlineData(" 7 ", 7)]
    [InlineData("-2", -2)]
    [InlineData("", 0)]
    public void The_default_progress_reads_as_an_integer_or_zero(string cell, int progress) =>
        Assert.Equal(progress, Build(new NamedText("關卡設定", Settings(progress: cell))).BasicDataModule.Progress);

    [Fact]
    public void Rooms_keep_the_order_their_tables_were_given_in_and_a_room_without_scene_row_has_no_scene_name()
    {
        var bundle = Build(
            new("關卡設定", Settings()),
            new("b", Of(Row("索引", "s2"), Row("x", "e2", "1", "0"))),
            new("a", Of(Row("場景", "Room.A"), Row("索引", "s1"))));
        // Table b comes first, so its room s2 does too; neither table name nor room id sorts them.
        // "s2/" ends in nothing because that room has no 場景 row, and a null scene name would look
        // the same here. In table a the 索引 row may follow the scene row.
        Assert.Equal(["s2/", "s1/Room.A"], bundle.SpaceDataModule.StageSpaceDataGroup.Select(s => s.SpaceID + "/" + s.SceneName));
    }

    [Fact]
    public void A_missing_setting_fails_the_build() =>
        Assert.Throws<KeyNotFoundException>(() => Build(new NamedText("關卡設定", Of(Row("預設空間", "客廳")))));

    [Fact]
    public void A_setting_written_twice_fails_the_build() =>
        Assert.Throws<ArgumentException>(() => Build(new NamedText("關卡設定", Of(Row("預設空間", "a"), Row("預設空間", "b")))));

    [Fact]
    public void An_entity_whose_state_is_no_integer_fails_the_build() =>
        Assert.Throws<FormatException>(() => Build(new("關卡設定", Settings()), new("r", Of(Row("物件", "門", "open", "0")))));

    [Fact]
    public void Configuration_and_stories_are_attached_to_the_built_bundle()
    {
        var builder = new ExplorationDataBuilder(new StageFixture().ConfigurationTables());
        var configs = new StageConfiguration();
        builder.AttachStageConfiguration(configs);
        builder.AttachDialogueStories([new("st1", "{}")]);
        // The bundle is fetched twice, and both times it must carry what was attached; the
        // configuration has to be the same object, not an equal one.
        Assert.Same(configs, builder.GetDataBundle().Configs);
        Assert.Equal("st1", Assert.Single(builder.GetDataBundle().DialogueStories).Name);
    }
}
