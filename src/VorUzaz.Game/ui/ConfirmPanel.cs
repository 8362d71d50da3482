using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Asks before something that cannot be undone with one click: the question, a button that goes
/// ahead and one that does not. Closing the panel any other way (its close button, Escape) does not go ahead.</summary>
public class ConfirmPanel : Component
{
    public SceneObject panel;
    public Text question;
    public TextTranslator yesCaption;

    private Action? onYes;

    public bool isAsking => onYes != null && panel.activeSelf;

    /// <summary>Shows <paramref name="text"/>; the button captioned by <paramref name="yesKey"/> runs
    /// <paramref name="yes"/>.</summary>
    public void Ask(string text, string yesKey, Action yes)
    {
        question.text = text;
        yesCaption.key = yesKey;
        onYes = yes;
        panel.SetActive(true);
    }

    public void Yes()
    {
        var go = isAsking ? onYes : null;
        No();
        go?.Invoke();
    }

    public void No()
    {
        onYes = null;
        panel.SetActive(false);
    }

    public override void Update()
    {
        if (!panel.activeSelf) onYes = null;
    }

    /// <summary>A text of the language table with "{name}" replaced by <paramref name="value"/>.</summary>
    public static string Text(string key, string name, string value) =>
        GameText.Table(key).Replace("{" + name + "}", value);
}
