namespace Tovalith.Platform.Diagnostics;

/// <summary>
/// What one frame cost: seconds spent updating the game, drawing the draw list and showing the picture,
/// bytes the main thread allocated, the backend's draw calls, sprites and glyphs drawn, and the
/// process's resident memory after the frame, seconds since the process started when the frame was shown,
/// and the scene loaded last (a room loaded over the stage names itself there).
/// </summary>
public readonly record struct FrameFigures(
    int Frame,
    double UpdateSeconds,
    double DrawSeconds,
    double PresentSeconds,
    long AllocatedBytes,
    int DrawCalls,
    int Sprites,
    int Glyphs,
    long ResidentBytes,
    double SinceStartSeconds,
    string Scene = "");
