using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>A label that shows the language table's text for its key, and follows a change of language in the
/// same frame. Between changes it sleeps: it wakes when the table is refilled or replaced, when its key or
/// <see cref="enabled"/> is set, or when something else wrote into its label (which it then writes back).</summary>
public class TextTranslator : Component
{
    private string keyName = "";
    private bool on = true;
    private Text? label;

    public string key
    {
        get => keyName;
        set
        {
            // Set to what it holds (a caption chosen every frame), there is nothing to write.
            if (keyName == value) return;
            keyName = value;
            Wake();
        }
    }

    /// <summary>While false the label keeps whatever text the code wrote into it.</summary>
    public bool enabled
    {
        get => on;
        set
        {
            if (on == value) return;
            on = value;
            Wake();
        }
    }

    public override void Awake()
    {
        label = GetComponent<Text>();
        if (label != null) label.follower = this;
        GameMultiLang.Follow(this);
    }

    public override void Update()
    {
        label ??= GetComponent<Text>();
        if (label == null) return;
        label.follower = this;
        if (on)
        {
            var text = GameText.Table(keyName);
            // The table hands out the same string each time; leave the label alone then, so the window
            // sees no change to draw.
            if (!ReferenceEquals(label.text, text)) label.text = text;
        }
        // After the writing, which wakes it.
        Sleep();
    }
}
