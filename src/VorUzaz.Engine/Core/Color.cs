namespace VorUzaz.Engine;

/// <summary>An RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color red = new(1, 0, 0);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color FromHex(string hex)
    {
        var h = hex.TrimStart('#');
        float C(int i) => Convert.ToInt32(h.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), h.Length >= 8 ? C(6) : 1f);
    }
}

/// <summary>An RGBA colour with 8 bits per component, as meshes carry it.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    /// <summary>Each component clamped to 0..1 and rounded to the nearest of 256 steps.</summary>
    public static Color32 From(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    private static byte Byte(float v) => (byte)MathF.Round((float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f)) * 255f);
}

/// <summary>A two-dimensional vector.</summary>
public readonly record struct Vector2(float x, float y);

/// <summary>A pair of whole numbers, such as a grid's columns and rows.</summary>
public readonly record struct Vector2Int(int x, int y);
