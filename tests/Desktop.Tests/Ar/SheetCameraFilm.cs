using MindStage.Desktop.Tests.Running;

namespace MindStage.Desktop.Tests.Ar;

/// <summary>
/// A short film of the printed sheet's two pictures lying on a wooden table, as a camera would see them,
/// made with ffmpeg from the pictures the game was built with, into the tests' own output folder.
/// Layout in the 640 × 480 film: the house card 200 × 150 at (40, 250), tutu's card 150 × 200 at (420, 160).
/// </summary>
public static class SheetCameraFilm
{
    public const int Width = 640;
    public const int Height = 480;
    public static readonly (int X, int Y, int Width, int Height) House = (40, 250, 200, 150);
    public static readonly (int X, int Y, int Width, int Height) Tutu = (420, 160, 150, 200);
    public const string Table = "8A5A3B";

    public static string? Make(out string problem)
    {
        problem = "";
        var ffmpeg = GameProcess.FindOnPath("ffmpeg");
        var game = GameProcess.GameAssembly();
        if (ffmpeg is null || game is null)
        {
            problem = ffmpeg is null ? "FFmpeg is not installed (tools/install-dependencies.sh installs it)" : "the game is not built";
            return null;
        }
        var pictures = Path.Combine(Path.GetDirectoryName(game)!, "content", "sprites", "ArSheet");
        var folder = Path.Combine(AppContext.BaseDirectory, "ar-camera");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "sheet-on-table.mp4");
        var result = GameProcess.RunProgram(ffmpeg,
            ["-nostdin", "-v", "error", "-y",
             "-f", "lavfi", "-i", $"color=c=0x{Table}:s={Width}x{Height}:r=30:d=2",
             "-i", Path.Combine(pictures, "house_card.png"),
             "-i", Path.Combine(pictures, "tutu_card.png"),
             "-filter_complex",
             $"[1]scale={House.Width}:{House.Height}[h];[2]scale={Tutu.Width}:{Tutu.Height}[t];[0][h]overlay={House.X}:{House.Y}[a];[a][t]overlay={Tutu.X}:{Tutu.Y}",
             "-t", "2", "-c:v", "libx264", "-pix_fmt", "yuv420p", path]);
        if (result.ExitCode == 0 && File.Exists(path)) return path;
        problem = $"FFmpeg could not make the sheet film (exit code {result.ExitCode}): {result.Errors.Trim()}";
        return null;
    }
}
