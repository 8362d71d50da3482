using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Myra;
using Myra.Graphics2D.UI;
using VorUzaz.Engine;

namespace VorUzaz.Desktop;

/// <summary>Feeds the window's input events into the <see cref="InputQueue"/>, and the queue to Myra in place of
/// its once-a-frame look at the mouse and keyboard.</summary>
internal static class WindowInput
{
    /// <param name="type">Hands a typed character to the interface (Myra's <c>Desktop.OnChar</c>).</param>
    public static void Install(GameWindow window, InputQueue queue, Func<bool> isActive, IDebugLog log, Action<char> type)
    {
        window.KeyDown += (_, e) => queue.Key(e.Key, true);
        window.KeyUp += (_, e) => queue.Key(e.Key, false);
        // Typed characters come from the window's text input, so every keyboard layout (and Vietnamese) works.
        // BackSpace, Tab and Enter come as control characters too: those reach the fields as keys.
        window.TextInput += (_, e) =>
        {
            if (!char.IsControl(e.Character)) queue.Text(e.Character);
        };
        var error = Sdl.WatchMouse((button, down, x, y, keysBefore) => queue.MouseButton(button, down, new Point(x, y), keysBefore),
                                   (x, y) => queue.Pointer = new Point(x, y));
        if (error != null) log.Write(LogLevel.Warning, "mouse events not watched, the mouse is polled: " + error);
        bool polled = error != null;
        var polledButtons = new bool[3];

        // Myra asks for the keys first in each of its input steps: that is where the queue moves on.
        MyraEnvironment.DownKeysGetter = keys =>
        {
            if (polled) Poll(queue, polledButtons);
            queue.Advance(type);
            for (int i = 0; i < keys.Length; i++) keys[i] = queue.IsDown(i);
        };
        MyraEnvironment.MouseInfoGetter = () =>
        {
            var state = Mouse.GetState();
            bool active = isActive();
            return new MouseInfo
            {
                Position = queue.StepPosition ?? queue.Pointer ?? new Point(state.X, state.Y),
                IsLeftButtonDown = active && queue.IsDown(InputQueue.MouseLeft),
                IsMiddleButtonDown = active && queue.IsDown(InputQueue.MouseMiddle),
                IsRightButtonDown = active && queue.IsDown(InputQueue.MouseRight),
                Wheel = state.ScrollWheelValue,
            };
        };
    }

    // Without SDL's events the buttons are read once a step, as MonoGame gives them.
    private static void Poll(InputQueue queue, bool[] was)
    {
        var state = Mouse.GetState();
        var now = new[] { state.LeftButton, state.MiddleButton, state.RightButton };
        for (int b = 0; b < 3; b++)
        {
            bool down = now[b] == ButtonState.Pressed;
            if (down != was[b]) queue.MouseButton(b + 1, down, new Point(state.X, state.Y));
            was[b] = down;
        }
    }
}
