using System.Globalization;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The UI's constant scale factor, typed by the player and kept with the saved game.</summary>
public class UIPixelScaler : Component
{
    public float scaleFactors;
    public InputField scale;
    public CanvasScaler scaler;
    /// <summary>The settings line that says why a factor was not applied.</summary>
    public Text message;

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

    /// <summary>Applies the typed factor if the interface stays usable with it in this window. Anything else,
    /// a saved one included, is refused: the field goes back to the factor in use, so the refused text is not
    /// saved with the game either.</summary>
    public void StartApply()
    {
        if (!ScaleText.TryParse(scale.text, out float factor) ||
            !InterfaceScale.Usable(InterfaceScale.With(scaler.referenceResolution, factor)))
        {
            Refuse(scale.text);
            return;
        }
        scaleFactors = factor;
        scaler.scaleFactor = scaleFactors;
        InterfaceScale.Say(message, "");
    }

    private void Refuse(string typed)
    {
        Debug.Log("interface scale refused: " + typed);
        scale.text = ScaleText.Format(scaler.scaleFactor);
        if (message == null) return;
        float fit = scaler.FitFor(Screen.width, Screen.height);
        InterfaceScale.Say(message, GameText.Filled("SETTINGS_UI_SCALE_REFUSED", typed,
            InterfaceScale.Limit(InterfaceScale.Smallest / fit, lower: true, 2),
            InterfaceScale.Limit(InterfaceScale.Largest / fit, lower: false, 2)));
    }
}

/// <summary>Numbers typed into the scale fields.</summary>
internal static class ScaleText
{
    public static bool TryParse(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Format(float value) => value.ToString(CultureInfo.InvariantCulture);
}
