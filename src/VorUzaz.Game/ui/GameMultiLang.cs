using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The language table, kept alive across scene loads, and the device language's name.</summary>
public class GameMultiLang : Component
{
    public static GameMultiLang? Instance;
    public static Dictionary<string, string>? Fields;
    public string systemLang = "English";

    public static string GetTraduction(string key) =>
        Fields != null && Fields.TryGetValue(key, out var text) ? text : "";
}
