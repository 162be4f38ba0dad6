using Tovalith.Platform.Diagnostics;

namespace Tovalith.Nuvra;

/// <summary>Turns a stage's story texts into stories, so that one bad text never stops the others.</summary>
public static class NuvraStoryTexts
{
    /// <summary>
    /// The readable stories, in the given order. A text that is not a story is logged and left out, and
    /// its id is in <paramref name="unreadable"/>; of two stories with one id the first is kept, with a warning.
    /// </summary>
    public static IStory[] Read(IEnumerable<NamedText> texts, out IReadOnlySet<string> unreadable)
    {
        var stories = new List<IStory>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var left = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            if (ids.Contains(text.Name))
            {
                Log.Warning($"Story \"{text.Name}\" is given twice; the first is kept.");
                continue;
            }
            try
            {
                stories.Add(new NuvraStoryBasic(text.Name, text.Text));
                ids.Add(text.Name);
            }
            catch (InvalidDataException error)
            {
                Log.Error($"Story \"{text.Name}\" was left out: {error.Message}");
                left.Add(text.Name);
            }
        }
        unreadable = left;
        return [.. stories];
    }
}
