using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A label that shows the language table's text for its key, looked at every frame so it follows a
/// change of language on the next frame. The key is looked up again only when the table, the key or the
/// label's text changed: a steady frame costs three comparisons.</summary>
public class TextTranslator : Component
{
    public string key = "";

    /// <summary>While false the label keeps whatever text the code wrote into it.</summary>
    public bool enabled = true;

    private Text? label;
    private string? keyWritten, written;
    private int versionWritten = -1;

    public override void Awake() => label = GetComponent<Text>();

    public override void Update()
    {
        if (!enabled) return;
        label ??= GetComponent<Text>();
        if (label == null) return;
        int version = GameMultiLang.TableVersion;
        if (version == versionWritten && ReferenceEquals(key, keyWritten) && ReferenceEquals(label.text, written)) return;
        var text = GameText.Table(key);
        // The table hands out the same string each frame; leave the label alone then, so the window sees
        // no change to draw.
        if (!ReferenceEquals(label.text, text)) label.text = text;
        (versionWritten, keyWritten, written) = (version, key, text);
    }
}
