using Microsoft.Xna.Framework.Input;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>Mouse and keyboard as the engine's input state, from the window's queue of events: a press
/// counts on the frame after it happened, however short it was.</summary>
public sealed class DesktopInput : IInputState
{
    public DesktopInput(InputQueue? queue = null) => Queue = queue ?? new InputQueue();

    public InputQueue Queue { get; }

    public int touchCount => 0;
    public bool primaryButtonDown { get; private set; }
    public bool rightArrowDown { get; private set; }
    public bool escapeDown { get; private set; }
    public int functionKeyDown { get; private set; }

    /// <summary>False while the window is in the background, so clicks elsewhere do not reach the game.</summary>
    public bool active = true;

    public void BeginFrame()
    {
        // Taken even in the background, so that an old press never shows up later.
        primaryButtonDown = Queue.TakePressed(InputQueue.MouseLeft) && active;
        rightArrowDown = Queue.TakePressed(Keys.Right) && active;
        escapeDown = Queue.TakePressed(Keys.Escape) && active;
        // Every function key pressed is taken; the first counts. F11 is the window's own, taken before.
        functionKeyDown = 0;
        for (int n = 1; n <= 12; n++)
            if (Queue.TakePressed(Keys.F1 + (n - 1)) && active && functionKeyDown == 0) functionKeyDown = n;
    }
}
