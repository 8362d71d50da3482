using FontStashSharp;

namespace VorUzaz.Desktop.Bridge;

/// <summary>The game's two type faces (DejaVu Sans, which covers Vietnamese), at any size.</summary>
public sealed class Fonts
{
    public const int MinimumSize = 16;

    // Glyph pages of 512 pixels: the bold face needs far less than the default page, and a face that needs
    // more gets another page.
    private readonly FontSystem regular = new(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });
    private readonly FontSystem bold = new(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });

    public Fonts(string fontsDir)
    {
        regular.AddFont(File.ReadAllBytes(Path.Combine(fontsDir, "DejaVuSans.ttf")));
        bold.AddFont(File.ReadAllBytes(Path.Combine(fontsDir, "DejaVuSans-Bold.ttf")));
    }

    /// <summary>The shipped fonts beside the executable.</summary>
    public static Fonts FromAssets() => new(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));

    /// <summary>Sizes below the readable minimum are raised to it.</summary>
    public SpriteFontBase Get(int size, bool isBold = false) =>
        (isBold ? bold : regular).GetFont(Math.Max(MinimumSize, size));
}
