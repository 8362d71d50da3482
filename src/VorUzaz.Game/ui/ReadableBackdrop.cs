using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Keeps a text readable whatever colour the game gives it: a dark text (a price that did not move
/// is black) gets a light backdrop, any other the panel's dark one.</summary>
public class ReadableBackdrop : Component
{
    public Text text;
    public Color dark, light;

    public override void Update()
    {
        var c = text.color;
        float luminance = 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        var background = luminance < 0.18f ? light : dark;
        if (gameObject.layout.Background != background) gameObject.layout.Background = background;
        // Hidden, it waits to be shown again, when it follows the colour in that frame.
        if (!gameObject.activeInHierarchy) SleepUntilShown();
    }
}
