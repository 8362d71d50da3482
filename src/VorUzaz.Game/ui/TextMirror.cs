using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Shows the same line as another label, for a status line that appears in two places.</summary>
public class TextMirror : Component
{
    public Text source;
    public Text target;

    // Runs after every update so that it shows this frame's line.
    public override void LateUpdate() => target.text = source.text;
}
