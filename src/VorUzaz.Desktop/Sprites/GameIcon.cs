using static VorUzaz.Desktop.Sprites.Palette;

namespace VorUzaz.Desktop.Sprites;

/// <summary>The game's icon: a pump jack under the sun on a rounded tile, painted at any size. The window
/// wears it, and the package installs it at the theme's sizes.</summary>
public static class GameIcon
{
    /// <summary>The icon's name in the icon theme, the same as the desktop entry's.</summary>
    public const string Name = "io.voruzaz.VorUzaz";

    /// <summary>The sizes of the hicolor theme it is installed at.</summary>
    public static readonly int[] Sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The size the window gets: sharp in a task bar, small enough to send to the window system.</summary>
    public const int WindowSize = 128;

    private static readonly Microsoft.Xna.Framework.Color Sky = new(34, 58, 96);

    /// <summary>Straight-alpha RGBA bytes of the icon, a square of <paramref name="size"/> pixels.</summary>
    public static byte[] Rgba(int size) => Paint(size).ToRgba();

    // Drawn on a grid of 64 units whatever the size.
    public static Painter Paint(int size)
    {
        var p = new Painter(size, size);
        float k = size / 64f;
        void Rounded(float top, float bottom, float r, bool roundBottom, Microsoft.Xna.Framework.Color c)
        {
            p.Rect((2 + r) * k, top * k, (60 - 2 * r) * k, (bottom - top) * k, c);
            p.Rect(2 * k, (top + r) * k, 60 * k, (bottom - top - (roundBottom ? 2 : 1) * r) * k, c);
            p.Circle((2 + r) * k, (top + r) * k, r * k, c).Circle((62 - r) * k, (top + r) * k, r * k, c);
            if (roundBottom) p.Circle((2 + r) * k, (bottom - r) * k, r * k, c).Circle((62 - r) * k, (bottom - r) * k, r * k, c);
            else p.Rect(2 * k, (bottom - r) * k, 60 * k, r * k, c);
        }
        Rounded(2, 62, 12, true, Ground);
        Rounded(2, 51, 12, false, Sky);
        p.Circle(49 * k, 14 * k, 7 * k, FlameCore);

        // the pump jack, its horse head to the left over the well
        p.Rect(8 * k, 49 * k, 48 * k, 3 * k, SteelDark)
         .Rect(11 * k, 40 * k, 6 * k, 10 * k, SteelDark)
         .Line(24 * k, 50 * k, 32 * k, 24 * k, 4 * k, Steel)
         .Line(40 * k, 50 * k, 32 * k, 24 * k, 4 * k, Steel)
         .Line(14 * k, 32 * k, 14 * k, 41 * k, 2 * k, SteelLight)
         .Line(50 * k, 27 * k, 47 * k, 41 * k, 3 * k, Steel)
         .Rect(42 * k, 41 * k, 14 * k, 9 * k, Machine)
         .Circle(46 * k, 41 * k, 5.5f * k, Counterweight)
         .Line(14 * k, 21 * k, 52 * k, 27 * k, 6 * k, Beam)
         .Poly(Beam, 8 * k, 17 * k, 17 * k, 18 * k, 16 * k, 33 * k, 10 * k, 30 * k)
         .Circle(32 * k, 24 * k, 2.5f * k, SteelDark);
        return p;
    }
}
