using ExplorationStage;
using SubView;
using Tovalith;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Stage;

/// <summary>
/// A stage of two rooms: "客廳" (entities 門, 時鐘, 沙發) and "走廊" (entity 窗), one sub-view "時鐘"
/// whose test template reports through its action code, an item "鑰匙" usable twice on 門, and a story
/// "開場" of three commands. Tests replace the behaviour rows they are about.
/// </summary>
public sealed class SmallStage
{
    public const string ClockTemplate = "SubViews/Test/Clock";

    public List<string[]> Behaviour { get; } =
    [
        Row("門", "0", "chat//門鎖住了"),
        Row("時鐘", "0", "view//時鐘"),
        Row("沙發", "0", "prop//鑰匙"),
        Row("窗", "0", "space//客廳#R"),
    ];

    public List<string[]> Puzzle { get; } =
    [
        Row("時鐘", "1", "flag//+時鐘好了"),
        Row("", "2", "prog//7 chat//時鐘-2"),
    ];

    public string Items { get; set; } = Of(Row("鑰匙", "門\n門"), Row("玩具1", "窗"), Row("碗1", "門"), Row("碗2", "門"), Row("碗3", "門"), Row("玩具2", "門"));

    public StageTables Build() => new()
    {
        Configuration =
        [
            new("關卡設定", Of(Row("預設空間", "客廳"), Row("關卡識別", "測試"), Row("預設進程", "0"),
                Row("預設旗幟", ""), Row("預設背景音", ""), Row("預設環境音", ""))),
            new("子畫面參數", Of(Row("時鐘", "0", ClockTemplate))),
            new("空間-客廳", Of(Row("索引", "客廳"), Row("場景", "Test.Room.Living"),
                Row("物件1", "門", "1", "0"), Row("物件2", "時鐘", "1", "0"), Row("物件3", "沙發", "1", "0"))),
            new("空間-走廊", Of(Row("索引", "走廊"), Row("場景", "Test.Room.Hall"), Row("物件1", "窗", "1", "0"))),
        ],
        StageEntityConfig = Of([.. Behaviour]),
        SubViewConfig = Of([.. Puzzle]),
        PropConfig = Items,
        LocalizationConfigs =
        [
            new("閒聊腳本", Of(Row("門鎖住了", "<兔兔>門鎖住了。"), Row("時鐘-2", "<兔兔>時鐘停了。"))),
            new("道具欄", Of(Row("鑰匙", "一把鑰匙"), Row("玩具1", "一盞燈"))),
        ],
        NuvraStoryConfigs =
        [
            new("藏房間", """{"process":[{"tag":"Event","target":"room","arguments":["hide"]},{"tag":"Panel_Text","target":"tutu","text":["暗了"]}]}"""),
            new("轉房間", """{"process":[{"tag":"Event","target":"room","arguments":["spin"]},{"tag":"Panel_Text","target":"tutu","text":["不會到這裡"]}]}"""),
            new("開場", """{"process":[{"tag":"Role_Enter","target":"tutu"},{"tag":"Panel_Text","target":"tutu","text":["你好"]},{"tag":"Role_Quit","target":"tutu"}]}"""),
        ],
    };

    /// <summary>A host over this stage with the clock template registered.</summary>
    public StageHost Host(string? dataFolder = null)
    {
        var host = new StageHost(Build(), dataFolder);
        TestSubView.Register(host, ClockTemplate, "時鐘");
        return host;
    }
}
