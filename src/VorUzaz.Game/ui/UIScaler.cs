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

    public override void Start()
    {
        scaler = GetComponent<CanvasScaler>() ?? scaler;
        rX = Screen.width;
        rY = Screen.height;
        scaler.referenceResolution = new Vector2(rX, rY);
        x.text = ScaleText.Format(rX);
        y.text = ScaleText.Format(rY);
    }

    public void ApplySetting()
    {
        if (x.text.Length == 0 || y.text.Length == 0)
        {
            x.text = "0";
            y.text = "0";
            return;
        }
        if (!ScaleText.TryParse(x.text, out float width) || !ScaleText.TryParse(y.text, out float height)) return;
        scaler.referenceResolution = new Vector2(width, height);
    }
}
