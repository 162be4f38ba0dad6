using MindStage.SoundBaker.Synthesis;

namespace MindStage.SoundBaker.Recipes;

/// <summary>
/// How one clip is made. <paramref name="Template"/> and <paramref name="Cue"/> name, for clips that a
/// template plays directly, the template and the words the content bible uses for the sound.
/// </summary>
public sealed record ClipRecipe(string Id, ClipKind Kind, bool Loops, Func<AudioBuffer> Render, float Peak = Mastering.TargetPeak, string? Template = null, string? Cue = null)
{
    public static ClipRecipe Effect(string id, ClipKind kind, Func<AudioBuffer> render, float peak = Mastering.TargetPeak) => new(id, kind, false, render, peak);

    public static ClipRecipe Loop(string id, ClipKind kind, Func<AudioBuffer> render, float peak = Mastering.TargetPeak) => new(id, kind, true, render, peak);

    public ClipRecipe For(string template, string cue) => this with { Template = template, Cue = cue };
}
