/*
 * Checks the authored game content: its files are plain JSON, the ids its scripts name exist, and
 * its texts are complete. Check gathers the problems of two checkers into one list, which must be
 * empty for the real stage. The fault cases then run the same Check on an edited copy of the
 * content, each with one deliberate mistake, to prove that the mistake is noticed.
 */
using MindStage.Reachability.Checks;
using MindStage.Reachability.Scripts;
using MindStage.Reachability.Puzzles;
using MindStage.Reachability.Stage;
using MindStage.Reachability.Tables;

namespace MindStage.Content.Data.Tests;

public sealed class ContentCheckTests
{
    /// <summary>
    /// The result joins the findings of LintFacts and ContentCheck, so a test sees a problem
    /// whichever of the two reports it. The folder must hold a stage that loads, since an exception
    /// from Load is not caught here.
    /// </summary>
    private static IReadOnlyList<string> Check(string folder) =>
        [.. LintFacts.Faults(folder), .. ContentCheck.Run(SearchedStage.Load(folder), new PuzzleCatalog(), SpeakerNames.Read(ContentCheck.SpeakerFileOf(folder)))];

    public static TheoryData<string> JsonFiles()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order; the ordinal sort keeps the list of cases the same
        // on every machine.
        foreach (var file in Directory.GetFiles(ContentFolder.Json, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetRelativePath(ContentFolder.Json, file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(JsonFiles))]
    public void Every_content_file_is_json_without_a_byte_order_mark(string file)
    {
        // Raw bytes are needed because File.ReadAllText would drop a byte order mark before it
        // could be seen.
        var bytes = File.ReadAllBytes(Path.Combine(ContentFolder.Json, file));

        Assert.False(bytes is [0xEF, 0xBB, 0xBF, ..], "tables and stories are plain UTF-8");
        using var document = Json.Parse(file, System.Text.Encoding.UTF8.GetString(bytes));
        Assert.Equal(System.Text.Json.JsonValueKind.Object, document.RootElement.ValueKind);
    }

    [Fact]
    public void The_prologue_names_only_ids_that_exist_and_has_no_empty_or_placeholder_text()
    {
        Assert.Empty(Check(ContentFolder.Stage0));
    }

    [Fact]
    public void Every_story_a_script_or_puzzle_begins_and_every_chat_it_starts_is_authored()
    {
        var stage = SearchedStage.Load(ContentFolder.Stage0);
        var rows = ScriptWalker.AllRows(stage).Select(r => r.Row).ToList();

        // The first cell of a "dialo" row is the id of a story, and that of a "chat" row the id of
        // a chat.
        Assert.All(rows.Where(r => r.Key == "dialo"), r => Assert.True(stage.HasStory(r.Cell(0)), r.Cell(0)));
        Assert.All(rows.Where(r => r.Key == "chat"), r => Assert.True(stage.HasChat(r.Cell(0)), r.Cell(0)));
        // These ids are asserted by name, in addition to those collected from the rows.
        Assert.All(new[] { "踢門0", "踢門1", "踢門2", "踢門3" }, id => Assert.True(stage.HasChat(id), id));
        Assert.True(stage.HasStory("遊戲通關"));
        Assert.True(stage.HasStory("白色空間打門後"));
    }

    /// <summary>
    /// Each case gives a file below the stage folder, the text to find, its replacement and a part
    /// of the expected message. The message may name the broken new id or the one left behind:
    /// redirecting the desk lamp's chat to the shoe cabinet's leaves every reference valid, but the
    /// lamp's own chat is then never started.
    /// </summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "關卡腳本/行為腳本.json", "chat//鞋櫃", "chat//鞋子", "chat//鞋子" },
        { "關卡腳本/行為腳本.json", "view//時鐘", "view//時間", "view//時間" },
        { "關卡腳本/謎題腳本.json", "*玄關-時鐘//type=1", "*玄關-鐘//type=1", "玄關-鐘" },
        { "關卡腳本/謎題腳本.json", "au//bgm.開始", "au//bgm.開場", "au//bgm.開場" },
        { "關卡腳本/道具腳本.json", "\"變電箱螺栓\"", "\"變電箱\"", "變電箱" },
        { "配置檔/子畫面參數.json", "\"0-0-0\", \"SubViews/Prologue/GoalLock\"", "\"0-0\", \"SubViews/Prologue/GoalLock\"", "終點鎖" },
        { "語言在地化/道具欄.json", "彎彎的月亮鑰匙，在黑暗裡會發光。", "", "月亮鑰匙" },
        { "語言在地化/閒聊腳本.json", "<tutu>水槽乾乾淨淨的。", "水槽乾乾淨淨的。", "水槽" },
        { "語言在地化/閒聊腳本.json", "<tutu>爸爸的檯燈，燈罩還溫溫的。", "<tutu>TODO", "TODO" },
        { "語言在地化/煮飯.json", "\"SP6\"", "\"SP7\"", "SP6" },
        { "對話腳本/通電.json", "\"Role_Illus\"", "\"Role_Pose\"", "Role_Pose" },
        { "對話腳本/收音機.json", "\"bg_radio_night\"", "\"bg_radio\"", "bg_radio" },
        { "對話腳本/收音機.json", "{\"tag\": \"Scene_Quit\", \"arguments\": [\"0.5\"]}", "{\"tag\": \"Delay\"}", "Scene_Quit" },
        { "對話腳本/玄關-初到.json", "<b>方塊</b>", "<b>方塊", "<b>" },
        { "對話腳本/第一把鑰匙.json", "\"逃脫倒數\"", "\"逃脫\"", "逃脫" },
        { "對話腳本/遊戲通關.json", "\"target\": \"cat\", \"text\"", "\"target\": \"貓\", \"text\"", "貓" },
        { "對話腳本/第一把鑰匙.json", "\"tag\": \"Jump\"", "\"tag\": \"Insert\"", "Insert" },
        { "對話腳本/玄關-貓.json", "\"r=0.7,0.5\"", "\"r\"", "Role_Enter" },
        { "關卡腳本/行為腳本.json", "chat//檯燈", "chat//鞋櫃", "\"檯燈\" is never started" },
        { "關卡腳本/謎題腳本.json", "dialo//通電 ", "", "\"通電\" is never begun" },
        { "關卡腳本/謎題腳本.json", "chat//白色空間-提示", "chat//白色空間-提示 view//踢門", "before anything was tapped" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_reference_or_text_is_reported(string file, string find, string replace, string expected)
    {
        using var stage = new EditedStage(file, find, replace);

        // The edited tables must still load. An edit that makes SearchedStage.Load throw belongs
        // with the StageFolderTests cases instead.
        var problems = Check(stage.StageFolder);

        // Other problems may be listed as well, because one edit can break several rules at once.
        Assert.Contains(problems, p => p.Contains(expected));
    }
}
