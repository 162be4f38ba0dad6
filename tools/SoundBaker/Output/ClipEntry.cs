namespace MindStage.SoundBaker.Output;

/// <summary>One baked clip as the index lists it; <see cref="Template"/> and <see cref="Cue"/> are set for clips a template plays directly.</summary>
public sealed record ClipEntry(string Id, string File, double Seconds, bool Loops, string Kind, int Channels, string? Template, string? Cue);
