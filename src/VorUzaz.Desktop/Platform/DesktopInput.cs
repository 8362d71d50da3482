using Microsoft.Xna.Framework.Input;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>Mouse and keyboard as the engine's input state: presses count on the frame they happen.</summary>
public sealed class DesktopInput : IInputState
{
    private bool wasPrimary, wasRight;

    public int touchCount => 0;
    public bool primaryButtonDown { get; private set; }
    public bool rightArrowDown { get; private set; }

    /// <summary>False while the window is in the background, so clicks elsewhere do not reach the game.</summary>
    public bool active = true;

    public void BeginFrame()
    {
        bool primary = false, right = false;
        if (active)
        {
            primary = Mouse.GetState().LeftButton == ButtonState.Pressed;
            right = Keyboard.GetState().IsKeyDown(Keys.Right);
        }
        primaryButtonDown = primary && !wasPrimary;
        rightArrowDown = right && !wasRight;
        wasPrimary = primary;
        wasRight = right;
    }
}
