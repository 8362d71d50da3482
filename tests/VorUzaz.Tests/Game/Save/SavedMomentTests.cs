using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>The time away of a continued game counts from the moment the automatic save was written, not from
/// the record's date alone, which lies on a grid some fifteen hours wide.</summary>
public class SavedMomentTests
{
    // A grid point, and a quit three hours after it: the record rounds the quit back to the grid point.
    private static readonly DateTime GridPoint = DateTime.SpecifyKind(new DateTime((1L << 39) * 1170000), DateTimeKind.Utc).ToLocalTime();
    private static readonly DateTime Quit = GridPoint.AddHours(3);

    public static TheoryData<string, bool, TimeSpan, double, bool> Cases => new()
    {
        // what, the file keeps the time it was written, clock at the continue (after the quit), away, arrested
        { "an hour away", true, TimeSpan.FromHours(1), 3600, false },
        { "a minute away", true, TimeSpan.FromMinutes(1), 60, false },
        { "file time of another moment (now): the grid point", false, TimeSpan.FromHours(1), 4 * 3600, false },
        { "clock a minute behind the save", true, TimeSpan.FromMinutes(-1), 0, false },
        { "clock a day back", true, TimeSpan.FromDays(-1), 0, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_time_away_counts_from_the_moment_of_saving(string what, bool fileTimeKept, TimeSpan later, double away, bool arrested)
    {
        var first = new SaveGame(now: Quit);
        first.F.Host.Quit();
        // The test clock is not the file system's: give the file the time it would have had.
        if (fileTimeKept) File.SetLastWriteTimeUtc(first.PathOf("previous.oil"), Quit.ToUniversalTime());
        using var g = new SaveGame(loadChosen: 0, dir: first.Dir, now: Quit + later);
        g.Seconds(1.9f);
        g.F.Isolated().NoTick();
        g.Seconds(0.2f);
        Assert.True(Math.Abs(away - g.R.timer.offlineTime) < 0.01 && arrested == g.R.dateCalc.isCheatingUpdate,
            $"{what}: away {g.R.timer.offlineTime} s, arrested {g.R.dateCalc.isCheatingUpdate}");
    }
}
