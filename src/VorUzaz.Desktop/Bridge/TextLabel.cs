using FontStashSharp;
using FontStashSharp.RichText;
using Microsoft.Xna.Framework;
using Myra.Graphics2D;
using Myra.Graphics2D.UI;

namespace VorUzaz.Desktop.Bridge;

/// <summary>A text label that draws its text exactly as given: markup commands are read only when
/// <see cref="Markup"/> is on, so a plain "/" in a game text never turns into a command.</summary>
public sealed class TextLabel : Widget
{
    private readonly RichTextLayout layout;
    private string text = "", shown = "";
    private bool wrap, broken;
    private int? brokenFor;
    // The widths it was measured in since its size last went up to its parents, with the sizes: their layout
    // rests on these, so a new text that measures the same in each of them moves nothing and is not laid out.
    private const int Logged = 8;
    private readonly int[] loggedFor = new int[Logged];
    private readonly Point[] logged = new Point[Logged];
    private int logCount;
    private bool logFull;
    // What the text measured, by the width it was given: Myra measures a label again on every pass of its
    // parents' layout, in rooms that alternate between passes, and laying a text out is most of what a layout
    // in part costs. Forgotten whenever what the text looks like changes.
    private readonly int[] sizedFor = new int[Logged];
    private readonly Point[] sizes = new Point[Logged];
    private int sizeCount, nextSize;
    // A plain text as one line, and that line's width unrounded: a wrapped text stays on that line in any
    // room at least as wide, so its size there is this one. Null when it is not plain or not one line.
    private Point? oneLine;
    private float oneLineWidth;
    private bool oneLineKnown;

    private void ForgetSizes()
    {
        sizeCount = nextSize = 0;
        oneLineKnown = false;
    }
    // The sides of the measured size the change under way alters.
    private LocalLayout.Sides changing = LocalLayout.Sides.Both;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            // Another number with as many digits, in a font whose digits are all alike: every size it had
            // stays, unmeasured.
            bool alike = !layout.SupportsCommands && layout.Font != null && DigitWidths.Of(layout.Font).Interchangeable(text, value);
            text = value;
            shown = Shown(value);
            broken = false;
            layout.Text = shown;
            if (alike) return;
            ForgetSizes();
            // A text that measures as before in every room its parents measured it in moves nothing: then the
            // tree around it need not be laid out again.
            var change = Resized();
            if (change == null) return;
            changing = change.Value;
            try { InvalidateMeasure(); }
            finally { changing = LocalLayout.Sides.Both; }
        }
    }

    public SpriteFontBase Font
    {
        get => layout.Font;
        set
        {
            if (value == layout.Font) return;
            layout.Font = value;
            ForgetSizes();
            InvalidateMeasure();
        }
    }

    public bool Markup
    {
        get => layout.SupportsCommands;
        set
        {
            if (value == layout.SupportsCommands) return;
            layout.SupportsCommands = value;
            Reshow();
            InvalidateMeasure();
        }
    }

    public bool Wrap
    {
        get => wrap;
        set
        {
            if (value == wrap) return;
            wrap = value;
            Reshow();
            InvalidateMeasure();
        }
    }

    private void Reshow()
    {
        shown = Shown(text);
        broken = false;
        layout.Text = shown;
        ForgetSizes();
    }

    // What the layout gets: a wrapped plain text marks where a number and its suffix or unit stay together.
    private string Shown(string value) => wrap && !layout.SupportsCommands ? NumberWrap.Unbroken(value) : value;

    // A wrapped plain text is broken into lines here, between words only, so that no line ends inside a
    // number (the layout's own wrapping breaks after a full stop and at any space); the lines all fit, so
    // the layout keeps them as they are.
    private void Fit(int? width)
    {
        layout.Width = width;
        if (!wrap || layout.SupportsCommands || layout.Font == null) return;
        if (broken && brokenFor == width) return;
        broken = true;
        brokenFor = width;
        // A text that fits on one line stays as it is, without measuring it again.
        var lines = width is not int w || (OneLine() != null && w >= oneLineWidth) ? shown : NumberWrap.Lines(shown, w, layout.Font);
        if (lines != layout.Text) layout.Text = lines;
    }

    public Color TextColor = Theme.TextColor;
    public TextHorizontalAlignment TextAlign = TextHorizontalAlignment.Left;

    /// <summary>The font a markup command names (<see cref="RichMarkup.BoldFont"/>), at the label's size.</summary>
    public Func<string, SpriteFontBase?>? ResolveFont
    {
        get => resolveFont;
        set
        {
            if (value == resolveFont) return;
            resolveFont = value;
            ForgetSizes();
        }
    }

    private Func<string, SpriteFontBase?>? resolveFont;

    public TextLabel(SpriteFontBase font) : this()
    {
        layout.Font = font;
    }

    // Myra clones widgets (a combo box shows a copy of the chosen item) through this pair.
    public TextLabel()
    {
        layout = new RichTextLayout(new RichTextSettings { FontResolver = name => ResolveFont?.Invoke(name) ?? layout!.Font })
        {
            SupportsCommands = false,
            CommandPrefix = RichMarkup.Prefix,
            Text = "",
        };
    }

    protected override void CopyFrom(Widget w)
    {
        base.CopyFrom(w);
        if (w is not TextLabel other) return;
        Font = other.Font;
        Text = other.Text;
        Markup = other.Markup;
        ResolveFont = other.ResolveFont;
        Wrap = other.Wrap;
        TextColor = other.TextColor;
        TextAlign = other.TextAlign;
    }

    protected override Point InternalMeasure(Point availableSize)
    {
        // One line is as wide as it is in any room; a wrapped text's size follows the width alone.
        int key = wrap ? availableSize.X : -1;
        var size = SizeFor(key);
        Log(key, size);
        return size;
    }

    private Point SizeFor(int key)
    {
        if (layout.Font == null) return Point.Zero;
        if (string.IsNullOrEmpty(layout.Text)) return new Point(0, layout.Font.LineHeight);
        for (int i = 0; i < sizeCount; i++)
            if (sizedFor[i] == key) return sizes[i];
        Point size;
        if (OneLine() is { } line && (!wrap || key >= oneLineWidth)) size = line;
        else if (wrap && !layout.SupportsCommands && NumberWrap.Size(shown, key, layout.Font) is { } fitted) size = fitted;
        else
        {
            Fit(wrap ? key : null);
            size = layout.Measure(wrap ? key : null);
        }
        sizedFor[nextSize] = key;
        sizes[nextSize] = size;
        nextSize = (nextSize + 1) % sizedFor.Length;
        if (sizeCount < sizedFor.Length) sizeCount++;
        return size;
    }

    private void Log(int key, Point size)
    {
        for (int i = 0; i < logCount; i++)
            if (loggedFor[i] == key) { logged[i] = size; return; }
        // A width forgotten could be one the parents rest on: then every change goes up to them.
        if (logCount == Logged) { logFull = true; return; }
        loggedFor[logCount] = key;
        logged[logCount++] = size;
    }

    // After a new text: null when it measures as the old one did in every width the parents measured it in,
    // else the sides of its size that changed there.
    private LocalLayout.Sides? Resized()
    {
        if (logCount == 0 || logFull || layout.Font == null) return LocalLayout.Sides.Both;
        bool width = false, height = false;
        for (int i = 0; i < logCount; i++)
        {
            var now = SizeFor(loggedFor[i]);
            width |= now.X != logged[i].X;
            height |= now.Y != logged[i].Y;
        }
        // One line that only grew or shrank moves what its width decides, not what its height does; a wrapped
        // text's new width can change how the room left beside it wraps, so it may move both.
        return (width, height) switch
        {
            (false, false) => null,
            _ when wrap => LocalLayout.Sides.Both,
            (true, false) => LocalLayout.Sides.Width,
            (false, true) => LocalLayout.Sides.Height,
            _ => LocalLayout.Sides.Both,
        };
    }

    // The size the layout gives a plain text of one line (no line break, no surrogate pair): its width is the
    // font's measure of the whole text, its height the font's line. The layout itself measures the text once
    // for every letter it adds, about 20 times what this costs.
    private Point? OneLine()
    {
        if (oneLineKnown) return oneLine;
        oneLineKnown = true;
        oneLine = null;
        if (layout.SupportsCommands || layout.Font == null || shown.Length == 0) return null;
        foreach (char c in shown)
            if (c == '\n' || char.IsSurrogate(c)) return null;
        oneLineWidth = layout.Font.MeasureString(shown).X;
        oneLine = new Point((int)oneLineWidth, layout.Font.LineHeight);
        return oneLine;
    }

    // A new size goes up to the parents through LocalLayout, which may keep it to the part it can move.
    public override void InvalidateMeasure()
    {
        logCount = 0;
        logFull = false;
        var parent = LocalLayout.Tell(this, changing);
        try { base.InvalidateMeasure(); }
        finally { LocalLayout.Told(parent); }
    }

    // Pictures and labels never take the pointer: clicks go to the button or panel they sit on.
    public override bool InputFallsThrough(Point localPos) => true;

    public override void InternalRender(RenderContext context)
    {
        if (string.IsNullOrEmpty(layout.Text) || layout.Font == null) return;
        var b = ActualBounds;
        if (!FrameClip.Shows(context, b, this)) return;
        Fit(wrap ? b.Width : null);
        var color = Enabled ? TextColor : Color.Lerp(TextColor, Theme.Disabled, 0.55f);
        if (wrap)
        {
            float x = TextAlign switch
            {
                TextHorizontalAlignment.Center => b.X + b.Width / 2f,
                TextHorizontalAlignment.Right => b.Right,
                _ => b.X,
            };
            context.DrawRichText(layout, new Vector2(x, b.Y), color, horizontalAlignment: TextAlign);
            return;
        }
        // One block of text: place it by its measured width, the same width the layout was given.
        var size = layout.Size;
        float left = TextAlign switch
        {
            TextHorizontalAlignment.Center => b.X + (b.Width - size.X) / 2f,
            TextHorizontalAlignment.Right => b.Right - size.X,
            _ => b.X,
        };
        context.DrawRichText(layout, new Vector2(MathF.Round(left), b.Y), color);
    }
}
