using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A machine's hover text from the language table: what it uses and makes per tick and when it
/// runs. Without a text for the key the tooltip stays as it is.</summary>
public class MachineTooltip : Component
{
    public string key = "";
    private GameText.Kept tip;

    public override void Update()
    {
        var text = tip.Find(key, "");
        if (text.Length > 0 && !ReferenceEquals(gameObject.layout.Tooltip, text)) gameObject.layout.Tooltip = text;
    }
}
