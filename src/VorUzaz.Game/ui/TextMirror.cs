using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Shows the same line as another label, for a status line that appears in two places.</summary>
public class TextMirror : Component
{
    public Text source;
    public Text target;

    private int seen = -1;
    private Func<string?>? mirrored;

    // Runs after every update so that it shows this frame's line. A new line is read from the source only
    // when the target is read: a line that changes every frame is copied only as often as it is shown.
    public override void LateUpdate()
    {
        mirrored ??= () => source.text;
        if (source.version != seen)
        {
            seen = source.version;
            target.Defer(mirrored);
        }
        else if (!target.Defers(mirrored)) target.text = source.text;
    }
}
