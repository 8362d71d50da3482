using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A machine's hover text from the language table: what it uses and makes per tick and when it
/// runs. Without a text for the key the tooltip stays as it is. Written when the table or the key changes;
/// it sleeps in between.</summary>
public class MachineTooltip : Component
{
    private string keyName = "";

    public string key
    {
        get => keyName;
        set
        {
            keyName = value;
            Wake();
        }
    }

    public override void Awake() => GameMultiLang.Follow(this);

    public override void Update()
    {
        var text = GameText.TableOr(keyName, "");
        if (text.Length > 0 && !ReferenceEquals(gameObject.layout.Tooltip, text)) gameObject.layout.Tooltip = text;
        Sleep();
    }
}
