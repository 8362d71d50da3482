namespace VorUzaz.Engine;

/// <summary>How well a text reads on what is behind it, by the relative luminance of the two colours (as
/// accessibility guidelines measure it: 4.5 to 1 for ordinary text, 3 to 1 for large text).</summary>
public static class Contrast
{
    public const float Normal = 4.5f, Large = 3f;

    /// <summary>Whether text of <paramref name="fontSize"/> pixels counts as large: 24 px, or bold from 18.7 px.</summary>
    public static bool IsLarge(int fontSize, bool bold) => fontSize >= 24 || (bold && fontSize >= 19);

    /// <summary>The ratio a text of that size and weight needs.</summary>
    public static float Needed(int fontSize, bool bold) => IsLarge(fontSize, bold) ? Large : Normal;

    public static float Luminance(Color c) => 0.2126f * Linear(c.r) + 0.7152f * Linear(c.g) + 0.0722f * Linear(c.b);

    /// <summary>From 1 (the same colour) to 21 (black and white); the order of the two does not matter.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05f) / (Math.Min(la, lb) + 0.05f);
    }

    /// <summary><paramref name="front"/> drawn with its own opacity over the opaque <paramref name="back"/>.</summary>
    public static Color Over(Color front, Color back)
    {
        float a = Math.Clamp(front.a, 0f, 1f);
        return new Color(back.r + (front.r - back.r) * a, back.g + (front.g - back.g) * a, back.b + (front.b - back.b) * a);
    }

    /// <summary>The colour a part <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Color Lerp(Color from, Color to, float t) => Over(to.WithAlpha(t), from).WithAlpha(from.a);

    private static float Linear(float v)
    {
        v = float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
        return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
    }
}
