using System.Buffers.Binary;
using static VorUzaz.Desktop.Sprites.Palette;

namespace VorUzaz.Desktop.Sprites;

/// <summary>The game's icon: a pump jack under the sun on a rounded tile, drawn at any size, as pixels or as
/// a scalable picture. The window wears it, and the packages carry it in each system's own icon files.</summary>
public static class GameIcon
{
    /// <summary>The icon's name in the icon theme, the same as the desktop entry's.</summary>
    public const string Name = "io.voruzaz.VorUzaz";

    /// <summary>The sizes of the hicolor theme it is installed at.</summary>
    public static readonly int[] Sizes = { 16, 22, 24, 32, 48, 64, 128, 256, 512 };

    /// <summary>The sizes of the Windows icon file: the shell's lists and tiles, up to its largest of 256.</summary>
    public static readonly int[] WindowsSizes = { 16, 24, 32, 48, 64, 128, 256 };

    /// <summary>The sizes of the macOS icon file and their types there: 16 to 512, and 1024 for 512 at double density.</summary>
    public static readonly (int size, string type)[] MacSizes =
        { (16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10") };

    /// <summary>The size the window gets: sharp in a task bar and in a task switcher's large tiles.</summary>
    public const int WindowSize = 256;

    /// <summary>The sky, also the package's branding colour.</summary>
    public static readonly Microsoft.Xna.Framework.Color Sky = new(34, 58, 96);

    private static Task<byte[]>? windowIcon;

    /// <summary>Starts painting the window's icon on a worker (some milliseconds at this size), so the window
    /// being made need not wait for it.</summary>
    public static void PaintWindowIconSoon() => windowIcon ??= Task.Run(() => Rgba(WindowSize));

    /// <summary>The window's icon, <see cref="WindowSize"/> square.</summary>
    public static byte[] WindowRgba() => (windowIcon ??= Task.FromResult(Rgba(WindowSize))).GetAwaiter().GetResult();

    /// <summary>Straight-alpha RGBA bytes of the icon, a square of <paramref name="size"/> pixels.</summary>
    public static byte[] Rgba(int size) => Paint(size).ToRgba();

    public static Painter Paint(int size)
    {
        var p = new Painter(size, size);
        Draw(p, size / 64f);
        return p;
    }

    /// <summary>The icon as an SVG document, for the icon theme's scalable folder.</summary>
    public static string Svg()
    {
        var svg = new SvgShapes(64);
        Draw(svg, 1f);
        return svg.Document("VorUzaz");
    }

    /// <summary>A Windows icon file (.ico) holding <see cref="WindowsSizes"/>, each a PNG, as Windows reads them
    /// since Vista.</summary>
    public static byte[] Ico()
    {
        var images = Array.ConvertAll(WindowsSizes, s => PngFile.Encode(s, s, Rgba(s)));
        using var f = new MemoryStream();
        var w = new BinaryWriter(f);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Length);
        int offset = 6 + 16 * images.Length;
        for (int i = 0; i < images.Length; i++)
        {
            int s = WindowsSizes[i];
            w.Write((byte)(s >= 256 ? 0 : s)); // 0 stands for 256
            w.Write((byte)(s >= 256 ? 0 : s));
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return f.ToArray();
    }

    /// <summary>A macOS icon file (.icns) holding <see cref="MacSizes"/>, each a PNG.</summary>
    public static byte[] Icns()
    {
        var entries = Array.ConvertAll(MacSizes, m => (m.type, png: PngFile.Encode(m.size, m.size, Rgba(m.size))));
        int total = 8 + entries.Sum(e => 8 + e.png.Length);
        var file = new byte[total];
        void Header(int at, string type, int length)
        {
            for (int i = 0; i < 4; i++) file[at + i] = (byte)type[i];
            BinaryPrimitives.WriteInt32BigEndian(file.AsSpan(at + 4), length);
        }
        Header(0, "icns", total);
        int pos = 8;
        foreach (var (type, png) in entries)
        {
            Header(pos, type, 8 + png.Length);
            png.CopyTo(file, pos + 8);
            pos += 8 + png.Length;
        }
        return file;
    }

    // Drawn on a grid of 64 units, each k pixels.
    private static void Draw(IShapes p, float k)
    {
        void Rounded(float top, float bottom, float r, bool roundBottom, Microsoft.Xna.Framework.Color c)
        {
            p.Rect((2 + r) * k, top * k, (60 - 2 * r) * k, (bottom - top) * k, c);
            p.Rect(2 * k, (top + r) * k, 60 * k, (bottom - top - (roundBottom ? 2 : 1) * r) * k, c);
            p.Circle((2 + r) * k, (top + r) * k, r * k, c);
            p.Circle((62 - r) * k, (top + r) * k, r * k, c);
            if (roundBottom)
            {
                p.Circle((2 + r) * k, (bottom - r) * k, r * k, c);
                p.Circle((62 - r) * k, (bottom - r) * k, r * k, c);
            }
            else p.Rect(2 * k, (bottom - r) * k, 60 * k, r * k, c);
        }
        Rounded(2, 62, 12, true, Ground);
        Rounded(2, 51, 12, false, Sky);
        p.Circle(49 * k, 14 * k, 7 * k, FlameCore);

        // the pump jack, its horse head to the left over the well
        p.Rect(8 * k, 49 * k, 48 * k, 3 * k, SteelDark);
        p.Rect(11 * k, 40 * k, 6 * k, 10 * k, SteelDark);
        p.Line(24 * k, 50 * k, 32 * k, 24 * k, 4 * k, Steel);
        p.Line(40 * k, 50 * k, 32 * k, 24 * k, 4 * k, Steel);
        p.Line(14 * k, 32 * k, 14 * k, 41 * k, 2 * k, SteelLight);
        p.Line(50 * k, 27 * k, 47 * k, 41 * k, 3 * k, Steel);
        p.Rect(42 * k, 41 * k, 14 * k, 9 * k, Machine);
        p.Circle(46 * k, 41 * k, 5.5f * k, Counterweight);
        p.Line(14 * k, 21 * k, 52 * k, 27 * k, 6 * k, Beam);
        p.Poly(Beam, 8 * k, 17 * k, 17 * k, 18 * k, 16 * k, 33 * k, 10 * k, 30 * k);
        p.Circle(32 * k, 24 * k, 2.5f * k, SteelDark);
    }
}
