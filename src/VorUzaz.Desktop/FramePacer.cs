using System.Diagnostics;

namespace VorUzaz.Desktop;

/// <summary>
/// Waits for the next engine frame with one sleep. MonoGame's fixed-step loop waits in one-millisecond naps
/// and then spins on the clock for the last two milliseconds of every frame: about a tenth of a core for a
/// game that has nothing to do. The fixed step itself is untouched: after a frame this sleeps until the loop
/// would start the next one (rounded up to a whole millisecond), so the loop finds its time already come.
/// The loop's clock lives in private fields of MonoGame's Game (<see cref="MonoGameInternals"/>); without them
/// nothing sleeps and the loop waits as it always did.
/// </summary>
internal sealed class FramePacer
{
    private readonly Microsoft.Xna.Framework.Game game;
    private readonly Action<int> sleep;
    private readonly bool unreadable = !MonoGameInternals.LoopClock;

    public FramePacer(Microsoft.Xna.Framework.Game game, Action<int>? sleep = null)
    {
        this.game = game;
        this.sleep = sleep ?? Thread.Sleep;
    }

    /// <summary>Milliseconds slept in all.</summary>
    public long SleptMs { get; private set; }

    /// <summary>Engine frames run straight after the one before (<see cref="TakeNextStep"/>).</summary>
    public long TakenEarly { get; private set; }

    /// <summary>For the log at the close.</summary>
    public string Report => unreadable
        ? "frame pacing: MonoGame's loop clock could not be read, the loop waited for frames itself"
        : $"frame pacing: slept {SleptMs} ms waiting for frames, {TakenEarly} engine frames run straight after the one before";

    /// <summary>The caller runs the next engine frame now, a step early: MonoGame's loop counts it as run,
    /// and the next wait lasts until the one after it is due. At most one step ahead; false (and nothing
    /// counted) where the loop's clock cannot be read.</summary>
    public bool TakeNextStep()
    {
        if (!game.IsFixedTimeStep || unreadable || MonoGameInternals.Clock(game) is null) return false;
        ref var accumulated = ref MonoGameInternals.Accumulated(game);
        if (accumulated < TimeSpan.Zero) return false;
        accumulated -= game.TargetElapsedTime;
        TakenEarly++;
        return true;
    }

    /// <summary>The frame's work is done (shown, or nothing to draw): sleeps until the next one is due.</summary>
    public void Rest()
    {
        if (!game.IsFixedTimeStep || unreadable) return;
        // The clock is made with the game's loop: before it runs there is nothing to wait for.
        if (MonoGameInternals.Clock(game) is not { } clock) return;
        var left = game.TargetElapsedTime - MonoGameInternals.Accumulated(game) - TimeSpan.FromTicks(clock.Elapsed.Ticks - MonoGameInternals.Previous(game));
        int ms = Milliseconds(left, 2 * game.TargetElapsedTime);
        if (ms <= 0) return;
        sleep(ms);
        SleptMs += ms;
    }

    /// <summary>Forgets the time the frames so far took, as MonoGame's reset does, with the next frame due now
    /// rather than one step later (MonoGame draws nothing after its first update: the first frame drawn
    /// follows the second).</summary>
    public void StartAfresh()
    {
        game.ResetElapsedTime();
        if (unreadable || !game.IsFixedTimeStep) return;
        MonoGameInternals.Accumulated(game) = game.TargetElapsedTime;
    }

    /// <summary>Whole milliseconds to sleep for <paramref name="left"/> to pass, never more than
    /// <paramref name="most"/> (two steps, after a step taken early): a clock read wrong must not stall the game.</summary>
    internal static int Milliseconds(TimeSpan left, TimeSpan most) =>
        left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(Math.Min(left.TotalMilliseconds, most.TotalMilliseconds));
}
