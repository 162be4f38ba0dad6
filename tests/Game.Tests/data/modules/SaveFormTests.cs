/*
 * Pins down the save file: its bytes, field names and order, and what reading accepts or refuses.
 * PlayedStage builds a stage with awkward values, which is written with ToSaveFileBytes and either
 * read back or parsed as plain JSON. Hand-written text and broken bytes cover the reading side on
 * its own. Renaming or reordering a saved field breaks these tests, and a renamed field would no
 * longer match saves already written.
 */
using System.Text;
using System.Text.Json;
using ExplorationStage;

namespace MindStage.Tests.Data.Modules;

public sealed class SaveFormTests
{
    /// <summary>
    /// The values are chosen to strain the format: a repeated flag, dialogues added out of order, a
    /// negative type, Chinese text, and a parameter with quotes and a line break.
    /// </summary>
    private static ExplorationDataBundle PlayedStage()
    {
        var bundle = new ExplorationDataBuilder(new StageFixture().ConfigurationTables()).GetDataBundle();
        var basic = bundle.BasicDataModule;
        basic.SetProgress(4);
        basic.SetEscapeFlag(true);
        basic.HasUsedEye = true;
        basic.Flags.AddRange(["b", "b", "旗"]);
        basic.AddReadedDialogue("序章02");
        basic.AddReadedDialogue("序章01");
        basic.SetAudioOnBgmTrack("逃脫1");
        basic.SetAudioOnEnvTrack("風聲");
        bundle.SpaceDataModule.SetIndexOfCurrentSpace("客廳");
        bundle.SpaceDataModule.Setup();
        bundle.SpaceDataModule.GetStageEntityData("門").SetState(3);
        bundle.SpaceDataModule.GetStageEntityData("門").SetType(-1);
        var clock = bundle.SubViewDataModule.GetSubViewData("時鐘");
        clock.Parameter = "09:45 \"quoted\"\n2";
        clock.Solved = true;
        var configs = new StageConfiguration();
        configs.SetupPropertyDataQueryer(new StageFixture().Items);
        // The host must hand over the item table before 鑰匙 is added, as the item's targets come
        // from that table.
        bundle.PropertyDataModule.Setup(new FakeHost(configs));
        bundle.PropertyDataModule.AddProperty("鑰匙");
        return bundle;
    }

    [Fact]
    public void A_saved_stage_reads_back_with_every_field()
    {
        var saved = PlayedStage();
        var restored = ExplorationDataBundle.FromSaveFileBytes(saved.ToSaveFileBytes());
        // Equal JSON would not reveal a field that is never written, so the values are also
        // checked one by one below.
        Assert.Equal(saved.ToJson(), restored.ToJson());

        var basic = restored.BasicDataModule;
        Assert.Equal(("序章", 4, true, true), (basic.StageID, basic.Progress, basic.OnEscape, basic.HasUsedEye));
        Assert.Equal(("逃脫1", "風聲"), (basic.AudioOnBgmTrack, basic.AudioOnEnvTrack));
        // Flags keep their order and repeats, after the default 開場. Read dialogues come back
        // sorted, though 序章02 was added first.
        Assert.Equal(["開場", "b", "b", "旗"], basic.Flags);
        Assert.Equal(["序章01", "序章02"], basic.ReadedDialogues);
        var door = restored.SpaceDataModule.GetStageSpaceData("客廳").GetEntityData("門");
        Assert.Equal((3, -1), (door.State, door.Type));
        var clock = restored.SubViewDataModule.GetSubViewData("時鐘");
        Assert.Equal(("09:45 \"quoted\"\n2", true, "SubViews/Clock"), (clock.Parameter, clock.Solved, clock.LoadDirection));
        var key = Assert.Single(restored.PropertyDataModule.Props);
        // 門 stands twice in the targets and both must survive. The comparer is needed because a
        // tuple compares its arrays by reference.
        Assert.Equal(("鑰匙", new[] { "門", "門" }), (key.PropID, key.Targets.ToArray()), new TargetsComparer());
    }

    [Fact]
    public void The_save_file_is_pretty_printed_utf8_with_a_byte_order_mark_and_the_field_names_in_order()
    {
        var bytes = PlayedStage().ToSaveFileBytes();
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        // The three mark bytes are skipped because decoding would keep them as a character that
        // the JSON parser rejects.
        var text = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        // The line break in the clock's parameter is escaped in JSON, so a raw one can come only
        // from the indentation.
        Assert.Contains("\n", text);
        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        // The full list also shows that stories and configuration are not part of the save.
        Assert.Equal(["BasicDataModule", "SpaceDataModule", "SubViewDataModule", "PropertyDataModule"], Names(root));
        Assert.Equal(["stageID", "stageProgress", "audioOnBgmTrack", "audioOnEnvTrack", "onEscape", "hasUsedEye", "flags", "readedDialogues"],
            Names(root.GetProperty("BasicDataModule")));
        Assert.Equal(["currentSpaceID", "stageSpaceDataGroup"], Names(root.GetProperty("SpaceDataModule")));
        var space = root.GetProperty("SpaceDataModule").GetProperty("stageSpaceDataGroup")[0];
        Assert.Equal(["spaceID", "sceneName", "entityData"], Names(space));
        Assert.Equal(["index", "state", "type"], Names(space.GetProperty("entityData")[0]));
        Assert.Equal(["index", "parameter", "solved", "loadDirection"], Names(root.GetProperty("SubViewDataModule").GetProperty("subViewDataGroup")[0]));
        Assert.Equal(["propID", "targets"], Names(root.GetProperty("PropertyDataModule").GetProperty("props")[0]));
        // The flag and the progress must be a real JSON boolean and number, not quoted text.
        Assert.Equal(JsonValueKind.True, root.GetProperty("BasicDataModule").GetProperty("onEscape").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("BasicDataModule").GetProperty("stageProgress").ValueKind);
        Assert.Contains("\"序章\"", text);
    }

    [Fact]
    public void A_save_text_without_byte_order_mark_and_with_unknown_members_reads()
    {
        // The text leaves out the audio tracks and the item module, sets the sub-view module to
        // null and adds the unknown members extra and Version. Absent tracks must read as empty
        // text, absent or null modules as empty ones, and the dialogues b, a, b as a, b.
        var text = """
            {"BasicDataModule":{"stageID":"s","stageProgress":2,"flags":["a"],"readedDialogues":["b","a","b"],"extra":1},
             "SpaceDataModule":{"currentSpaceID":"r","stageSpaceDataGroup":[{"spaceID":"r","sceneName":"R","entityData":[{"index":"e","state":1,"type":2}]}]},
             "SubViewDataModule":null,
             "Version":3}
            """;
        var bundle = new ExplorationDataBundle(text);
        Assert.Equal(("s", 2, "", ""), (bundle.BasicDataModule.StageID, bundle.BasicDataModule.Progress, bundle.BasicDataModule.AudioOnBgmTrack, bundle.BasicDataModule.AudioOnEnvTrack));
        Assert.Equal(["a", "b"], bundle.BasicDataModule.ReadedDialogues);
        Assert.Equal("r", bundle.SpaceDataModule.CurrentSpaceID);
        Assert.Empty(bundle.SubViewDataModule.SubViewDataGroup);
        Assert.Empty(bundle.PropertyDataModule.Props);
    }

    /// <summary>
    /// The cases are a byte order mark with nothing after it, a mark with an object that never
    /// closes, and bytes that are not valid UTF-8. Any exception type will do; what counts is that
    /// no bundle is returned.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF })]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{' })]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x00 })]
    public void A_broken_save_file_fails_with_a_clear_error_instead_of_a_half_read_stage(byte[] bytes) =>
        Assert.ThrowsAny<Exception>(() => ExplorationDataBundle.FromSaveFileBytes(bytes));

    /// <summary>
    /// Names come in document order, so comparing them checks the order of the fields as well as
    /// their presence.
    /// </summary>
    private static string[] Names(JsonElement element) => [.. element.EnumerateObject().Select(p => p.Name)];

    private sealed class TargetsComparer : IEqualityComparer<(string, string[])>
    {
        public bool Equals((string, string[]) x, (string, string[]) y) => x.Item1 == y.Item1 && x.Item2.SequenceEqual(y.Item2);
        /// <summary>
        /// Hashing only the first item is enough, since pairs that Equals accepts share it.
        /// </summary>
        public int GetHashCode((string, string[]) obj) => obj.Item1.GetHashCode();
    }
}
