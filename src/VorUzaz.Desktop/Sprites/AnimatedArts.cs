using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;

namespace VorUzaz.Desktop.Sprites;

/// <summary>A flame that flickers with the animation phase.</summary>
public sealed class FlameArt : SpriteArt
{
    private readonly Lazy<Texture2D> outer, inner;

    // Painted when first shown.
    public FlameArt(GraphicsDevice device)
    {
        outer = new(() => new Painter(60, 80).Poly(Palette.Flame, 30, 2, 46, 30, 54, 56, 44, 76, 16, 76, 6, 56, 14, 30).ToTexture(device), LazyThreadSafetyMode.None);
        inner = new(() => new Painter(60, 80).Poly(Palette.FlameCore, 30, 30, 40, 50, 40, 70, 20, 70, 20, 50).ToTexture(device), LazyThreadSafetyMode.None);
    }

    public override Point Size => new(60, 80);

    // A flicker, not a motion: a flame's flicker reads the same at a quarter of the window's rate.
    public override float FramesPerSecond => 15f;

    public override void Draw(RenderContext context, Rectangle dest, Color tint, float phase)
    {
        var r = Fit(dest, out _);
        float k = 0.9f + 0.1f * MathF.Sin(phase * 3.1f) * MathF.Cos(phase * 1.7f);
        int h = (int)(r.Height * k);
        context.Draw(outer.Value, new Rectangle(r.X, r.Bottom - h, r.Width, h), tint);
        int hi = (int)(r.Height * (1.8f - k) / 0.9f * 0.9f);
        context.Draw(inner.Value, new Rectangle(r.X, r.Bottom - Math.Min(r.Height, hi), r.Width, Math.Min(r.Height, hi)), tint);
    }
}

/// <summary>Two wind turbines whose rotors turn with the animation phase.</summary>
public sealed class WindFarmArt : SpriteArt
{
    private readonly Lazy<Texture2D> towers;
    private static readonly Vector2[] Hubs = { new(60, 42), new(150, 58) };

    // Painted when first shown.
    public WindFarmArt(GraphicsDevice device)
    {
        towers = new(() =>
        {
            var p = new Painter(210, 150);
            p.Rect(0, 136, 210, 14, new Color(84, 110, 60));
            foreach (var hub in Hubs) p.Poly(Palette.White, hub.X - 2, hub.Y, hub.X + 2, hub.Y, hub.X + 5, 136, hub.X - 5, 136);
            return p.ToTexture(device);
        }, LazyThreadSafetyMode.None);
    }

    public override Point Size => new(210, 150);

    // Blade tips sweep about 65 picture pixels a second at speed 1; 30 frames keep the turn even.
    public override float FramesPerSecond => 30f;

    public override void Draw(RenderContext context, Rectangle dest, Color tint, float phase)
    {
        var r = Fit(dest, out var s);
        context.Draw(towers.Value, r, tint);
        var blade = Tint(Palette.White, tint);
        for (int t = 0; t < Hubs.Length; t++)
        {
            var hub = new Vector2(r.X + Hubs[t].X * s, r.Y + Hubs[t].Y * s);
            for (int k = 0; k < 3; k++)
            {
                float a = phase * 1.5f + t + k * MathF.Tau / 3;
                context.DrawLine(hub, hub + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 36 * s, blade, 4 * s);
            }
            context.FillRectangle(hub - new Vector2(4 * s, 4 * s), new Vector2(8 * s, 8 * s), Tint(Palette.SteelDark, tint));
        }
    }
}
