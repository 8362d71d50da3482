namespace VorUzaz.Game;

/// <summary>
/// The clock guard's date as the save record holds it: the date's 64-bit binary form turned into the nearest
/// 32-bit float. A float keeps 24 bits, so a stored date lands on a grid of 2^39 ticks (about 15 h 16 min).
/// </summary>
public static class SavedDate
{
    public static float ToStored(DateTime date) => date.ToBinary();

    public static DateTime FromStored(float stored) => DateTime.FromBinary((long)stored);

    /// <summary>Whether a stored value is a date at all: a broken file may hold any float there.</summary>
    public static bool IsDate(float stored)
    {
        if (!float.IsFinite(stored)) return false;
        try
        {
            FromStored(stored);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>Half the grid step at <paramref name="stored"/>: how far a restored date may lie from the real
    /// moment of saving.</summary>
    public static TimeSpan HalfStep(float stored)
    {
        double magnitude = Math.Abs((double)stored);
        double step = MathF.BitIncrement(MathF.Abs(stored)) - magnitude;
        return TimeSpan.FromTicks((long)(step / 2));
    }

    // Both writes of a notification come within moments of taking the date; past this the file's time
    // belongs to another moment (an arrest's quit keeps the old date).
    private static readonly TimeSpan WriteSlack = TimeSpan.FromSeconds(2);

    /// <summary>The moment of saving as closely as it can be known. The record keeps only the grid point, but
    /// the file was written as the date was taken: a file time within the grid cell of the stored date (and a
    /// moment of writing) is that moment to the second; any other file time is not trusted.</summary>
    public static DateTime Restore(float stored, DateTime? fileTimeUtc)
    {
        var restored = FromStored(stored);
        if (fileTimeUtc is not { } written || written.Year < 2) return restored;
        var onClock = restored.Kind == DateTimeKind.Utc ? written : written.ToLocalTime();
        var apart = TimeSpan.FromTicks(Math.Abs(onClock.Ticks - restored.Ticks));
        return apart <= HalfStep(stored) + WriteSlack ? DateTime.SpecifyKind(onClock, restored.Kind) : restored;
    }

    /// <summary>When the file was last written (UTC), or null when that cannot be read.</summary>
    public static DateTime? WrittenAt(string path)
    {
        try
        {
            return File.Exists(path) ? File.GetLastWriteTimeUtc(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
