using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>Screen scaling of the UI.</summary>
public class UIPixelScaler : Component
{
    public CanvasScaler scaler;
}
