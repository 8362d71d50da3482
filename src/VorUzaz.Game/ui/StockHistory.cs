using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The recent history of money, power and every stock: one sample of each every few seconds, the last hour
/// kept in memory and never saved. Sampling waits until the game is set up or restored, so a continued game
/// does not start its history with the new-game values.
/// </summary>
public class StockHistory : Component
{
    public const float SampleSeconds = 5f;
    /// <summary>An hour of samples.</summary>
    public const int Capacity = 720;

    public Resource resource;
    public float sampleSeconds = SampleSeconds;

    private readonly float[][] samples = NewRings();
    private int count, next;
    private float untilSample;

    /// <summary>How many samples are kept (at most <see cref="Capacity"/>).</summary>
    public int sampleCount => count;

    /// <summary>Rises with every sample, so a graph knows when to redraw.</summary>
    public int version { get; private set; }

    public override void Update()
    {
        if (resource == null || !resource.isSafeToSave) return;
        untilSample -= Time.deltaTime;
        if (untilSample > 0f) return;
        // A long frame takes one sample, not one for every interval it spanned.
        untilSample = sampleSeconds;
        Sample();
    }

    /// <summary>Takes one sample of every amount now.</summary>
    public void Sample()
    {
        var amounts = SecondaryTranslator.Amounts;
        for (int i = 0; i < amounts.Count; i++) samples[i][next] = amounts[i].value(resource);
        next = (next + 1) % Capacity;
        if (count < Capacity) count++;
        version++;
    }

    /// <summary>The samples of one amount, oldest first, into <paramref name="into"/> (cleared first).</summary>
    public void CopyTo(int amount, List<float> into)
    {
        into.Clear();
        var ring = samples[amount];
        int first = (next - count + Capacity) % Capacity;
        for (int i = 0; i < count; i++) into.Add(ring[(first + i) % Capacity]);
    }

    private static float[][] NewRings()
    {
        var rings = new float[SecondaryTranslator.Amounts.Count][];
        for (int i = 0; i < rings.Length; i++) rings[i] = new float[Capacity];
        return rings;
    }
}
