/*
 * Checks that the pictures named by the bible and by the stage's story files exist as SVG files in
 * the art folder. BiblePictures supplies the lists and AssertAllExist compares them with the disk.
 * Two further tests feed BiblePictures made-up text, to pin how it reads story commands and that
 * it refuses a bible without a picture list.
 */
namespace MindStage.Content.Tests.Art;

public sealed class NamedPicturesTests
{
    public static TheoryData<string> Categories =>
    [
        BiblePictures.RoomBackgrounds,
        BiblePictures.ItemIcons,
        BiblePictures.RolePoses,
        BiblePictures.StoryBackgrounds,
        BiblePictures.MiniChatHeads,
        BiblePictures.StoryPictures,
    ];

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_picture_the_bible_names_has_an_svg_source(string category)
    {
        AssertAllExist(BiblePictures.Load().Of(category));
    }

    [Fact]
    public void Every_entity_look_of_the_room_tables_has_an_svg_source()
    {
        AssertAllExist(BiblePictures.Load().Of(BiblePictures.EntityLooks));
    }

    [Fact]
    public void Every_pose_and_background_the_stage_stories_use_has_an_svg_source()
    {
        // Only JSON files directly in this folder are read. Without the folder the list is empty
        // and the assertion holds.
        var stories = Path.Combine(RepositoryFolders.StageData, "對話腳本");
        var named = Directory.Exists(stories)
            ? Directory.EnumerateFiles(stories, "*.json")
                .SelectMany(file => BiblePictures.StoryPicturesOf(File.ReadAllText(file), Path.GetFileName(file)))
                .ToList()
            : [];
        AssertAllExist(named);
    }

    [Fact]
    public void Story_commands_in_json_and_in_compact_notation_name_their_pictures()
    {
        // The fourth line describes the notation itself; its "pose" and "id" match the patterns
        // but must not appear in the result.
        const string stories = """
            {"tag":"Role_Enter","target":"tutu","arguments":["tutu_surprised","b=0.5,0.6"]},
            {"tag": "Role_Illus", "target": "cat", "arguments": [ "cat_smug" ]},
            {"tag":"Scene_Enter","target":"bg_door_light","arguments":["c","0.8"]},
            - `@role pose side=pos,dur` → Role_Enter; `{bg id}` → Scene_Enter
            - **x**: `{bg bg_radio_night}`, `@panda panda_happy r=0.7,0.5`
              - tutu[tutu_worried]: 嗯……
            """;
        // Ordinal order puts capitals before small letters, so the NUVRA backgrounds come before
        // the Nuvra actors.
        var sources = BiblePictures.StoryPicturesOf(stories, "test").Select(p => p.Source).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(
            [
                "Resources/NUVRA/Backgrounds/bg_door_light.svg",
                "Resources/NUVRA/Backgrounds/bg_radio_night.svg",
                "Resources/Nuvra/Actors/cat_smug.svg",
                "Resources/Nuvra/Actors/panda_happy.svg",
                "Resources/Nuvra/Actors/tutu_surprised.svg",
                "Resources/Nuvra/Actors/tutu_worried.svg",
            ],
            sources);
    }

    [Fact]
    public void A_bible_without_its_picture_list_is_reported_rather_than_passing()
    {
        // No chapter 5.2 means an empty paragraph, so the exception comes from ResourcePattern
        // before any pose is read.
        var bible = new BiblePictures("# nothing here\n");
        Assert.Throws<InvalidDataException>(() => bible.Of(BiblePictures.RolePoses));
    }

    private static void AssertAllExist(IEnumerable<RequiredPicture> pictures)
    {
        // Collects every missing file before failing, so one run shows the whole list along with
        // who names each picture.
        var missing = pictures.Where(p => !File.Exists(Path.Combine(RepositoryFolders.Art, p.Source))).ToList();
        Assert.True(missing.Count == 0, "pictures without an SVG source in content/art:\n" + string.Join("\n", missing));
    }
}
