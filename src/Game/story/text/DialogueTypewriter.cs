using System.Collections;
using System.Globalization;
using System.Text;
using Tovalith.Platform.Timing;

namespace Tovalith.Nuvra;

/// <summary>
/// Types formatted sections into a text, one character at a time: the first at once, each followed by
/// one wait of its section's seconds per character, at least one frame. Characters are whole text
/// elements, so a character outside the basic plane or with combining marks never shows half-typed.
/// </summary>
/// <remarks>
/// Waits are counted from when each character was due rather than from the frame that showed it, so
/// a speed that is not a whole number of frames keeps its pace instead of rounding every wait up.
/// </remarks>
public static class DialogueTypewriter
{
    /// <summary>A frame-driven routine; <paramref name="show"/> gets every partial text, well-formed.</summary>
    public static IEnumerator Type(IReadOnlyList<DialogueTextSection> sections, Action<string> show, FrameClock clock)
    {
        var typed = new StringBuilder();
        var due = clock.TimeExact;
        foreach (var section in sections)
        {
            var content = section.Content;
            var index = 0;
            while (index < content.Length)
            {
                index += StringInfo.GetNextTextElementLength(content, index);
                show(string.Concat(typed.ToString(), section.Head, content.AsSpan(0, index), section.Foot));
                due = Math.Max(due + section.Delay, clock.TimeExact);
                yield return null;
                if (clock.TimeExact < due - 1e-6)
                {
                    var until = due;
                    yield return Wait.Until(() => clock.TimeExact >= until - 1e-6);
                }
            }
            typed.Append(section.Head).Append(content).Append(section.Foot);
        }
    }
}
