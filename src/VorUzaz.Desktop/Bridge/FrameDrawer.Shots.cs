using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

// Pictures of the frame shown (screenshots), and the same moment drawn whole from nothing to compare with.
public sealed partial class FrameDrawer
{
    private RenderTarget2D? shot;

    /// <summary>The frame the window shows now, as a picture: brought up to date, with the pictures in motion
    /// and the widgets over it (read from the window's own buffer where it keeps frames, so that the picture
    /// is what the player sees); or, with <paramref name="whole"/>, the same moment drawn whole from nothing.
    /// Null before the first frame.</summary>
    public Texture2D? CurrentFrame(bool whole = false)
    {
        if (!shownOnce) return null;
        var pp = device.PresentationParameters;
        int w = pp.BackBufferWidth, h = pp.BackBufferHeight;
        if (shot == null || shot.Width != w || shot.Height != h)
        {
            shot?.Dispose();
            shot = new RenderTarget2D(device, w, h, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        Layout();
        // A picture is rare: the map is made anew for it.
        buriedKnown = false;
        if (whole)
        {
            // Drawing a focused field may blink its caret; this picture must not.
            var field = desktop.FocusedKeyboardWidget as TextBox;
            int blink = field?.BlinkIntervalInMs ?? 0;
            if (field != null) field.BlinkIntervalInMs = int.MaxValue;
            try { DrawWhole(shot, readInput: false); }
            finally { if (field != null) field.BlinkIntervalInMs = blink; }
            return shot;
        }
        if (!wholeFrames)
        {
            device.SetRenderTarget(null);
            if (backBuffer.HoldsLastFrame(w, h))
            {
                // As a frame shown would: into the back buffer, which is then read (the mark left out).
                Direct(w, h);
                var pixels = new Color[w * h];
                device.GetBackBufferData(pixels);
                pixels[(h - 1) * w] = backBuffer.Unmarked;
                // The window shows no alpha.
                for (int i = 0; i < pixels.Length; i++) pixels[i].A = 255;
                var window = new Texture2D(device, w, h);
                window.SetData(pixels);
                return window;
            }
            KeptFor(w, h);
            if (keptBehind) all = true;
            keptBehind = false;
            UpdateKept(w, h);
        }
        device.SetRenderTarget(shot);
        Copy(kept!);
        if (!wholeFrames) DrawOver(w, h);
        device.SetRenderTarget(null);
        return shot;
    }

    // The pictures in motion and the widgets over the tree, drawn over what the render target set holds.
    // False when there are none.
    private bool DrawOver(int w, int h)
    {
        overlaysDue = false;
        var root = bridge.Root;
        root.Only.Clear();
        bool moving = Collect(bridge.Moving, w, h, wholeIfMany: false);
        bool any = moving || desktop.Widgets.Count > 1;
        if (any)
        {
            root.DrawTree = moving;
            try { desktop.RenderVisual(); }
            finally { root.DrawTree = true; }
        }
        root.Only.Clear();
        return any;
    }

    // Everything from nothing, with no part left out under another: plain Myra's frame.
    private void DrawWhole(RenderTarget2D target, bool readInput)
    {
        var root = bridge.Root;
        bool cull = root.Cull;
        root.Only.Clear();
        root.Cull = false;
        device.SetRenderTarget(target);
        try
        {
            // Input first, as Myra's Render takes it, and what it changed laid out before the tree is drawn.
            if (readInput)
            {
                desktop.UpdateInput();
                Layout();
            }
            desktop.RenderVisual();
        }
        finally
        {
            root.Cull = cull;
            device.SetRenderTarget(null);
        }
    }
}
