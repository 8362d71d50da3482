using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The UI's constant scale factor, typed by the player and kept with the saved game.</summary>
public class UIPixelScaler : Component
{
    public float scaleFactors;
    public InputField scale;
    public CanvasScaler scaler;

    public override void Start() => scaler = GetComponent<CanvasScaler>() ?? scaler;

    public void ApplySetting()
    {
        if (scale.text.Length == 0)
        {
            scale.text = "0";
            return;
        }
        StartApply();
    }

    /// <summary>Applies the typed factor. A text that is no finite number changes nothing: the window clamps
    /// whatever it gets, but a scale of NaN would still be kept and saved.</summary>
    public void StartApply()
    {
        if (!ScaleText.TryParse(scale.text, out float factor)) return;
        scaleFactors = factor;
        scaler.scaleFactor = scaleFactors;
    }
}

/// <summary>Numbers typed into the scale fields.</summary>
internal static class ScaleText
{
    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
