/*
 * Compares the version by reference each frame, so the "v" text is rebuilt only for a new string
 * object and the label written only when it differs.
 */
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Shows the application's version.</summary>
public class Version : Component
{
    public Text version;

    private string? shownFor, shown;

    public override void Update()
    {
        var current = Application.version;
        if (!ReferenceEquals(current, shownFor))
        {
            shownFor = current;
            shown = "v" + current;
        }
        if (version.text != shown) version.text = shown!;
    }
}
