using System.Globalization;

namespace VorUzaz.Game;

/// <summary>How amounts are written: the game's own rule, short suffixes or scientific notation.</summary>
public enum Notation { Own = 0, Suffixes = 1, Scientific = 2 }

/// <summary>How numbers appear in status and message texts.</summary>
public static class NumberText
{
    /// <summary>The player's choice in the settings. It changes only how numbers are shown, never a stored
    /// value; the game's own rule is the default.</summary>
    public static Notation notation { get => GameContext.Current.notation; set => GameContext.Current.notation = value; }

    /// <summary>Whether numbers follow the game's own rule. Lines that scale large amounts to words ("Million")
    /// do so only then: the other notations already keep large numbers short.</summary>
    public static bool OwnRule => notation == Notation.Own;

    // Thousand, million, billion, trillion, then the short scale on to the largest 32-bit float (3.4e38).
    private static readonly string[] Suffixes = { "", "K", "M", "B", "T", "Qa", "Qi", "Sx", "Sp", "Oc", "No", "Dc", "Ud" };

    /// <summary>In the game's own rule: at most 7 significant digits, no grouping, exponent form from 1E+07 and
    /// below 0.0001 (4397500 gives "4397500", 10000000 gives "1E+07", 0.1 gives "0.1"). With short suffixes
    /// from 1000 on, two decimals and the suffix ("4.40 M"); in scientific notation from 1000 on and below
    /// 0.0001, two decimals and the exponent ("4.40e6"). Smaller numbers, and NaN or infinity, keep the
    /// game's own rule in every notation.</summary>
    public static string Format(float value) => notation switch
    {
        Notation.Suffixes when Large(value) => WithSuffix(value),
        Notation.Scientific when Large(value) || Tiny(value) => Scientific(value),
        _ => Own(value),
    };

    /// <summary><see cref="Format"/> followed by <paramref name="words"/>, made as one string (a status line
    /// rebuilt on every tick of a speed-up).</summary>
    public static string Format(float value, string words)
    {
        Span<char> digits = stackalloc char[32];
        return OwnWritten(value) && value.TryFormat(digits, out int n, "G7", CultureInfo.InvariantCulture)
            ? string.Concat(digits[..n], words)
            : Format(value) + words;
    }

    /// <summary><see cref="Format"/> with a space after a suffix or exponent, for a number a name follows.</summary>
    public static string BeforeName(float value) => OwnWritten(value) ? Format(value) : Format(value) + " ";

    /// <summary>Appends <see cref="Format"/> of <paramref name="value"/> without making it a string first.</summary>
    public static void Append(System.Text.StringBuilder sb, float value)
    {
        if (OwnWritten(value)) sb.Append(CultureInfo.InvariantCulture, $"{value:G7}");
        else sb.Append(Format(value));
    }

    /// <summary>Whether the chosen notation writes this value by the game's own rule: a number in another form
    /// ends in a suffix or an exponent, and a name right after it needs a space ("51.68 K BTC", not "51.68 KBTC").</summary>
    public static bool OwnWritten(float value) => notation switch
    {
        Notation.Suffixes => !Large(value),
        Notation.Scientific => !Large(value) && !Tiny(value),
        _ => true,
    };

    /// <summary>The game's own rule, whatever the notation.</summary>
    public static string Own(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Rounding to a whole number for display: halves go to the even neighbour (36.5 gives 36).</summary>
    public static float RoundForDisplay(float value) => MathF.Round(value, MidpointRounding.ToEven);

    private static bool Large(float v) => float.IsFinite(v) && Math.Abs(v) >= 1000f;

    private static bool Tiny(float v) => v != 0f && float.IsFinite(v) && Math.Abs(v) < 0.0001f;

    private static string WithSuffix(float value)
    {
        double v = Math.Abs((double)value);
        int group = Math.Min((int)Math.Floor(Math.Log10(v) / 3), Suffixes.Length - 1);
        double m = Math.Round(v / Math.Pow(1000, group), 2, MidpointRounding.ToEven);
        // 999999 rounds to 1000.00 K, which is 1.00 M.
        if (m >= 1000 && group < Suffixes.Length - 1)
        {
            group++;
            m = Math.Round(v / Math.Pow(1000, group), 2, MidpointRounding.ToEven);
        }
        return (value < 0 ? "-" : "") + m.ToString("0.00", CultureInfo.InvariantCulture) + " " + Suffixes[group];
    }

    private static string Scientific(float value)
    {
        double v = Math.Abs((double)value);
        int exponent = (int)Math.Floor(Math.Log10(v));
        double m = Math.Round(v / Math.Pow(10, exponent), 2, MidpointRounding.ToEven);
        // 9.999e6 rounds to 10.00e6, which is 1.00e7; a power of ten just below itself in binary gives 0.99...
        if (m >= 10) { exponent++; m = Math.Round(v / Math.Pow(10, exponent), 2, MidpointRounding.ToEven); }
        else if (m < 1) { exponent--; m = Math.Round(v / Math.Pow(10, exponent), 2, MidpointRounding.ToEven); }
        return (value < 0 ? "-" : "") + m.ToString("0.00", CultureInfo.InvariantCulture) + "e" +
               exponent.ToString(CultureInfo.InvariantCulture);
    }
}
