using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;

namespace VorUzaz.Desktop.Sprites;

/// <summary>A picture drawn by code. <c>phase</c> is the animation's clock in radians, advanced by the
/// animation speed; still pictures ignore it.</summary>
public abstract class SpriteArt
{
    /// <summary>The picture's own size: its aspect is kept when drawn, and it is the size used when the
    /// scene gives none.</summary>
    public abstract Point Size { get; }

    public abstract void Draw(RenderContext context, Rectangle dest, Color tint, float phase);

    /// <summary>How often a moving picture is drawn anew at animation speed 1 (faster speeds draw more often,
    /// up to the window's rate); 0 for a still picture, which is drawn only when something else changes.</summary>
    public virtual float FramesPerSecond => 0f;

    /// <summary>The largest rectangle of the picture's aspect centred in <paramref name="dest"/>.</summary>
    protected Rectangle Fit(Rectangle dest, out float scale)
    {
        scale = Math.Min(dest.Width / (float)Size.X, dest.Height / (float)Size.Y);
        int fw = (int)(Size.X * scale), fh = (int)(Size.Y * scale);
        return new Rectangle(dest.X + (dest.Width - fw) / 2, dest.Y + (dest.Height - fh) / 2, fw, fh);
    }

    /// <summary>Draws <paramref name="texture"/> over <paramref name="box"/>, but only the part of it that holds
    /// anything (<paramref name="content"/>, with the texels a filtered sample reaches around it): the clear
    /// margins would be shaded for nothing. Placed and scaled as the whole picture is, so every pixel comes
    /// out as the whole picture draws it.</summary>
    protected static void DrawContent(RenderContext context, Texture2D texture, Rectangle content, Rectangle box, Color tint)
    {
        if (content.IsEmpty || box.Width <= 0 || box.Height <= 0) return;
        var src = content;
        src.Inflate(2, 2);
        src = Rectangle.Intersect(src, texture.Bounds);
        float sx = box.Width / (float)texture.Width, sy = box.Height / (float)texture.Height;
        context.Draw(texture, new Vector2(box.X + src.X * sx, box.Y + src.Y * sy), src, tint, 0f, new Vector2(sx, sy), 0f);
    }

    protected static Color Tint(Color c, Color tint) => new(c.R * tint.R / 255, c.G * tint.G / 255, c.B * tint.B / 255, c.A * tint.A / 255);
}

/// <summary>A still picture painted once into a texture: when it is first shown, if it is given as a way
/// to paint it, so pictures of places the player has not opened cost neither start-up time nor memory.</summary>
public sealed class TextureArt : SpriteArt
{
    private readonly Lazy<(Texture2D texture, Rectangle content)> picture;

    public TextureArt(Texture2D texture) => picture = new((texture, texture.Bounds));

    public TextureArt(GraphicsDevice device, Func<Painter> paint) =>
        picture = new(() => (paint().ToTexture(device, out var content), content), LazyThreadSafetyMode.None);

    public override Point Size => new(picture.Value.texture.Width, picture.Value.texture.Height);

    public override void Draw(RenderContext context, Rectangle dest, Color tint, float phase) =>
        DrawContent(context, picture.Value.texture, picture.Value.content, Fit(dest, out _), tint);
}
