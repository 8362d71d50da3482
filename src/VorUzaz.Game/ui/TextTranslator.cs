using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A label that shows the language table's text for its key, refreshed every frame.</summary>
public class TextTranslator : Component
{
    public string key = "";
    private Text? label;

    public override void Awake() => label = GetComponent<Text>();

    public override void Update()
    {
        if (label != null) label.text = GameMultiLang.GetTraduction(key);
    }
}
