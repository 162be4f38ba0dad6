using System.Globalization;
using MindStage.Room.Bench;

// The prologue's rooms and a dialogue in a window, on the game's own content. Run under a 1280 x 720 display:
//   xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Room.Bench -- MODE ...
// rooms [rounds=3]                  room switches by the doors' task, and each settled room's frame work
// busiest [frames=300] [reps=5]     the busiest room's frame work against a bare raylib replay of its draw list
// doors [rounds=3]                  every door tapped as a player taps it, with sound (bench/Room.Bench/doors.sh gives it a sound server)
// dialogue [reps=5] [seconds=10]    the game in a dialogue (--story) against a bare raylib replay of it, whole-process CPU per second
// The game's build is looked for beside the bench's; MINDSTAGE_GAME_FOLDER points elsewhere.
const string Story = "玄關-初到";
// From 6 s in, the story's first line has been typed and waits for a tap, with the film tape and the dots running.
const int DialogueFirstFrame = 180;
var gameFolder = Environment.GetEnvironmentVariable("MINDSTAGE_GAME_FOLDER") is { Length: > 0 } folder ? Path.GetFullPath(folder) : PrologueSession.DefaultGameFolder;
var lists = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "room-bench")).FullName;
var mode = args.Length > 0 ? args[0] : "rooms";

switch (mode)
{
    case "rooms":
        return RoomTour.Run(Number(1, 3), gameFolder);
    case "busiest":
        return BusiestRoomVersusBare.Run(Number(1, 300), Number(2, 5), gameFolder, Path.Combine(lists, "busiest-room.draws"));
    case "doors":
        return DoorTaps.Run(Number(1, 3), gameFolder);
    case "dialogue":
        var seconds = Number(2, 10);
        var list = Path.Combine(lists, "dialogue.draws");
        var recorded = DialogueRecording.Run(Story, DialogueFirstFrame, seconds * 30, gameFolder, list);
        return recorded != 0 ? recorded : DialogueVersusBare.Run(Story, DialogueFirstFrame, seconds, Number(1, 5), gameFolder, list);
    default:
        Console.Error.WriteLine($"Unknown mode {mode}: rooms, busiest, doors or dialogue.");
        return 2;
}

int Number(int at, int otherwise) => args.Length > at && int.TryParse(args[at], CultureInfo.InvariantCulture, out var n) && n > 0 ? n : otherwise;
