using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using VorUzaz.Desktop;

namespace VorUzaz.Tests.Desktop;

/// <summary>The window's input events as the interface sees them, one step per frame.</summary>
public class InputQueueTests
{
    private static List<string> Steps(InputQueue q, int steps, params int[] codes)
    {
        var seen = new List<string>();
        for (int i = 0; i < steps; i++)
        {
            q.Advance();
            seen.Add(string.Join(",", codes.Where(q.IsDown)));
        }
        return seen;
    }

    [Fact]
    public void A_click_within_one_frame_is_shown_pressed_then_released_where_it_happened()
    {
        var q = new InputQueue();
        q.MouseButton(1, true, new Point(10, 20));
        q.MouseButton(1, false, new Point(12, 20));
        q.Advance();
        Assert.True(q.IsDown(InputQueue.MouseLeft));
        Assert.Equal(new Point(10, 20), q.StepPosition);
        q.Advance();
        Assert.False(q.IsDown(InputQueue.MouseLeft));
        Assert.Equal(new Point(12, 20), q.StepPosition);
        q.Advance();
        Assert.Null(q.StepPosition);
        Assert.True(q.TakePressed(InputQueue.MouseLeft));
        Assert.False(q.TakePressed(InputQueue.MouseLeft));
    }

    [Fact]
    public void A_click_read_from_the_display_after_a_key_comes_after_it_though_the_key_is_handed_over_later()
    {
        // A busy frame: Escape pressed and released, then a click, all read in one pass; SDL reports the
        // click at once, the window hands the keys over after it.
        var q = new InputQueue();
        q.MouseButton(1, true, new Point(5, 5), keysBefore: 2);
        q.MouseButton(1, false, new Point(5, 5), keysBefore: 2);
        q.Key(Keys.Escape, true);
        q.Key(Keys.Escape, false);
        Assert.Equal(new[] { "27", "256", "", "" }, Steps(q, 4, (int)Keys.Escape, InputQueue.MouseLeft));

        // Should the count ever go wrong, the click waits no longer than the next step.
        var lost = new InputQueue();
        lost.MouseButton(1, true, Point.Zero, keysBefore: 5);
        lost.Advance();
        Assert.True(lost.IsDown(InputQueue.MouseLeft));
    }

    [Fact]
    public void Two_quick_clicks_make_two_presses_and_the_order_of_a_shortcut_is_kept()
    {
        var q = new InputQueue();
        foreach (var down in new[] { true, false, true, false }) q.MouseButton(1, down, Point.Zero);
        Assert.Equal(new[] { "256", "", "256", "" }, Steps(q, 4, InputQueue.MouseLeft));

        // Control released before V went down is not Control+V.
        q.Key(Keys.LeftControl, true);
        q.Key(Keys.LeftControl, false);
        q.Key(Keys.V, true);
        Assert.Equal(new[] { "162", "", "" }, Steps(q, 3, (int)Keys.LeftControl, (int)Keys.V));

        // Control+V typed quickly: both down in one step, then both up.
        q.Key(Keys.LeftControl, true);
        q.Key(Keys.V, true);
        q.Key(Keys.V, false);
        q.Key(Keys.LeftControl, false);
        Assert.Equal(new[] { "86,162", "" }, Steps(q, 2, (int)Keys.V, (int)Keys.LeftControl));

        // Control let go before V: V is still seen with Control held.
        q.Key(Keys.LeftControl, true);
        q.Key(Keys.V, true);
        q.Key(Keys.LeftControl, false);
        q.Key(Keys.V, false);
        Assert.Equal(new[] { "86,162", "" }, Steps(q, 2, (int)Keys.V, (int)Keys.LeftControl));
    }

    [Fact]
    public void Long_typing_never_holds_up_the_keys_after_it()
    {
        var q = new InputQueue();
        for (int i = 0; i < 3000; i++)
        {
            q.Key(Keys.A, true);
            q.Key(Keys.A, false);
        }
        q.Key(Keys.Escape, true);
        q.Key(Keys.Escape, false);
        q.Advance();
        Assert.True(q.IsDown(Keys.Escape));
        Assert.True(q.TakePressed(Keys.Escape));
        // A key repeat while held changes nothing, and its release still comes.
        q.Key(Keys.Back, true);
        q.Key(Keys.Back, true);
        q.Key(Keys.Back, false);
        Assert.Equal(new[] { "8", "" }, Steps(q, 2, (int)Keys.Back));
    }

    // A field as the interface edits it: in each step the characters handed over first, then the keys that
    // went down in the step, in the order of their codes.
    // Rolled over, each key goes down before the one before it comes up, as in quick typing.
    private static string Edit(string text, string typing, bool rolledOver)
    {
        var q = new InputQueue();
        Keys? last = null;
        foreach (var token in typing.Split(' '))
        {
            // One character: its key goes down, the window types it, its key comes up.
            var key = token.Length == 1 ? (token[0] is >= '0' and <= '9' ? Keys.D0 + (token[0] - '0') : Keys.A + (char.ToUpperInvariant(token[0]) - 'A')) : Enum.Parse<Keys>(token);
            // The same key again must come up first.
            bool over = rolledOver && last != key;
            if (!over && last is { } up) q.Key(up, false);
            q.Key(key, true);
            if (token.Length == 1) q.Text(token[0]);
            if (over && last is { } upAfter) q.Key(upAfter, false);
            last = key;
        }
        q.Key(last!.Value, false);
        var box = new System.Text.StringBuilder(text);
        int cursor = text.Length;
        var was = new bool[256];
        for (int step = 0; step < 2 * typing.Length + 2; step++)
        {
            q.Advance(c => box.Insert(cursor++, c));
            for (int code = 0; code < 256; code++)
            {
                if (q.IsDown(code) && !was[code])
                {
                    switch ((Keys)code)
                    {
                        case Keys.Back when cursor > 0: box.Remove(--cursor, 1); break;
                        case Keys.Delete when cursor < box.Length: box.Remove(cursor, 1); break;
                        case Keys.Home: cursor = 0; break;
                        case Keys.End: cursor = box.Length; break;
                    }
                }
                was[code] = q.IsDown(code);
            }
        }
        Assert.Equal(0, q.Pending);
        return box.ToString();
    }

    [Theory]
    [InlineData("77", "Back Back 8 8", "88")]
    [InlineData("77", "8 Back 8", "778")]
    [InlineData("77", "Back 8", "78")]
    [InlineData("ab", "Back c Back Back d", "d")]
    // Two presses of different keys keep their order, whatever their codes.
    [InlineData("ab", "Delete Home", "ab")]
    [InlineData("ab", "Home Delete", "b")]
    [InlineData("ab", "Home x End y", "xaby")]
    public void Keys_and_characters_typed_within_one_frame_keep_their_order_and_count(string text, string typing, string expected)
    {
        Assert.Equal(expected, Edit(text, typing, rolledOver: false));
        Assert.Equal(expected, Edit(text, typing, rolledOver: true));
    }

    [Fact]
    public void Losing_focus_forgets_what_was_held()
    {
        var q = new InputQueue();
        q.Key(Keys.LeftShift, true);
        q.MouseButton(1, true, Point.Zero);
        q.Advance();
        q.Text('x');
        q.Forget();
        var typed = "";
        q.Advance(c => typed += c);
        Assert.Equal("x", typed);
        Assert.False(q.IsDown(Keys.LeftShift));
        Assert.False(q.IsDown(InputQueue.MouseLeft));
        Assert.False(q.TakePressed(InputQueue.MouseLeft));
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(400, InputQueue.MaxWaitingPresses)]
    public void A_burst_of_clicks_faster_than_the_steps_does_not_hold_up_the_click_after_it(int burst, int shown)
    {
        var q = new InputQueue();
        for (int i = 0; i < burst; i++)
        {
            q.MouseButton(1, true, new Point(10, 10));
            q.MouseButton(1, false, new Point(10, 10));
        }
        int presses = 0, steps = 0;
        // The burst is still being shown when the player clicks elsewhere.
        for (; steps < 4; steps++)
        {
            q.Advance();
            if (q.TakePressed(InputQueue.MouseLeft)) presses++;
        }
        q.MouseButton(1, true, new Point(300, 200));
        q.MouseButton(1, false, new Point(300, 200));
        while (q.Pending > 0 && steps < 10_000)
        {
            q.Advance();
            steps++;
            if (q.TakePressed(InputQueue.MouseLeft)) presses++;
        }
        Assert.Equal(new Point(300, 200), q.StepPosition);
        Assert.Equal(shown + 1, presses);

        // The click that comes while the burst still fills the queue is shown too, soon after it.
        var busy = new InputQueue();
        for (int i = 0; i < burst; i++)
        {
            busy.MouseButton(1, true, new Point(10, 10));
            busy.MouseButton(1, false, new Point(10, 10));
        }
        busy.MouseButton(1, true, new Point(300, 200));
        busy.MouseButton(1, false, new Point(300, 200));
        int until = 0;
        while (busy.Pending > 0) { busy.Advance(); until++; }
        Assert.Equal(new Point(300, 200), busy.StepPosition);
        Assert.True(until <= 2 * InputQueue.MaxWaitingPresses, $"the click came {until} steps after the burst");
        Assert.True(steps <= 2 * (InputQueue.MaxWaitingPresses + 1), $"the click came {steps} steps after the burst");
    }
}
