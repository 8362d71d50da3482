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
    private Point? measured;
    // What the text measured, by the width it was given: Myra measures a label again on every pass of its
    // parents' layout, in rooms that alternate between passes, and laying a text out is most of what a layout
    // in part costs. Forgotten whenever what the text looks like changes.
    private readonly int[] sizedFor = new int[4];
    private readonly Point[] sizes = new Point[4];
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
            text = value;
            shown = Shown(value);
            broken = false;
            layout.Text = shown;
            ForgetSizes();
            // A number ticking over keeps its width (the digits are all as wide): then the tree around it
            // need not be laid out again.
            var change = LocalLayout.Sides.Both;
            if (!wrap && measured is { } size && layout.Font != null && !string.IsNullOrEmpty(value))
            {
                var now = OneLine() ?? layout.Measure(null);
                if (now == size) return;
                // One line that only grew or shrank moves what its width decides, not what its height does.
                if (now.Y == size.Y) change = LocalLayout.Sides.Width;
                else if (now.X == size.X) change = LocalLayout.Sides.Height;
            }
            changing = change;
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
        var lines = width is int w ? NumberWrap.Lines(shown, w, layout.Font) : shown;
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
        measured = null;
        if (layout.Font == null) return Point.Zero;
        if (string.IsNullOrEmpty(layout.Text)) return new Point(0, layout.Font.LineHeight);
        // One line is as wide as it is in any room; a wrapped text's size follows the width alone.
        int key = wrap ? availableSize.X : -1;
        for (int i = 0; i < sizeCount; i++)
        {
            if (sizedFor[i] != key) continue;
            if (!wrap) measured = sizes[i];
            return sizes[i];
        }
        Point size;
        Fit(wrap ? availableSize.X : null);
        if (OneLine() is { } line && (!wrap || availableSize.X >= oneLineWidth)) size = line;
        else size = (wrap && !layout.SupportsCommands ? Lines(layout.Text, layout.Font, availableSize.X) : null)
                    ?? layout.Measure(wrap ? availableSize.X : null);
        if (!wrap) measured = size;
        sizedFor[nextSize] = key;
        sizes[nextSize] = size;
        nextSize = (nextSize + 1) % sizedFor.Length;
        if (sizeCount < sizedFor.Length) sizeCount++;
        return size;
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

    // One for each thread that lays labels out (the window's, and tests' beside it).
    [ThreadStatic] private static System.Text.StringBuilder? line;

    // The same for a plain text broken into lines that each fit in the width: the widest line's width, a
    // line's height for each. Null where the layout would break a line itself, or meets an empty line or a
    // surrogate pair.
    private static Point? Lines(string text, SpriteFontBase font, int width)
    {
        if (text.Length == 0 || text[^1] == '\n') return null;
        int widest = 0, lines = 0;
        for (int start = 0; start < text.Length; lines++)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            if (end == start) return null;
            for (int i = start; i < end; i++)
                if (char.IsSurrogate(text[i])) return null;
            line ??= new System.Text.StringBuilder();
            line.Clear().Append(text, start, end - start);
            int w = (int)font.MeasureString(line).X;
            if (w > width) return null;
            if (w > widest) widest = w;
            start = end + 1;
        }
        return new Point(widest, lines * font.LineHeight);
    }

    // A new size goes up to the parents through LocalLayout, which may keep it to the part it can move.
    public override void InvalidateMeasure()
    {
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
