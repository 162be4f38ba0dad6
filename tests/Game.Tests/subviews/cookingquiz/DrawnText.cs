/*
 * Turns the texts recorded for the last frame into one entry per text, with the screen box that it
 * covers. Runs are grouped by the source that drew them, because one text may be drawn in several
 * pieces.
 */
using Tovalith.Platform.Mathematics;
using Tovalith.Platform.Rendering;
using Tovalith.Platform.Text;

namespace MindStage.Tests.SubViews;

/// <summary>A text as drawn in the last frame: its runs joined and the screen box they cover.</summary>
internal sealed record DrawnText(string Text, Rect Box, Color Color)
{
    public static List<DrawnText> InLastFrame(RecordingRenderBackend drawing) =>
        [.. drawing.Frame.Texts.GroupBy(t => t.Source).Select(group =>
        {
            var runs = group.ToList();
            var metrics = HeadlessFontMetrics.Instance;
            var left = runs.Min(r => r.Position.X);
            // A run ends at its start plus the advances of its runes. Counting runes instead of
            // chars measures a surrogate pair once.
            var right = runs.Max(r => r.Position.X + r.Text.EnumerateRunes().Sum(c => metrics.Advance(r.Font, r.Size, r.Style, c.Value)));
            var top = runs.Min(r => r.Position.Y);
            var bottom = runs.Max(r => r.Position.Y + metrics.LineHeight(r.Font, r.Size));
            return new DrawnText(string.Concat(runs.Select(r => r.Text)), new Rect(left, top, right - left, bottom - top), runs[0].Color);
        })];
}
