using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The settings' autosave switch and interval, kept in the preferences: the player sets them once,
/// not again after every Continue. Only the player's own changes are stored; the game's start value and a
/// launch option for tests are not.</summary>
public class AutoSaveSettings : Component
{
    public const string OnKey = "autosave_on", IntervalKey = "autosave_interval";

    public Toggle toggle;
    public InputField interval;

    // Runs after the timer's start, which writes the field's start value.
    public override void Start()
    {
        toggle.SetIsOnWithoutNotify(PlayerPrefs.GetInt(OnKey, 0) != 0);
        var stored = PlayerPrefs.GetString(IntervalKey, "");
        // A hand-edited preferences file may hold anything; the field takes only what it would take typed.
        if (stored.Length > 0 && stored.Length <= interval.Limit && interval.Filter(stored) == stored)
            interval.text = stored;
        toggle.onValueChanged.AddListener(on => PlayerPrefs.SetInt(OnKey, on ? 1 : 0));
        interval.onEndEdit.AddListener(text => PlayerPrefs.SetString(IntervalKey, text));
    }
}
