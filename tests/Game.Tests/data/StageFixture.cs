using Tovalith;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.Data;

/// <summary>
/// The smallest stage that runs: settings, one room with two entities, one sub-view, and script tables
/// of three rows that name only what the stage defines. Tests replace the tables they are about.
/// </summary>
public sealed class StageFixture
{
    public string Settings { get; set; } = Of(
        Row("預設空間", "客廳"),
        Row("關卡識別", "序章"),
        Row("預設進程", "0"),
        Row("預設旗幟", "開場"),
        Row("預設背景音", "開始"),
        Row("預設環境音", ""));

    public string SubViews { get; set; } = Of(Row("時鐘", "12:00", "SubViews/Clock"));

    public string Room { get; set; } = Of(
        Row("索引", "客廳"),
        Row("場景", "Room.Living"),
        Row("物件", "門", "0", "1"),
        Row("物件", "窗", "0", "0"));

    public string Behaviour { get; set; } = Of(
        Row("門", "0", "chat//門鎖住了"),
        Row("", "1", "space//客廳#L"),
        Row("窗", "0", "view//時鐘"));

    public string Puzzle { get; set; } = Of(Row("時鐘", "1", "prog//1 flag//+時鐘"));

    public string Items { get; set; } = Of(Row("鑰匙", "門\n門"));

    public string Chat { get; set; } = Of(Row("門鎖住了", "門鎖住了。", "The door is locked."));

    public NamedText[] ConfigurationTables() =>
        [new("關卡設定", Settings), new("子畫面參數", SubViews), new("客廳", Room)];

    public NamedText[] LocalizationTables() => [new("閒聊腳本", Chat)];
}
