using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The text last built for one status line and the inputs it was built from. Status lines are written every
/// frame but their numbers rarely change, so the text is built again only when an input or the language
/// or the number notation differs; the label still gets the text every frame, exactly as if it had been built
/// anew. A new text is built only when something reads the label (the window, on its beat): in a speed-up the
/// numbers change every frame, and most of those texts would never be seen.
/// </summary>
public sealed class CachedText
{
    private bool built;
    private int a, b;
    private string? language;
    private Notation notation;
    private string? text;
    // The text to build when the label is read: from these inputs, with this builder (or the suffix).
    private Func<float, float, string, string?>? build;
    private string? suffix;
    private float x, y;
    private bool fresh;
    private Func<string?>? deferred;
    private readonly bool eager;

    /// <param name="eager">Built at once, as a line whose builder may give null must be: deferred, a null
    /// would leave the label with a text it never got.</param>
    public CachedText(bool eager = false) => this.eager = eager;

    /// <summary>Writes the line into <paramref name="label"/>, building it with <paramref name="build"/> only
    /// when <paramref name="x"/>, <paramref name="y"/> or <paramref name="lang"/> changed. A build that gives
    /// null leaves the label as it was. Nothing happens without a label.</summary>
    public void Write(Text? label, string lang, float x, float y, Func<float, float, string, string?> build) =>
        Write(label, lang, NumberText.notation, x, y, build);

    /// <summary>The same, for a writer of many lines that reads the <paramref name="notation"/> once for all.</summary>
    public void Write(Text? label, string lang, Notation notation, float x, float y, Func<float, float, string, string?> build)
    {
        if (label == null) return;
        if (Stale(lang, notation, x, y)) Defer(label, x, y, build, null);
        else Keep(label);
    }

    /// <summary>The same for a line that shows one number after a fixed text part.</summary>
    public void Write(Text? label, string lang, float x, string suffix)
    {
        if (label == null) return;
        if (Stale(lang, NumberText.notation, x, 0f) || !ReferenceEquals(suffix, this.suffix)) Defer(label, x, 0f, null, suffix);
        else Keep(label);
    }

    private void Defer(Text label, float x, float y, Func<float, float, string, string?>? build, string? suffix)
    {
        (this.x, this.y, this.build, this.suffix, fresh) = (x, y, build, suffix, false);
        if (eager)
        {
            if (Build() is { } t) label.text = t;
            else if (text != null) label.text = text;
        }
        else label.Defer(deferred ??= Build);
    }

    // Unchanged inputs: the label keeps the text built from them (or still to be built).
    private void Keep(Text label)
    {
        if (deferred != null && label.Defers(deferred)) return;
        var t = fresh ? text : Build();
        if (t != null) label.text = t;
    }

    private string? Build()
    {
        if (!fresh)
        {
            var t = build != null ? build(x, y, language!) : NumberText.Format(x) + suffix;
            fresh = true;
            // A build that gives null keeps the text shown before.
            if (t != null) text = t;
            return t;
        }
        return text;
    }

    // Compared bit for bit, so a NaN or a negative zero counts as unchanged when it is unchanged.
    private bool Stale(string lang, Notation now, float x, float y)
    {
        int bx = BitConverter.SingleToInt32Bits(x), by = BitConverter.SingleToInt32Bits(y);
        if (built && lang == language && bx == a && by == b && notation == now) return false;
        built = true;
        notation = now;
        language = lang;
        a = bx;
        b = by;
        return true;
    }
}
