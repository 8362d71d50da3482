using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Shows the same line as another label, for a status line that appears in two places.</summary>
public class TextMirror : Component
{
    public Text source;
    public Text target;

    private int seen = -1;
    private Func<string?>? mirrored;

    // Runs after the updates of a frame that changed the source or the target, so that it shows this frame's
    // line, and sleeps until the next change. A new line is read from the source only when the target is
    // read: a line that changes every frame is copied only as often as it is shown.
    public override void LateUpdate()
    {
        if (mirrored == null)
        {
            mirrored = () => source.text;
            source.WakeOnChange(this);
            target.WakeOnChange(this);
        }
        if (source.version != seen)
        {
            seen = source.version;
            target.Defer(mirrored);
        }
        else if (!target.Defers(mirrored)) target.text = source.text;
        Sleep();
    }
}
