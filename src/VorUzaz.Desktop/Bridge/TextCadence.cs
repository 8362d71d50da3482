namespace VorUzaz.Desktop.Bridge;

/// <summary>
/// When the window shows a changed text. A text that had been still shows its change at once; a text that
/// keeps changing (the stocks, more so in a speed-up, a clock's milliseconds) shows it on a shared beat, as
/// often as the production tick changes the stocks without a speed-up, and all such texts in the same frame.
/// Each frame with a new text draws, and lays the window out anew when its width changed: doing that for every
/// frame's new digits cost many times what the player can read, and more with every speed-up tier. The
/// engine's texts themselves are exact in every frame.
/// </summary>
public sealed class TextCadence
{
    /// <summary>A text unchanged for this long shows a change at once (a player's click, a clock's seconds);
    /// one that changed more recently (the stocks on every tick, the coin prices) waits for the beat, so that
    /// all of them go to the window in one frame and it is laid out once for them.</summary>
    public const float Still = 0.3f;

    /// <summary>The beat of the texts that keep changing: the production tick without a speed-up.</summary>
    public const float Beat = 0.2f;

    private float clock;

    /// <summary>True in the frame of a beat.</summary>
    public bool OnBeat { get; private set; }

    /// <summary>Seconds of frames so far: a text pushed only when it changes tells by it how long it was still.</summary>
    public double Now { get; private set; }

    /// <summary>Once per frame, before the texts are pushed.</summary>
    public void Advance(float deltaTime)
    {
        Now += deltaTime;
        clock += deltaTime;
        OnBeat = clock >= Beat;
        if (OnBeat) clock = 0f;
    }

    /// <summary>One value shown on the cadence (a text, a gauge's share): whether a new value goes to the
    /// window in this frame. The first value counts as still.</summary>
    public struct Follower<T>
    {
        private T seen;
        private bool seenOnce, changedYet;
        private double changedAt;

        /// <summary>Once per frame with the engine's value: true on the beat, or when it changed after being still.</summary>
        public bool Due(TextCadence cadence, T value)
        {
            bool due = cadence.OnBeat;
            if (seenOnce && EqualityComparer<T>.Default.Equals(value, seen)) return due;
            due |= !changedYet || cadence.Now - changedAt >= Still;
            if (seenOnce)
            {
                changedAt = cadence.Now;
                changedYet = true;
            }
            seen = value;
            seenOnce = true;
            return due;
        }
    }
}
