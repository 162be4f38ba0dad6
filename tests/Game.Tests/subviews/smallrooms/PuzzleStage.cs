using System.Numerics;
using System.Text.Json;
using ExplorationStage;
using MindStage.Scenes;
using MindStage.Tests.Stage;
using SubView;
using Tovalith;
using Tovalith.Platform.Analytics;
using Tovalith.Platform.Hosting;
using Tovalith.Platform.Input;
using Tovalith.Platform.Objects;
using Tovalith.Platform.Rendering;
using static MindStage.Tests.Data.TableJson;

namespace MindStage.Tests.SubViews;

/// <summary>
/// The prologue's own sub-view table, item script and chit-chat table over one room "房間" whose
/// entities open the close-ups by their view ids, on the real stage scene with the real close-up templates;
/// taps go through the stage camera. Each view's puzzle-script rows set a flag named after the view and code
/// ("踢門#1"), so a test sees which row ran.
/// </summary>
public sealed class PuzzleStage : IDisposable
{
    public const string Room = "房間";

    public static readonly string[] Views = ["踢門", "時鐘", "數字鎖", "終點鎖", "書房門口", "玩具箱", "變電箱", "鏡子", "鍋子", "喇叭"];

    private static readonly string[] OtherEntities = ["走廊2-書房"];

    public PuzzleStage()
    {
        Stage = new StageHost(Build());
        SubViewTemplatesA.Register(Host.Runtime);
        Stage.Start();
    }

    public StageHost Stage { get; }

    public HeadlessHost Host => Stage.Host;

    public ExplorationStageManager Manager => Stage.Manager;

    public List<string> Flags => Manager.Utils.StageFlags;

    /// <summary>Opens a close-up the way a tap on its room entity does and waits until it takes taps.</summary>
    public T Open<T>(string viewID) where T : SubViewExploration
    {
        Stage.Tap(viewID);
        return (T)Stage.WaitForSubView();
    }

    /// <summary>A finger tap at a world point of the open close-up.</summary>
    public void TapAt(Vector2 world) => Host.Tap(ScreenOf(world));

    public void TapAt(SceneObject target) => TapAt(new Vector2(target.Transform.Position.X, target.Transform.Position.Y));

    public Vector2 ScreenOf(Vector2 world)
    {
        var screen = Stage.Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    /// <summary>Puts the item in the bag, drags it from its slot (at the screen's bottom edge) over the target and drops it there.</summary>
    public void UseItem(string propID, ViewPropertyInteractor target) => Assert.True(DragItem(propID, target), $"{target.Index} took no item.");

    /// <summary>As <see cref="UseItem"/>; true when the target offered itself to the bag under the finger.</summary>
    public bool DragItem(string propID, ViewPropertyInteractor target)
    {
        if (!Manager.PropertyDataModule.GetProps().Contains(propID))
            Manager.Utils.AddProperty(propID);
        Host.Advance(StageHost.ItemFlightSeconds);
        var slot = Array.IndexOf([.. Stage.Bag.View.HoldingProperties], propID);
        var slotOnScreen = ScreenOf(new Vector2(0f, -SubViewParts.ViewHeight / 2f + 0.05f));
        Host.Press(slotOnScreen);
        Stage.Bag.View.BeginPropertyDrag(slot);
        Host.MoveTo(Vector2.Lerp(slotOnScreen, ScreenOf(Flat(target.Transform.Position)), 0.5f));
        Host.MoveTo(ScreenOf(Flat(target.Transform.Position)));
        var offered = Stage.Bag.IndexOfInteractorObject == target.Index;
        Stage.Bag.View.EndPropertyDrag(slot);
        Host.Release();
        Host.Step();
        return offered;
    }

    private static Vector2 Flat(Vector3 position) => new(position.X, position.Y);

    /// <summary>Presses the stage's back button and waits until the room takes taps again.</summary>
    public void Back()
    {
        Stage.ClickBack();
        Stage.Settle();
    }

    /// <summary>The parameters of the stage-progress analytics events recorded so far, in order.</summary>
    public List<string> ProgressEvents()
    {
        var path = Path.Combine(Host.Paths.PersistentDataPath, AnalyticsJournal.FileName);
        if (!File.Exists(path))
            return [];
        return
        [
            .. File.ReadAllLines(path)
                .Select(line => JsonDocument.Parse(line).RootElement)
                .Where(e => e.GetProperty("kind").GetString() == "standard.Custom"
                    && e.GetProperty("name").GetString() == SubViewExploration.StageProgressEvent)
                .Select(e => e.GetProperty("parameters").GetProperty("parameter").GetString()!),
        ];
    }

    public void Dispose() => Stage.Dispose();

    private static StageTables Build()
    {
        string Read(string relative) => File.ReadAllText(Path.Combine(ContentPaths.Stage0, relative));
        var entities = Views.Concat(OtherEntities).Select((id, i) => Row($"物件{i + 1}", id, "1", "0"));
        var puzzle = Views.SelectMany(view => new[] { Row(view, "1", $"flag//+{view}#1"), Row("", "2", $"flag//+{view}#2") });
        return new StageTables
        {
            Configuration =
            [
                new("關卡設定", Of(Row("預設空間", Room), Row("關卡識別", "測試"), Row("預設進程", "0"),
                    Row("預設旗幟", ""), Row("預設背景音", ""), Row("預設環境音", ""))),
                new("子畫面參數", Read("配置檔/子畫面參數.json")),
                new($"空間-{Room}", Of([Row("索引", Room), Row("場景", "Test.Room.Puzzles"), .. entities])),
            ],
            StageEntityConfig = Of([.. Views.Select(view => Row(view, "0", $"view//{view}"))]),
            SubViewConfig = Of([.. puzzle]),
            PropConfig = Read("關卡腳本/道具腳本.json"),
            LocalizationConfigs =
            [
                new("閒聊腳本", Read("語言在地化/閒聊腳本.json")),
                new("道具欄", Read("語言在地化/道具欄.json")),
            ],
            NuvraStoryConfigs =
            [
                new(BreakDoor.StoryAfterKick, """{"process":[{"tag":"Panel_Text","target":"tutu","text":["門開了"]}]}"""),
                new(GoalLock.EndingStory, """{"process":[{"tag":"Panel_Text","target":"tutu","text":["出來了"]}]}"""),
            ],
        };
    }
}
