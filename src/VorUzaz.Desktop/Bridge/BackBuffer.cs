using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// Whether the window's back buffer still holds the frame shown last. After a swap its content is not
/// promised, yet many drivers (the software renderers among them) hand back the very frame just shown: then
/// only what changed needs copying into it, not the whole window. The frame's corner pixel carries a mark,
/// its blue's lowest bits counting frames; read back before the next frame, the mark tells whether the
/// buffer is that frame. The mark changes the pixel's blue by at most 7 of 255.
/// </summary>
internal sealed class BackBuffer : IDisposable
{
    private const int Count = 8;

    private readonly GraphicsDevice device;
    private readonly Color[] pixel = new Color[1];
    private Texture2D? dot;
    private SpriteBatch? batch;
    private Color marked;

    /// <summary>The colour the marked pixel has in the frame itself.</summary>
    public Color Unmarked { get; private set; }
    private Point markedSize;
    private int frame;

    public BackBuffer(GraphicsDevice device) => this.device = device;

    /// <summary>The marked pixel: the window's lower-left corner.</summary>
    public Rectangle MarkPlace(int height) => new(0, height - 1, 1, 1);

    /// <summary>Frames asked about, and how many of them found the last frame still there.</summary>
    public long Asked { get; private set; }
    public long Held { get; private set; }

    /// <summary>With the window's back buffer set: whether it is the last frame marked, of this size.</summary>
    public bool HoldsLastFrame(int width, int height)
    {
        Asked++;
        if (markedSize != new Point(width, height)) return false;
        device.GetBackBufferData(MarkPlace(height), pixel, 0, 1);
        var p = pixel[0];
        bool held = p.R == marked.R && p.G == marked.G && p.B == marked.B;
        if (held) Held++;
        return held;
    }

    /// <summary>With the window's back buffer set, once the frame is drawn: marks it, on the colour the frame
    /// has there. A frame drawn over the last one in part that left the mark's pixel alone
    /// (<paramref name="drawnOver"/> false) holds the last mark there, on the colour known: then nothing is
    /// read back, which would make the driver finish the frame before it is shown.</summary>
    public void Mark(int width, int height, bool drawnOver = true)
    {
        var place = MarkPlace(height);
        frame = (frame + 1) % Count;
        Color c;
        if (drawnOver || markedSize != new Point(width, height))
        {
            device.GetBackBufferData(place, pixel, 0, 1);
            c = pixel[0];
            Unmarked = c;
        }
        else c = Unmarked;
        marked = new Color(c.R, c.G, (c.B & ~(Count - 1)) | frame, 255);
        markedSize = new Point(width, height);
        if (dot == null)
        {
            dot = new Texture2D(device, 1, 1);
            dot.SetData(new[] { Color.White });
        }
        batch ??= new SpriteBatch(device);
        batch.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp);
        batch.Draw(dot, place, marked);
        batch.End();
    }

    public void Dispose()
    {
        dot?.Dispose();
        batch?.Dispose();
    }
}
