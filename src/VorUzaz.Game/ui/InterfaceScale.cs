using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The sizes the interface may be drawn at in the current window. The site is laid out for 1280x720: drawn
/// larger than the window holds of that, the Settings panel and the toolbar run off the screen; drawn smaller
/// than three quarters, the 16 px texts shrink below 12 px and can no longer be read.
/// </summary>
internal static class InterfaceScale
{
    public const float Smallest = 0.75f;
    private const float LayoutWidth = 1280f, LayoutHeight = 720f;
    // Typed values are rounded to a few decimals; a scale this close to a limit is the limit.
    private const float Slack = 0.001f;

    /// <summary>The largest scale at which the whole layout fits the window; never below the smallest, so a
    /// window smaller than the layout still has a scale to choose.</summary>
    public static float Largest => Math.Max(Smallest, Math.Min(Screen.width / LayoutWidth, Screen.height / LayoutHeight));

    /// <summary>The interface drawn at this scale stays whole and readable.</summary>
    public static bool Usable(float scale) => scale >= Smallest - Slack && scale <= Largest + Slack;

    /// <summary>The scale the interface would be drawn at with this reference size and factor.</summary>
    public static float With(Vector2 reference, float factor)
    {
        var trial = new CanvasScaler { referenceResolution = reference, scaleFactor = factor };
        return trial.ScaleFor(Screen.width, Screen.height);
    }

    /// <summary>A limit for the message, rounded inwards so that the value shown is itself accepted.</summary>
    public static string Limit(float value, bool lower, int decimals)
    {
        double step = Math.Pow(10, decimals);
        double rounded = lower ? Math.Ceiling(value * step - 1e-6) / step : Math.Floor(value * step + 1e-6) / step;
        return rounded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Writes the settings' refusal line, which takes room only while it says something.</summary>
    public static void Say(Text? line, string text)
    {
        if (line == null) return;
        line.text = text;
        line.gameObject.SetActive(text.Length > 0);
    }
}
