using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// A panel's message line answers the last thing the player did in that panel. A panel that opens starts
/// with the line empty, so a message written earlier, or by something the panel did not ask for, never reads
/// as the answer to what the player does next. A message left for the panel on purpose survives one opening.
/// </summary>
public class MessageLine : Component
{
    public SceneObject panel;
    public Text text;
    /// <summary>The line is hidden while it has nothing to say, so it takes no room.</summary>
    public bool hideWhenEmpty;

    private bool wasShown;
    private string? whileHidden, left, language;

    public override void Update()
    {
        // A message in the language just left would be the one text on the screen in it.
        var now = GameMultiLang.TableLanguage;
        if (language != null && now != language) text.text = "";
        language = now;
        bool shown = panel.activeInHierarchy;
        if (!shown) whileHidden = text.text;
        else if (!wasShown)
        {
            // Written since the panel was last seen closed: the answer to a press in the panel just opened.
            bool answered = !ReferenceEquals(text.text, whileHidden);
            if (!answered && (left == null || !ReferenceEquals(text.text, left))) text.text = "";
            left = null;
        }
        wasShown = shown;
        if (hideWhenEmpty) text.gameObject.SetActive(text.text.Length > 0);
    }

    /// <summary>Writes <paramref name="message"/> into <paramref name="line"/> and keeps it for the next time
    /// its panel opens (a line without a <see cref="MessageLine"/> simply gets the text).</summary>
    public static void Leave(Text line, string message)
    {
        line.text = message;
        var keeper = line.gameObject.GetComponent<MessageLine>();
        if (keeper != null) keeper.left = message;
    }
}
