using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A rich-text label that takes the language table's text for its key once, when it starts; it
/// shows a new language only when its scene is loaded again.</summary>
public class RichTextTranslator : Component
{
    public string key = "";

    public override void Start()
    {
        var label = GetComponent<Text>();
        if (label != null) label.text = GameText.Table(key);
    }
}
