using System.Text;
using System.Text.Json.Nodes;

namespace MindStage.Desktop.Tests.Running;

/// <summary>
/// The feather picture in the real game: a saved game in the living room with the feather in the bag is
/// continued from the main menu, the picture is opened and solved with mouse drags, and the arrow is taken.
/// </summary>
public sealed class FeatherPictureWindowTests
{
    // Screen points (1280 × 720) of what the script touches: the menu's continue button, the picture in
    // the room, the bag's first slot, the back button, and, in the close-up, where each feather lies on
    // the ledge after the drop and the middle of its place. The input script runs at a fixed 30 frames a
    // second, so the drop plays the same way each time.
    static readonly (int X, int Y) Continue = (1000, 358), PictureInRoom = (205, 275), FirstSlot = StageScreen.Point(StageScreen.BagSlot(0)), Back = (50, 645), Arrow = (980, 120);
    static readonly (int X, int Y) EmptyPlace = (753, 287);

    /// <summary>The feathers in the order they go back (yellow, green, red, blue): from where each lies to its place.</summary>
    static readonly ((int X, int Y) From, (int X, int Y) To)[] Feathers =
    [
        ((385, 607), (447, 268)),
        ((700, 607), (753, 287)),
        ((535, 600), (600, 276)),
        ((235, 607), (293, 261)),
    ];

    [SkippableFact]
    public void The_picture_is_solved_with_the_mouse_and_the_arrow_ends_in_the_saved_bag()
    {
        var folder = Path.Combine(Path.GetTempPath(), $"mindstage-feather-picture-{Guid.NewGuid():N}");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        try
        {
            File.WriteAllText(Path.Combine(data, "settings.json"), """{"warning": 1}""");
            File.WriteAllText(Path.Combine(data, "Exploration.Prologue.json"), SaveInTheLivingRoom(), new UTF8Encoding(false));
            var script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, Script());

            var result = GameProcess.RunInWindow(["--input-script", script, "--screenshots", folder], new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data });
            Assert.Equal(0, result.ExitCode);

            var open = Screenshot.Load(Path.Combine(folder, "open.png"));
            Assert.True(open.Share(250, 100, 800, 450, (r, g, b) => Screenshot.Near(r, g, b, 0xCF, 0xE6, 0xF5, 16)) > 0.3, "the picture's sky");
            Assert.True(open.Share(400, 200, 80, 100, (r, g, b) => Screenshot.Near(r, g, b, 0xFF, 0xC5, 0x31, 30)) > 0.05, "the yellow feather in its place");

            var fallen = Screenshot.Load(Path.Combine(folder, "fallen.png"));
            Assert.True(fallen.Share(400, 200, 80, 100, (r, g, b) => Screenshot.Near(r, g, b, 0xFF, 0xC5, 0x31, 30)) < 0.01, "the yellow feather has left its place");
            Assert.True(fallen.Share(330, 595, 110, 25, (r, g, b) => Screenshot.Near(r, g, b, 0xFF, 0xC5, 0x31, 30)) > 0.1, "the yellow feather on the ledge");

            var shot = Screenshot.Load(Path.Combine(folder, "arrow.png"));
            foreach (var (name, at, colour) in new[] { ("yellow", (420, 220), (0xFF, 0xC5, 0x31)), ("red", (575, 220), (0xE5, 0x48, 0x4D)), ("blue", (265, 215), (0x3E, 0x7B, 0xFA)), ("green", (735, 230), (0x46, 0xB8, 0x6B)) })
                Assert.True(shot.Share(at.Item1, at.Item2, 40, 60, (r, g, b) => Screenshot.Near(r, g, b, colour.Item1, colour.Item2, colour.Item3, 30)) > 0.1, $"the {name} feather fixed in its place");
            Assert.True(shot.Share(880, 120, 80, 70, (r, g, b) => Screenshot.Near(r, g, b, 0xE5, 0x48, 0x4D, 30)) > 0.03, "the arrow's red fletching in the frame");

            var room = Screenshot.Load(Path.Combine(folder, "room.png"));
            Assert.True(room.ShareChanged(open, 0, 0, 1280, 720) > 0.5, "back in the room");

            var save = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "Exploration.Prologue.json")))!;
            Assert.Equal(["箭矢"], save["PropertyDataModule"]!["props"]!.AsArray().Select(p => (string)p!["propID"]!));
            var views = save["SubViewDataModule"]!["subViewDataGroup"]!.AsArray();
            var picture = views.Single(v => (string)v!["index"]! == "羽毛畫")!;
            Assert.Equal(("3", true), ((string)picture["parameter"]!, (bool)picture["solved"]!));
            Assert.True((bool)views.Single(v => (string)v!["index"]! == "鏡子")!["solved"]!);
            Assert.Contains("看過羽毛畫", save["BasicDataModule"]!["flags"]!.AsArray().Select(f => (string)f!));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The save a player has in the living room with the feather in the bag: the room, the two close-ups it opens, the item.</summary>
    static string SaveInTheLivingRoom()
    {
        string[] entities = ["羽毛畫", "鏡子", "客廳-收音機", "客廳-跳棋", "客廳-沙發", "客廳-玄關"];
        var save = new JsonObject
        {
            ["BasicDataModule"] = new JsonObject
            {
                ["stageID"] = "探索序章", ["stageProgress"] = 3, ["audioOnBgmTrack"] = "", ["audioOnEnvTrack"] = "",
                ["onEscape"] = false, ["hasUsedEye"] = false, ["flags"] = new JsonArray(), ["readedDialogues"] = new JsonArray(),
            },
            ["SpaceDataModule"] = new JsonObject
            {
                ["currentSpaceID"] = "客廳",
                ["stageSpaceDataGroup"] = new JsonArray(new JsonObject
                {
                    ["spaceID"] = "客廳", ["sceneName"] = "Prologue.Room.Living",
                    ["entityData"] = new JsonArray([.. entities.Select(id => (JsonNode)new JsonObject { ["index"] = id, ["state"] = 1, ["type"] = 0 })]),
                }),
            },
            ["SubViewDataModule"] = new JsonObject
            {
                ["subViewDataGroup"] = new JsonArray(
                    new JsonObject { ["index"] = "羽毛畫", ["parameter"] = "0", ["solved"] = false, ["loadDirection"] = "SubViews/Prologue/FeatherPicture" },
                    new JsonObject { ["index"] = "鏡子", ["parameter"] = "0", ["solved"] = false, ["loadDirection"] = "SubViews/Prologue/Mirror" }),
            },
            ["PropertyDataModule"] = new JsonObject
            {
                ["props"] = new JsonArray(new JsonObject { ["propID"] = "羽毛", ["targets"] = new JsonArray("羽毛空位") }),
            },
        };
        return save.ToJsonString();
    }

    /// <summary>
    /// Continue, open the picture, drag the feather from the bag onto its empty place, let the four
    /// fall, drag them back in order, take the arrow, leave, and tap through the arrow's dialogue.
    /// </summary>
    static string Script()
    {
        var lines = new List<string>();
        var frame = 340;
        void Tap((int X, int Y) at)
        {
            lines.Add($"frame {frame} move {at.X} {at.Y}");
            lines.Add($"frame {frame + 1} press");
            lines.Add($"frame {frame + 3} release");
        }
        void Drag((int X, int Y) from, (int X, int Y) to)
        {
            lines.Add($"frame {frame} move {from.X} {from.Y}");
            lines.Add($"frame {frame + 1} press");
            for (var step = 1; step <= 6; step++)
                lines.Add($"frame {frame + 1 + step} move {from.X + (to.X - from.X) * step / 6} {from.Y + (to.Y - from.Y) * step / 6}");
            lines.Add($"frame {frame + 9} release");
        }
        void Shot(string name) => lines.Add($"frame {frame} screenshot {name}");

        Tap(Continue);
        frame = 520;
        Tap(PictureInRoom);
        frame = 620;
        Shot("open.png");
        frame = 630;
        Drag(FirstSlot, EmptyPlace);
        frame = 720;
        Shot("fallen.png");
        frame = 730;
        foreach (var (from, to) in Feathers)
        {
            Drag(from, to);
            frame += 20;
        }
        frame += 40;
        Shot("arrow.png");
        frame += 5;
        Tap(Arrow);
        frame += 25;
        Tap(Back);
        frame += 87;
        for (var line = 0; line < 10; line++, frame += 25)
            Tap((640, 600));
        frame += 30;
        Shot("room.png");
        lines.Add($"frame {frame + 1} quit");
        return string.Join('\n', lines) + "\n";
    }
}
