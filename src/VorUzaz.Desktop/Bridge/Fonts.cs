using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace VorUzaz.Desktop.Bridge;

/// <summary>The game's two type faces (DejaVu Sans, which covers Vietnamese), at any size.</summary>
public sealed class Fonts
{
    public const int MinimumSize = 16;

    /// <summary>The white block at the corner of the first glyph page, for the flat fills and marks.</summary>
    public const int WhiteSize = 32;

    // Glyph pages of 512 pixels for the bold face, which needs far less than the default page; a face that
    // needs more gets another page.
    private readonly FontSystem regular, bold = new(new FontSystemSettings { TextureWidth = 512, TextureHeight = 512 });

    /// <param name="device">Where given, the regular face's first page is made here with a white block in its
    /// corner (<see cref="White"/>): fills and most text then come from one texture, and a frame goes out in
    /// far fewer batches than when each switch between a fill and a word changes the texture.</param>
    public Fonts(string fontsDir, GraphicsDevice? device = null)
    {
        var settings = new FontSystemSettings { TextureWidth = 1024, TextureHeight = 1024 };
        if (device != null)
        {
            White = new Texture2D(device, settings.TextureWidth, settings.TextureHeight);
            var block = new Color[WhiteSize * WhiteSize];
            Array.Fill(block, Color.White);
            White.SetData(0, new Rectangle(0, 0, WhiteSize, WhiteSize), block, 0, block.Length);
            settings.ExistingTexture = White;
            settings.ExistingTextureUsedSpace = new Rectangle(0, 0, WhiteSize, WhiteSize);
        }
        regular = new FontSystem(settings);
        regular.AddFont(File.ReadAllBytes(Path.Combine(fontsDir, "DejaVuSans.ttf")));
        bold.AddFont(File.ReadAllBytes(Path.Combine(fontsDir, "DejaVuSans-Bold.ttf")));
    }

    /// <summary>The texture whose corner (<see cref="WhiteSize"/> square) is white, or null without a device.</summary>
    public Texture2D? White { get; }

    /// <summary>The shipped fonts beside the executable.</summary>
    public static Fonts FromAssets(GraphicsDevice? device = null) => new(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"), device);

    /// <summary>Sizes below the readable minimum are raised to it.</summary>
    public SpriteFontBase Get(int size, bool isBold = false) =>
        (isBold ? bold : regular).GetFont(Math.Max(MinimumSize, size));
}
