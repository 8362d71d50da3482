using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace VorUzaz.Desktop;

/// <summary>
/// Every press and release that reaches the window, kept in order, so that a click or key tap shorter than a
/// frame still counts. Polling the state once a frame would miss a press and release that both fall between
/// two frames (a touchpad tap, a quick Escape). Each <see cref="Advance"/> shows the next changes in order, as
/// many as can be shown at once without one key or button going both down and up in the same step; the rest
/// wait for the next step. Presses are also kept until their reader takes them (<see cref="TakePressed"/>),
/// so a reader that looks less often than the interface steps misses none.
/// The keys that type text reach fields as text input; they are queued only as shortcuts (with Control or
/// Alt held). The typed characters are queued too, in their place among the keys: a BackSpace between two
/// characters must take effect between them. A step shows at most one press of a key other than a modifier,
/// because the interface handles the keys of one step in the order of their codes, not as they came.
/// Characters that follow one another are handed over in one step, so that a long stretch of typing never
/// holds up an Enter or Escape behind it.
/// A press and its release take a step each, so clicks faster than the steps (a burst of hundreds a second)
/// would pile up and hold every later click back for seconds: beyond <see cref="MaxWaitingPresses"/> presses
/// waiting, the oldest click waiting is let go whole, so the last clicks of a burst (and the one after it)
/// are the ones shown.
/// </summary>
public sealed class InputQueue
{
    /// <summary>Codes of the mouse buttons, after those of the keys.</summary>
    public const int MouseLeft = 256, MouseMiddle = 257, MouseRight = 258;
    private const int Codes = 259;
    private const int Typed = -1;

    /// <summary>The most mouse presses that wait to be shown; a quick player's clicks never come near it.</summary>
    public const int MaxWaitingPresses = 8;

    private readonly record struct Change(int code, bool down, Point? at, char text = '\0');

    private readonly Queue<Change> pending = new();
    // Mouse buttons come from SDL as the events are read from the display, keys only as the window hands them
    // over later in the same pass: a click that came after a key waits here until that key is in.
    private readonly Queue<(Change change, long keysBefore)> early = new();
    private long keysIn;
    private readonly bool[] down = new bool[Codes];
    private readonly bool[] held = new bool[Codes];
    private readonly bool[] shortcutQueued = new bool[Codes];
    private readonly bool[] pressedUnread = new bool[Codes];
    private readonly bool[] changedThisStep = new bool[Codes];
    private readonly List<int> changed = new();
    private readonly bool[] letGo = new bool[Codes];
    private int waitingPresses;

    /// <summary>Where the mouse button that changed in the last step was pressed or released; null when none
    /// changed (the pointer's current place is then the one to use).</summary>
    public Point? StepPosition { get; private set; }

    private Point? pointer;
    private bool activity, besidesPointer;

    /// <summary>Where the pointer last moved to, from the window's motion events; null before the first.</summary>
    public Point? Pointer
    {
        get => pointer;
        set
        {
            activity |= value != pointer;
            pointer = value;
        }
    }

    /// <summary>Whether any event came since the last time this was asked, or changes still wait to be shown:
    /// the interface must take its next step.</summary>
    public bool TakeActivity() => TakeActivity(out _);

    /// <summary>The same, and whether what came was the pointer's motion alone, with no key or button held
    /// or waiting: that changes nothing but what lies under the pointer.</summary>
    public bool TakeActivity(out bool pointerOnly)
    {
        bool any = activity || pending.Count > 0;
        pointerOnly = any && !besidesPointer && pending.Count == 0 && !AnyDown;
        activity = besidesPointer = false;
        return any;
    }

    /// <summary>Changes that the interface has not been shown yet.</summary>
    public int Pending => pending.Count;

    /// <summary>Hears each change of a key or button as a step shows it to the interface (--trace-input).</summary>
    public Action<int, bool>? Shown { get; set; }

    public void Key(Keys key, bool isDown)
    {
        keysIn++;
        try { QueueKey(key, isDown); }
        finally { ReleaseEarly(all: false); }
    }

    private void QueueKey(Keys key, bool isDown)
    {
        int code = (int)key;
        if (code is < 0 or >= MouseLeft) return;
        activity = besidesPointer = true;
        held[code] = isDown;
        if (Types(key))
        {
            bool shortcut = held[(int)Keys.LeftControl] || held[(int)Keys.RightControl] ||
                            held[(int)Keys.LeftAlt] || held[(int)Keys.RightAlt];
            if (isDown ? !shortcut : !shortcutQueued[code]) return;
            shortcutQueued[code] = isDown;
        }
        pending.Enqueue(new Change(code, isDown, null));
    }

    private static bool IsModifier(int code) =>
        code is >= (int)Keys.LeftShift and <= (int)Keys.RightAlt or (int)Keys.LeftWindows or (int)Keys.RightWindows;

    // Letters, digits, the space bar, the number pad's digits and signs, punctuation.
    private static bool Types(Keys k) =>
        k is >= Keys.A and <= Keys.Z or >= Keys.D0 and <= Keys.D9 or Keys.Space or >= Keys.NumPad0 and <= Keys.Divide
            or >= Keys.OemSemicolon and <= Keys.OemTilde or >= Keys.OemOpenBrackets and <= Keys.OemBackslash;

    /// <summary>A character typed into the window (its text input).</summary>
    public void Text(char c)
    {
        activity = besidesPointer = true;
        pending.Enqueue(new Change(Typed, true, null, c));
    }

    /// <summary>A mouse button (1 left, 2 middle, 3 right, as SDL numbers them) at a place in the window;
    /// <paramref name="keysBefore"/> is how many key presses and releases the window had read before it (SDL
    /// counts them as it reads them), so that it takes its place after them.</summary>
    public void MouseButton(int sdlButton, bool isDown, Point at, long keysBefore = 0)
    {
        activity = besidesPointer = true;
        int code = sdlButton switch { 1 => MouseLeft, 2 => MouseMiddle, 3 => MouseRight, _ => -1 };
        if (code < 0) return;
        if (isDown && waitingPresses >= MaxWaitingPresses && !DropOldestClick())
        {
            letGo[code] = true;
            return;
        }
        if (!isDown && letGo[code])
        {
            letGo[code] = false;
            return;
        }
        if (isDown) waitingPresses++;
        var change = new Change(code, isDown, at);
        if (early.Count == 0 && keysBefore <= keysIn) pending.Enqueue(change);
        else early.Enqueue((change, keysBefore));
    }

    // Takes the oldest press waiting out of the queue, with its release; false when its release is not in yet.
    private bool DropOldestClick()
    {
        var waiting = pending.ToArray();
        int press = Array.FindIndex(waiting, c => c.code >= MouseLeft && c.down);
        if (press < 0) return false;
        int release = Array.FindIndex(waiting, press + 1, c => c.code == waiting[press].code && !c.down);
        if (release < 0) return false;
        pending.Clear();
        for (int i = 0; i < waiting.Length; i++)
            if (i != press && i != release) pending.Enqueue(waiting[i]);
        waitingPresses--;
        return true;
    }

    // By a step every key read from the display has been handed over: whatever still waits goes then, so that
    // a count that went wrong never holds a click back for longer.
    private void ReleaseEarly(bool all)
    {
        while (early.TryPeek(out var e) && (all || e.keysBefore <= keysIn)) pending.Enqueue(early.Dequeue().change);
    }

    /// <summary>Moves on to the next step. The characters typed before this step's first change of a key or
    /// button go to <paramref name="type"/> now, since the interface handles the step's keys only after this;
    /// a character typed after a change waits for the next step.</summary>
    public void Advance(Action<char>? type = null)
    {
        ReleaseEarly(all: true);
        foreach (var c in changed) changedThisStep[c] = false;
        changed.Clear();
        StepPosition = null;
        bool pressed = false;
        while (pending.TryPeek(out var c))
        {
            if (c.code == Typed)
            {
                if (changed.Count > 0) break;
                pending.Dequeue();
                type?.Invoke(c.text);
                continue;
            }
            // A key repeat, or a release of something never seen pressed: nothing changes.
            if (down[c.code] == c.down) { Taken(pending.Dequeue()); continue; }
            if (changedThisStep[c.code]) break;
            // A key pressed in this step must be seen with the modifiers as they were when it went down.
            bool modifier = IsModifier(c.code);
            if (modifier && pressed) break;
            if (!modifier && c.down)
            {
                if (pressed) break;
                pressed = true;
            }
            Taken(pending.Dequeue());
            changedThisStep[c.code] = true;
            changed.Add(c.code);
            down[c.code] = c.down;
            if (c.down) pressedUnread[c.code] = true;
            if (c.at is { } at) StepPosition = at;
            Shown?.Invoke(c.code, c.down);
        }
    }

    private void Taken(Change c)
    {
        if (c.down && c.code >= MouseLeft) waitingPresses--;
    }

    /// <summary>Whether the key or button is down as of the last step.</summary>
    public bool IsDown(int code) => code is >= 0 and < Codes && down[code];

    public bool IsDown(Keys key) => IsDown((int)key);

    /// <summary>Whether any key or button is down as of the last step (a held key repeats, a held button drags).</summary>
    public bool AnyDown => Array.IndexOf(down, true) >= 0;

    /// <summary>Whether the key or button went down since the last time this was asked for it.</summary>
    public bool TakePressed(int code)
    {
        if (code is < 0 or >= Codes || !pressedUnread[code]) return false;
        pressedUnread[code] = false;
        return true;
    }

    public bool TakePressed(Keys key) => TakePressed((int)key);

    /// <summary>Keys held in the background never come back up to us: the window forgets them when it loses
    /// focus, and presses not yet read are dropped. Characters already typed are still handed over.</summary>
    public void Forget()
    {
        early.Clear();
        var typed = pending.Where(c => c.code == Typed).ToList();
        pending.Clear();
        foreach (var c in typed) pending.Enqueue(c);
        Array.Clear(down);
        Array.Clear(held);
        Array.Clear(shortcutQueued);
        Array.Clear(pressedUnread);
        Array.Clear(letGo);
        waitingPresses = 0;
    }
}
