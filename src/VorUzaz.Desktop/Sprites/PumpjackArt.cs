using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;

namespace VorUzaz.Desktop.Sprites;

/// <summary>The pump jack: a still frame painted once, and the walking beam, horse head, pitman arm and crank
/// drawn each frame at the angle the animation phase gives.</summary>
public sealed class PumpjackArt : SpriteArt
{
    private const float W = 240, H = 160;
    private static readonly Vector2 Pivot = new(124, 52);
    private static readonly Vector2 Crank = new(196, 118);
    private const float FrontArm = 86, BackArm = 72, CrankRadius = 13, MaxTilt = 0.26f;

    private readonly Texture2D frame;
    private readonly Rectangle framed;

    public PumpjackArt(GraphicsDevice device)
    {
        var p = new Painter((int)W, (int)H);
        p.Rect(8, 146, 224, 10, Palette.Ground)
         .Rect(24, 140, 196, 6, Palette.SteelDark)
         // wellhead and stuffing box
         .Rect(30, 116, 16, 26, Palette.SteelDark).Rect(26, 112, 24, 6, Palette.Steel)
         // samson post (A-frame)
         .Line(98, 142, Pivot.X, Pivot.Y + 4, 8, Palette.Steel).Line(150, 142, Pivot.X, Pivot.Y + 4, 8, Palette.Steel)
         .Line(108, 112, 140, 112, 5, Palette.SteelDark)
         // gearbox and motor
         .Rect(176, 104, 40, 36, Palette.Machine).Rect(180, 108, 32, 4, Palette.MachineLight)
         .Rect(212, 124, 20, 16, Palette.SteelDark);
        frame = p.ToTexture(device, out framed);
    }

    public override Point Size => new((int)W, (int)H);

    // The horse head moves about 27 picture pixels a second at speed 1: under a pixel a frame at 30.
    public override float FramesPerSecond => 30f;

    public override void Draw(RenderContext context, Rectangle dest, Color tint, float phase)
    {
        var box = Fit(dest, out var s);
        Vector2 At(Vector2 v) => new(box.X + v.X * s, box.Y + v.Y * s);
        // The frame fills about three fifths of its box: drawn every frame, its clear margins are not.
        DrawContent(context, frame, framed, box, tint);

        float tilt = MaxTilt * MathF.Sin(phase);
        var dir = new Vector2(MathF.Cos(tilt), MathF.Sin(tilt));
        var head = Pivot - dir * FrontArm;
        var tail = Pivot + dir * BackArm;
        var pin = Crank + new Vector2(MathF.Cos(phase + MathF.PI / 2), MathF.Sin(phase + MathF.PI / 2)) * CrankRadius;

        // polished rod from the horse head down into the well
        context.DrawLine(At(head + new Vector2(-6, 14)), At(new Vector2(38, 114)), Tint(Palette.SteelLight, tint), 2 * s);
        // pitman arm, crank and counterweight
        context.DrawLine(At(tail), At(pin), Tint(Palette.Steel, tint), 5 * s);
        context.DrawLine(At(Crank), At(pin), Tint(Palette.Counterweight, tint), 10 * s);
        context.DrawLine(At(Crank), At(Crank - (pin - Crank) * 0.9f), Tint(Palette.Counterweight, tint), 14 * s);
        // walking beam and horse head
        context.DrawLine(At(head), At(tail), Tint(Palette.Beam, tint), 9 * s);
        var down = new Vector2(-dir.Y, dir.X);
        context.DrawLine(At(head - dir * 4 - down * 8), At(head - dir * 4 + down * 18), Tint(Palette.Beam, tint), 12 * s);
        context.FillRectangle(At(Pivot - new Vector2(5, 5)), new Vector2(10 * s, 10 * s), Tint(Palette.SteelDark, tint));
    }
}
