namespace VorUzaz.Game;

/// <summary>
/// The clock guard's date as the save record holds it: the date's 64-bit binary form turned into the nearest
/// 32-bit float. A float keeps 24 bits, so a stored date lands on a grid of 2^39 ticks (about 15 h 16 min).
/// </summary>
public static class SavedDate
{
    public static float ToStored(DateTime date) => date.ToBinary();

    public static DateTime FromStored(float stored) => DateTime.FromBinary((long)stored);

    /// <summary>Half the grid step at <paramref name="stored"/>: how far a restored date may lie from the real
    /// moment of saving.</summary>
    public static TimeSpan HalfStep(float stored)
    {
        double magnitude = Math.Abs((double)stored);
        double step = MathF.BitIncrement(MathF.Abs(stored)) - magnitude;
        return TimeSpan.FromTicks((long)(step / 2));
    }
}
