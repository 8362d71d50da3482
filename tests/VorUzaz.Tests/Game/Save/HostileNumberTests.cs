/*
 * Plants NaN and infinities in a saved record or in the running game, then checks the amounts,
 * messages, files and clipboard that result. The two directions differ: a pasted record holding
 * either is refused whole, while a save going out turns an infinity into the largest float and
 * fails only for NaN. Pausing the host writes the automatic save, previous.oil, so a pause comes
 * before that file is read.
 */
using System.Security.Cryptography;
using Platformer.SaveandLoadSystem;
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

/// <summary>A number that is not finite never goes into a save, and one coming out of a file or a pasted
/// text makes it a broken one (the hostile files' table holds the named loads and the continue).</summary>
public class HostileNumberTests
{
    private const string Settings = "Canvas/Panels/Settings/";

    /// <summary>
    /// Builds the text form by hand: header, Base64 of the bytes, then the first 8 bytes of their
    /// SHA-256 as 16 hex digits. The checksum fits the bytes, so a refusal must come from the
    /// number inside.
    /// </summary>
    private static string TextOf(byte[] bytes) =>
        SaveText.Header + ":" + Convert.ToBase64String(bytes) + ":" + Convert.ToHexString(SHA256.HashData(bytes), 0, 8);

    [Theory]
    [InlineData(nameof(PlayerData.memory1), float.NaN)]
    [InlineData(nameof(PlayerData.maxMemory), float.NaN)]
    [InlineData(nameof(PlayerData.money1), float.NegativeInfinity)]
    [InlineData(nameof(PlayerData.timerTime), float.PositiveInfinity)]
    public void A_pasted_game_holding_a_number_that_is_not_finite_is_refused_without_asking(string member, float value)
    {
        using var g = new SaveGame();
        g.R.money = 50f;
        g.F.Host.Platform.Clipboard.Set(TextOf(SaveFileTests.BytesWith(SaveGame.DistinctRecord(), (member, value))));
        g.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Paste");
        Assert.False(g.F.Host.Find("Canvas/Panels/Confirm").activeSelf);
        Assert.Equal((50f, 0f), (g.R.money, g.R.memory));
        Assert.Equal("The Clipboard Holds No Whole Saved Game Of VorUzaz, So Nothing Was Changed.",
            g.F.Host.Get<Text>(Settings + "AsTextMessage").text);
    }

    [Fact]
    public void A_game_holding_a_number_that_is_no_number_writes_no_file_and_keeps_every_save_as_it_was()
    {
        using var g = new SaveGame();
        g.R.money = 777f;
        g.F.Host.Pause(true);
        g.SaveAs("kept");
        var previous = File.ReadAllBytes(g.PathOf("previous.oil"));
        var named = File.ReadAllBytes(g.PathOf("kept.oil"));
        // The list of names would also show a new backup, a leftover temporary file or an
        // other.oil.
        var files = Directory.GetFiles(g.Dir).Order().ToArray();

        g.R.electricity = float.NaN;
        g.Clock.Now = g.Clock.Now.AddHours(2);
        g.F.Host.Pause(false);
        g.SaveAs("other");
        Assert.Equal("Saving Failed, This Progress Is Not Saved; The Old Save Is Kept As It Was", g.R.saveFail.text);
        g.F.Host.Platform.Clipboard.Set("unchanged");
        g.F.Host.Click("Canvas/Toolbar/Settings").Click(Settings + "AsText/Copy");
        Assert.Equal("unchanged", g.F.Host.Platform.Clipboard.Get());
        Assert.Equal("This Game Holds A Number That Is Not Finite, So It Cannot Be Copied.",
            g.F.Host.Get<Text>(Settings + "AsTextMessage").text);

        Assert.Equal(previous, File.ReadAllBytes(g.PathOf("previous.oil")));
        Assert.Equal(named, File.ReadAllBytes(g.PathOf("kept.oil")));
        Assert.Equal(files, Directory.GetFiles(g.Dir).Order().ToArray());
    }

    [Fact]
    public void An_overflow_to_infinity_is_saved_as_the_largest_number_and_a_sale_in_place_never_overflows()
    {
        using var g = new SaveGame();
        g.R.hydrogen = 3e38f;
        g.R.water = 3e38f;
        g.F.Frame(0.02f);
        g.R.SellAllInPlace();
        // A float ends near 3.4e38. Each amount of 3e38 fits, but the two together make 6e38, so
        // both totals must stop at float.MaxValue instead of becoming infinity.
        Assert.Equal((float.MaxValue, float.MaxValue), (g.R.futureEarning, g.R.timer.timeValue));

        g.R.electricity = float.PositiveInfinity;
        g.R.money = float.NegativeInfinity;
        g.F.Host.Pause(true);
        var saved = SaveGame.ReadRecord(g.PathOf("previous.oil"))!;
        // The sign is kept: negative infinity becomes -float.MaxValue. NaN has no nearest number,
        // which is why it stops a save instead.
        Assert.Equal((float.MaxValue, -float.MaxValue), (saved.electricity1, saved.money1));
    }
}
