/*
 * Runs each char value through both the regex class \s and ScriptBlanks.IsBlank, and fails at the
 * first one they judge differently.
 */
using System.Text.RegularExpressions;
using ExplorationStage;

namespace MindStage.Tests.Data.Script;

public sealed class ScriptBlanksTests
{
    [Fact]
    public void A_blank_is_exactly_what_the_patterns_match_with_backslash_s_over_every_character()
    {
        var blank = new Regex(@"^\s$");
        // The counter is an int, since a char would wrap to 0 after char.MaxValue and never end
        // the loop.
        for (var c = 0; c <= char.MaxValue; c++)
            Assert.True(blank.IsMatch(((char)c).ToString()) == ScriptBlanks.IsBlank((char)c), $"U+{c:X4}");
    }
}
