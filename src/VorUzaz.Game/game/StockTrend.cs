using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The net change per second of money, power and every stock, measured from the amounts themselves over the
/// last few seconds of production ticks, so it is true whatever the machines do. Samples are taken in frames in which a tick ran, so a window always spans
/// whole ticks and a steady site reads steady. The window starts again where what it measures changed: at a
/// restore (a load or a paste is another game), when the player turns a switch, buys a farm or the day turns
/// (the rates of before say nothing of after), and for one amount where it was empty (a tank that stays at zero
/// falls no further, and one that fills again fills from there). What changes an amount in a frame without a
/// tick (a payout, a bonus, a debt settled), or in a press of a button (a sale, a flight, a purchase), is a
/// step, not a rate: the line is measured as if it had not happened, and the time left starts from the amount
/// after it. Not saved.
/// </summary>
public class StockTrend : Component
{
    /// <summary>How far back a rate looks.</summary>
    public const float WindowSeconds = 5f;
    // At 100x every frame ticks: a sample every quarter of a second is plenty, and each one may change the
    // lines that show the rates.
    private const float MinSampleGap = 0.25f;
    private const int Capacity = 64;
    private const float RoundingUnits = 16f;
    private const float RelativeNoise = 1e-5f;

    public Resource resource;

    private static readonly int AmountCount = SecondaryTranslator.Amounts.Count;
    private readonly float[][] values = NewRings();
    private readonly double[] times = new double[Capacity];
    private readonly float[] rates = new float[AmountCount];
    // The fitted line's amount at the newest sample: a saw-tooth's own level, not the phase it was caught in.
    private readonly float[] levels = new float[AmountCount];
    private int count, newest = -1;
    // Samples are numbered from the first; a window for an amount starts no earlier than its own start.
    private long taken;
    private long changedAt = long.MinValue / 2;
    private readonly long[] emptyAt = NewStarts();
    private long site = -1;
    private Toggle[]? switches;
    private float siteSpeed = float.NaN;
    private int restores = int.MinValue;
    // The steps made outside the ticks, and each amount as the last frame left it.
    private readonly double[] stepped = new double[AmountCount], steppedAt = new double[AmountCount];
    private readonly float[] seen = new float[AmountCount], pressedFrom = new float[AmountCount];
    private double seenClock = double.NaN;

    /// <summary>A refilled tank's rate is shown once this many samples since it was empty agree.</summary>
    private const int SamplesAfterEmpty = 3;

    /// <summary>Whether two samples at least have been taken, so that the rates mean something.</summary>
    public bool measured => count >= 2;

    public override void Update()
    {
        if (resource == null || !resource.isSafeToSave) return;
        if (resource.restores != restores)
        {
            restores = resource.restores;
            count = 0;
            Array.Clear(rates);
            Array.Fill(emptyAt, long.MinValue / 2);
            Array.Clear(stepped);
            Array.Clear(steppedAt);
            seenClock = double.NaN;
        }
        NoteChanges();
        NoteSteps(resource.tickClock != seenClock);
        if (count > 0 && resource.tickClock - times[newest] < MinSampleGap) return;
        Sample();
    }

    public override void Start() => gameObject.scene.host.context.pressing.AddListener(Pressing);

    public override void OnDestroy() => gameObject.scene.host.context.pressing.RemoveListener(Pressing);

    // A press (a sale, a flight, a purchase, an advert's card) moves amounts at once: a step, even in a frame
    // that ticks as well.
    private void Pressing(bool before)
    {
        if (resource == null || double.IsNaN(seenClock)) return;
        for (int i = 0; i < AmountCount; i++)
        {
            float v = SecondaryTranslator.AmountOf(resource, i);
            if (before) { pressedFrom[i] = v; continue; }
            if (v == pressedFrom[i]) continue;
            stepped[i] += (double)v - pressedFrom[i];
            // Not to be counted again by the frame's own look at what moved.
            seen[i] += v - pressedFrom[i];
        }
    }

    // Production happens in ticks alone: in a frame without one, what moved was moved by something else.
    private void NoteSteps(bool ticked)
    {
        var r = resource;
        bool steps = !ticked && !double.IsNaN(seenClock);
        for (int i = 0; i < AmountCount; i++)
        {
            float v = SecondaryTranslator.AmountOf(r, i);
            if (steps && v != seen[i]) stepped[i] += (double)v - seen[i];
            seen[i] = v;
        }
        seenClock = r.tickClock;
    }

    // After the routines: what they moved since this frame's samples (a restored game's credit for the time
    // away) is a step, whether or not the frame ticked.
    public override void LateUpdate()
    {
        if (resource == null || !resource.isSafeToSave || double.IsNaN(seenClock)) return;
        NoteSteps(ticked: false);
    }

    // The switches, the farms, the day and the production interval: what decides the rates.
    private void NoteChanges()
    {
        var r = resource;
        switches ??= EmergencyRestart.Switches(r);
        long now = 0;
        for (int i = 0; i < switches.Length; i++) now |= Bit(switches[i], i);
        now |= Bit(r.isN2incryocooler, 11) | Bit(r.isO2incryocooler, 12) | Bit(r.isCO2incryocooler, 13)
            | (r.movement != null && r.movement.isBoughtWindFarm ? 1L << 14 : 0) | (r.movement != null && r.movement.isBoughtSolarFarm ? 1L << 15 : 0)
            | (r.sunrise ? 1L << 16 : 0) | (r.isHotMode ? 1L << 17 : 0) | (r.isColdMode ? 1L << 18 : 0);
        if (now == site && r.productionSpeed == siteSpeed) return;
        if (site >= 0) changedAt = taken;
        site = now;
        siteSpeed = r.productionSpeed;
    }

    private static long Bit(Toggle? t, int bit) => t != null && t.isOn ? 1L << bit : 0;

    /// <summary>The amount's net change per second over the window (0 until measured).</summary>
    public float PerSecond(int amount) => rates[amount];

    /// <summary>The one time until the amount is gone: every line and warning that says it asks here, so the
    /// HUD, the stock's line and the alert say the same.</summary>
    public float SecondsUntilEmpty(int amount) => SecondsUntilDownTo(amount, 0f);

    /// <summary>Seconds until the amount, falling at its present rate, reaches <paramref name="level"/>;
    /// infinity when it is not falling or already there. Reckoned from the fitted line, so it counts down
    /// evenly however the amount wobbles about it.</summary>
    public float SecondsUntilDownTo(int amount, float level)
    {
        float rate = rates[amount], now = Level(amount);
        return rate < 0f && now > level ? (now - level) / -rate : float.PositiveInfinity;
    }

    /// <summary>Seconds until the amount, rising at its present rate, reaches <paramref name="level"/>;
    /// infinity when it is not rising or already there.</summary>
    public float SecondsUntilUpTo(int amount, float level)
    {
        float rate = rates[amount], now = Level(amount);
        return rate > 0f && now < level ? (level - now) / rate : float.PositiveInfinity;
    }

    // The fitted line carried on to the present tick.
    private float Level(int amount) =>
        count < 2 ? 0f : (float)(levels[amount] + stepped[amount]) + rates[amount] * (float)(resource.tickClock - times[newest]);

    private void Sample()
    {
        newest = (newest + 1) % Capacity;
        if (count < Capacity) count++;
        long number = taken++;
        double clock = resource.tickClock;
        times[newest] = clock;
        int before = (newest - 1 + Capacity) % Capacity;
        for (int i = 0; i < AmountCount; i++)
        {
            // Empty, or below zero and staying so: a stock still falling below zero (nothing settles it) keeps
            // its rate.
            float v = SecondaryTranslator.AmountOf(resource, i);
            float was = (float)(values[i][before] + steppedAt[i]);
            values[i][newest] = (float)(v - stepped[i]);
            if (v == 0f || v < 0f && count > 1 && v == was) emptyAt[i] = number;
            steppedAt[i] = stepped[i];
        }
        if (count < 2) return;

        // The samples inside the window; the one before the newest at least, after a long frame.
        int window = 2;
        while (window < count && clock - times[(newest - window + Capacity) % Capacity] <= WindowSeconds) window++;
        int sinceChange = (int)Math.Min(window, number - changedAt + 1);
        for (int i = 0; i < AmountCount; i++)
        {
            var ring = values[i];
            int n = sinceChange;
            // Counted from the sample after the last empty one: a tank fills from some time between the two.
            long sinceEmpty = number - emptyAt[i];
            if (sinceEmpty <= n)
            {
                n = (int)sinceEmpty;
                if (n < SamplesAfterEmpty)
                {
                    rates[i] = 0f;
                    levels[i] = ring[newest];
                    continue;
                }
            }
            // Just after a change the rate of before stands until two samples measure the new one.
            if (n < 2)
            {
                levels[i] = ring[newest];
                continue;
            }
            Fit(i, n, clock);
        }
    }

    // A least-squares slope over the newest n samples, so a saw-tooth (a fuel burnt in bites, gas extracted in
    // batches) reads as its mean whatever its phase at the window's two ends.
    private void Fit(int i, int n, double clock)
    {
        double meanT = 0;
        for (int k = 0; k < n; k++) meanT += times[(newest - k + Capacity) % Capacity];
        meanT /= n;
        double spread = 0;
        for (int k = 0; k < n; k++)
        {
            double d = times[(newest - k + Capacity) % Capacity] - meanT;
            spread += d * d;
        }
        var ring = values[i];
        double meanV = 0;
        for (int k = 0; k < n; k++) meanV += ring[(newest - k + Capacity) % Capacity];
        meanV /= n;
        double cross = 0;
        for (int k = 0; k < n; k++)
        {
            int j = (newest - k + Capacity) % Capacity;
            cross += (times[j] - meanT) * (ring[j] - meanV);
        }
        double rate = spread > 0 ? cross / spread : 0;
        // The rounding of the stock's own arithmetic, a few units in its last place at every tick, is no
        // trend: a stock that only wobbles in its sixth digit over the window reads steady.
        float last = MathF.Abs((float)(ring[newest] + steppedAt[i]));
        double span = times[newest] - times[(newest - n + 1 + Capacity) % Capacity];
        double noise = Math.Max(RoundingUnits * (MathF.BitIncrement(last) - last), last * RelativeNoise) / span;
        rates[i] = Math.Abs(rate) <= noise ? 0f : (float)rate;
        levels[i] = (float)(meanV + rates[i] * (clock - meanT));
    }

    private static long[] NewStarts()
    {
        var starts = new long[AmountCount];
        Array.Fill(starts, long.MinValue / 2);
        return starts;
    }

    private static float[][] NewRings()
    {
        var rings = new float[AmountCount][];
        for (int i = 0; i < rings.Length; i++) rings[i] = new float[Capacity];
        return rings;
    }
}
