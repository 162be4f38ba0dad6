namespace Tovalith;

/// <summary>
/// One of the player's own settings: its key in the stored settings, its title on the settings page,
/// the values it may hold, the values the page steps through, and how a value reads on the page.
/// </summary>
public sealed class PlayerOption(string key, string title, int defaultValue, int min, int max, int[] steps, Func<int, string> describe)
{
    public string Key => key;

    public string Title => title;

    public int Default => defaultValue;

    /// <summary>The values the settings page steps through, in order; a tap on the last goes back to the first.</summary>
    public IReadOnlyList<int> Steps => steps;

    public bool Allows(int value) => value >= min && value <= max;

    public string Describe(int value) => describe(value);

    /// <summary>The first step above <paramref name="value"/>, or the first step after the last.</summary>
    public int NextStep(int value)
    {
        foreach (var step in steps)
        {
            if (step > value) return step;
        }
        return steps[0];
    }

    public override string ToString() => key;
}
