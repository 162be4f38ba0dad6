using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Ar;

/// <summary>
/// The AR page in a real window, its camera a film of the printed sheet (--camera-file): the camera's
/// picture fills the page, unmirrored; the tracker finds the house card and its moon and stars rise
/// over it. One run of the game serves both checks.
/// </summary>
public sealed class ArWindowTests(ArWindowTests.Run run) : IClassFixture<ArWindowTests.Run>
{
    // The menu's buttons are in by frame 330; AR is the third, at (985, 490).
    const string Script = """
        frame 340 move 985 490
        frame 341 press
        frame 343 release
        frame 430 screenshot ar.png
        frame 431 quit
        """;

    static readonly (int X, int Y, int Width, int Height) Tutu = OnScreen(SheetCameraFilm.Tutu);
    static readonly (int X, int Y, int Width, int Height) House = OnScreen(SheetCameraFilm.House);

    // A 640 × 480 film covers 1280 × 720 at twice its size, its top 120 screen rows cut off.
    static (int X, int Y, int Width, int Height) OnScreen((int X, int Y, int Width, int Height) inFilm) =>
        (inFilm.X * 2, inFilm.Y * 2 - 120, inFilm.Width * 2, inFilm.Height * 2);

    static bool CardPink(byte r, byte g, byte b) => r > 225 && g is > 165 and < 225 && b > 200;

    [SkippableFact]
    public void The_camera_film_fills_the_page_as_filmed_not_mirrored()
    {
        var shot = run.Screenshot();
        static bool Table(byte r, byte g, byte b) => Screenshot.Near(r, g, b, 0x8A, 0x5A, 0x3B, 24);
        static bool Night(byte r, byte g, byte b) => r < 70 && g < 70 && b > 50 && b < 120;
        Assert.True(shot.Share(560, 140, 200, 80, Table) > 0.9, "the table between the cards");
        Assert.True(shot.Share(Tutu.X + 40, Tutu.Y + 40, Tutu.Width - 80, Tutu.Height - 80, CardPink) > 0.3, "tutu's card where the film has it, on the right");
        Assert.True(shot.Share(House.X + 40, House.Y + 30, House.Width - 80, House.Height / 2 - 30, Night) > 0.3, "the house card's night sky on the left");
        Assert.True(shot.Share(1280 - Tutu.X - Tutu.Width + 40, Tutu.Y + 40, Tutu.Width - 80, Tutu.Height - 80, CardPink) < 0.05, "not mirrored: tutu's card is not on the left");
    }

    [SkippableFact]
    public void The_tracker_finds_the_house_card_and_its_moon_hangs_over_it()
    {
        var shot = run.Screenshot();
        Assert.Contains("AR: tracking 2 pictures of the printed sheet.", run.Log);
        static bool Gold(byte r, byte g, byte b) => r > 220 && g > 180 && b < 140;
        Assert.True(shot.Share(House.X + 160, House.Y - 200, 160, 160, Gold) > 0.1, "the moon above the house card, over the table");
    }

    /// <summary>Plays the script once in a window and keeps its screenshot and log.</summary>
    public sealed class Run : IDisposable
    {
        readonly string folder = Path.Combine(Path.GetTempPath(), $"mindstage-ar-window-{Guid.NewGuid():N}");
        Screenshot? shot;
        string skipReason = "";

        public string Log { get; private set; } = "";

        public Screenshot Screenshot()
        {
            if (shot is null && skipReason.Length == 0) Play();
            Skip.If(shot is null, skipReason);
            return shot!;
        }

        void Play()
        {
            var film = SheetCameraFilm.Make(out var problem);
            if (film is null)
            {
                skipReason = problem;
                return;
            }
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), """{"warning":1,"beatgame-round":1}""");
            var script = Path.Combine(folder, "script.txt");
            File.WriteAllText(script, Script);
            try
            {
                var result = GameProcess.RunInWindow(["--input-script", script, "--screenshots", folder, "--camera-file", film],
                    new Dictionary<string, string?> { ["MINDSTAGE_DATA_DIR"] = data });
                Assert.Equal(0, result.ExitCode);
            }
            catch (Xunit.SkipException skip)
            {
                skipReason = skip.Message;
                return;
            }
            Log = File.ReadAllText(Path.Combine(data, "mindstage.log"));
            shot = Running.Screenshot.Load(Path.Combine(folder, "ar.png"));
        }

        public void Dispose()
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
