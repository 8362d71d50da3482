using VorUzaz.Desktop;
using VorUzaz.Desktop.Bridge;

namespace VorUzaz.Tests.Desktop;

/// <summary>The members of Myra and MonoGame that the window reads past their public face are all there, as
/// the types it reads them as, on the versions the project pins: an upgrade that renames one fails here, by
/// name, rather than in a player's window (where the window falls back to drawing or laying out whole).</summary>
public class LibraryInternalsTests
{
    [Fact]
    public void Every_member_of_Myra_the_window_reads_is_there()
    {
        var missing = MyraInternals.Members.Where(m => !m.Found).Select(m => $"{m.Name} ({m.Expected.Name}), for {m.Use}").ToList();
        Assert.True(missing.Count == 0, "missing in Myra: " + string.Join("; ", missing));
        Assert.Equal(6, MyraInternals.Members.Count);
        Assert.True(MyraInternals.LayoutInPart && MyraInternals.DrawInPart);
    }

    [Fact]
    public void Every_member_of_MonoGame_the_frame_pacer_reads_is_there()
    {
        var missing = MonoGameInternals.Members.Where(m => !m.Found).Select(m => $"{m.Name} ({m.Expected.Name})").ToList();
        Assert.True(missing.Count == 0, "missing in MonoGame: " + string.Join("; ", missing));
        Assert.True(MonoGameInternals.LoopClock);
    }

    [Fact]
    public void With_every_member_there_the_log_says_nothing_about_them()
    {
        var log = new VorUzaz.Engine.MemoryLog();
        MyraInternals.Report(log);
        MonoGameInternals.Report(log);
        Assert.Empty(log.Lines);
    }
}
