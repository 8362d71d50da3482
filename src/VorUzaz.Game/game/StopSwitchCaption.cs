using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Captions a machine's stop switch with what pressing it does: "Stop" while the machine runs (switch off),
/// "Start" while it is stopped (switch on), so the switch's inverted meaning never shows.
/// </summary>
public class StopSwitchCaption : Component
{
    public const string StopKey = "SITE_SWITCH_STOP", StartKey = "SITE_SWITCH_START";

    public Toggle toggle;
    public Text caption;
    private GameText.Kept start, stop;

    public override void Awake() => GameMultiLang.Follow(this);

    // Written when the switch, the caption or the language changes; it sleeps in between.
    public override void Update()
    {
        if (!following)
        {
            following = true;
            toggle.WakeOnChange(this);
            caption.WakeOnChange(this);
        }
        var text = toggle.isOn ? start.Find(StartKey, "Start") : stop.Find(StopKey, "Stop");
        if (!ReferenceEquals(caption.text, text)) caption.text = text;
        Sleep();
    }

    private bool following;
}
