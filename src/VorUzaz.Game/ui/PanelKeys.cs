using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Function keys for the toolbar's panels and the main menu. A key does what a click on its button does, and
/// nothing while a click could not reach the button either: under a full-window advert, or under a cover
/// that takes every click (the power-saving screen, the arrest). Function keys never type, so they work
/// while a field has the focus too.
/// </summary>
public class PanelKeys : Component
{
    /// <summary>F1 is 1 ... F12 is 12.</summary>
    public readonly List<(int key, Button button)> keys = new();
    /// <summary>Keys for panels that have no button of their own in sight.</summary>
    public readonly List<(int key, Action open)> opens = new();
    /// <summary>Where covers are looked for: among the canvas's children and those of its panels.</summary>
    public SceneObject canvas, panels;

    public void Add(int key, Button button)
    {
        keys.Add((key, button));
        var tip = button.gameObject.AddComponent<KeyTooltip>();
        tip.functionKey = key;
    }

    public void Add(int key, Action open) => opens.Add((key, open));

    public override void Update()
    {
        int pressed = Input.functionKeyDown;
        if (pressed == 0 || Advertisement.isShowing || Covered()) return;
        foreach (var (key, button) in keys)
            if (key == pressed) button.Click();
        foreach (var (key, open) in opens)
            if (key == pressed) open();
    }

    private bool Covered() =>
        canvas != null && (CoversIn(canvas) || (panels != null && CoversIn(panels)));

    // A shown, whole-window object that is a button itself swallows every click on what lies under it.
    private static bool CoversIn(SceneObject parent)
    {
        foreach (var o in parent.Children)
        {
            var l = o.layout;
            if (o.activeInHierarchy && l.HAlign == HAlign.Stretch && l.VAlign == VAlign.Stretch &&
                l.Margin == Edges.None && o.GetComponent<Button>() != null)
                return true;
        }
        return false;
    }
}

/// <summary>A button's hover text naming its key, in the chosen language ("Keyboard shortcut: F1").</summary>
public class KeyTooltip : Component
{
    public const string Key = "KEY_SHORTCUT";
    public int functionKey;
    private string? from, text;
    private GameText.Kept shortcut;

    public override void Awake() => GameMultiLang.Follow(this);

    // Written when the language table changes; it sleeps in between.
    public override void Update()
    {
        var words = shortcut.Find(Key, "");
        if (words.Length == 0) return;
        if (!ReferenceEquals(words, from))
        {
            from = words;
            text = words + " F" + functionKey;
        }
        if (!ReferenceEquals(gameObject.layout.Tooltip, text)) gameObject.layout.Tooltip = text;
        Sleep();
    }
}
