using System.Globalization;

namespace Tovalith;

/// <summary>Integer cells of a table: decimal, an optional sign, blanks around the number allowed.</summary>
public static class IntegerCell
{
    public static int Parse(string cell) => int.Parse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static bool TryParse(string cell, out int value) =>
        int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
