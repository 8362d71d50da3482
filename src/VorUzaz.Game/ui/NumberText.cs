using System.Globalization;

namespace VorUzaz.Game;

/// <summary>How numbers appear in status and message texts.</summary>
public static class NumberText
{
    /// <summary>At most 7 significant digits, no grouping, exponent form from 1E+07 and below 0.0001
    /// (4397500 gives "4397500", 10000000 gives "1E+07", 0.1 gives "0.1").</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Rounding to a whole number for display: halves go to the even neighbour (36.5 gives 36).</summary>
    public static float RoundForDisplay(float value) => MathF.Round(value, MidpointRounding.ToEven);
}
