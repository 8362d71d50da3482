using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The UI's reference resolution, typed by the player.</summary>
public class UIScaler : Component
{
    public float rX;
    public float rY;
    public InputField x;
    public InputField y;
    public CanvasScaler scaler;
    /// <summary>The settings line that says why a size was not applied.</summary>
    public Text message;

    public override void Start()
    {
        scaler = GetComponent<CanvasScaler>() ?? scaler;
        rX = Screen.width;
        rY = Screen.height;
        scaler.referenceResolution = new Vector2(rX, rY);
        x.text = ScaleText.Format(rX);
        y.text = ScaleText.Format(rY);
    }

    /// <summary>Applies the typed size if the interface stays usable with it in this window; otherwise the
    /// fields go back to the size in use and the message line gives the sizes that would do.</summary>
    public void ApplySetting()
    {
        if (x.text.Length == 0 || y.text.Length == 0)
        {
            x.text = "0";
            y.text = "0";
            return;
        }
        if (!ScaleText.TryParse(x.text, out float width) || !ScaleText.TryParse(y.text, out float height) ||
            !(width > 0) || !(height > 0) ||
            !InterfaceScale.Usable(InterfaceScale.With(new Vector2(width, height), scaler.scaleFactor)))
        {
            Refuse();
            return;
        }
        scaler.referenceResolution = new Vector2(width, height);
        InterfaceScale.Say(message, "");
    }

    private void Refuse()
    {
        var typed = x.text + " x " + y.text;
        Debug.Log("interface reference size refused: " + typed);
        x.text = ScaleText.Format(scaler.referenceResolution.x);
        y.text = ScaleText.Format(scaler.referenceResolution.y);
        if (message == null) return;
        // The sizes of the window's own shape that keep the interface between the smallest and largest scale.
        float factor = scaler.scaleFactor;
        float large = factor / InterfaceScale.Smallest, small = factor / InterfaceScale.Largest;
        InterfaceScale.Say(message, GameText.Filled("SETTINGS_UI_SIZE_REFUSED", typed,
            InterfaceScale.Limit(Screen.width * small, lower: true, 0), InterfaceScale.Limit(Screen.height * small, lower: true, 0),
            InterfaceScale.Limit(Screen.width * large, lower: false, 0), InterfaceScale.Limit(Screen.height * large, lower: false, 0)));
    }
}
