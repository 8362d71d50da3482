/*
 * Checks which interface sizes the settings accept, either as a scale factor or as a reference
 * size. A value is typed, ApplySetting is called, and the field, the scaler and the message line
 * must agree: an accepted value is applied without a message, a refused one leaves the size in use
 * and puts it back in the field. The limits come from the window, where the layout must fit and
 * stay readable. A scale from a save file goes through the same range, and the message is checked
 * in Vietnamese too.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

public class ScaleTests
{
    /// <summary>
    /// It ends at the comma because the tests compare only the start of the message; the words
    /// after it may change freely.
    /// </summary>
    private const string ScaleRange = "In This Window The Interface Scale Must Be From 0.75 To 1,";

    // The headless window is 1280x720: the interface fits it up to scale 1 and reads down to 0.75.
    [Theory]
    [InlineData("1", "1", 1f, "")]
    [InlineData("0.75", "0.75", 0.75f, "")]
    [InlineData("0.9", "0.9", 0.9f, "")]
    [InlineData("1.0004", "1.0004", 1.0004f, "")]
    [InlineData("", "0", 1f, "")]
    [InlineData("100", "1", 1f, "Scale 100 Is Not Used: " + ScaleRange)]
    [InlineData("1.2", "1", 1f, "Scale 1.2 Is Not Used: " + ScaleRange)]
    [InlineData("0.7", "1", 1f, "Scale 0.7 Is Not Used: " + ScaleRange)]
    [InlineData("0.01", "1", 1f, "Scale 0.01 Is Not Used: " + ScaleRange)]
    [InlineData("0", "1", 1f, "Scale 0 Is Not Used: " + ScaleRange)]
    [InlineData("-1", "1", 1f, "Scale -1 Is Not Used: " + ScaleRange)]
    [InlineData("abc", "1", 1f, "Scale abc Is Not Used: " + ScaleRange)]
    [InlineData("NaN", "1", 1f, "Scale NaN Is Not Used: " + ScaleRange)]
    [InlineData("1e40", "1", 1f, "Scale 1e40 Is Not Used: " + ScaleRange)]
    public void The_pixel_scale_applies_only_a_scale_that_keeps_the_interface_usable(string typed, string shown,
        float factor, string message)
    {
        var f = new GameSceneFixture();
        var pixel = f.R.pixel;
        pixel.scale.text = typed;
        // An empty field means the default, so it shows "0" with factor 1 and no message, while a
        // typed "0" is refused. 1.0004 passes although the limit reads 1, so the upper limit has a
        // small tolerance.
        pixel.ApplySetting();
        Assert.Equal((shown, factor), (pixel.scale.text, pixel.scaler.scaleFactor));
        var line = f.Host.Get<Text>("Canvas/Panels/Settings/UiSizeMessage");
        // With an empty message this holds for any text; the check below is the one that requires
        // the line to be empty and hidden.
        Assert.StartsWith(message, line.text);
        // The line takes room in the settings only while it says something.
        Assert.Equal((message == "" ? "" : line.text, message != ""), (line.text, line.gameObject.activeSelf));
    }

    [Fact]
    public void The_scale_range_follows_the_window_and_the_reference_size()
    {
        var f = new GameSceneFixture();
        var pixel = f.R.pixel;
        var message = f.Host.Get<Text>("Canvas/Panels/Settings/UiSizeMessage");
        // A 1920x1080 window holds the layout up to 1.5 times its size.
        ((FixedScreen)f.Host.Platform.Screen).width = 1920;
        ((FixedScreen)f.Host.Platform.Screen).height = 1080;
        // With the reference equal to the window, the factor alone sets the size, and the limit is
        // 1080 / 720 = 1.5.
        pixel.scaler.referenceResolution = new Vector2(1920, 1080);
        pixel.scale.text = "1.5";
        pixel.ApplySetting();
        Assert.Equal(1.5f, pixel.scaler.scaleFactor);
        pixel.scale.text = "1.6";
        pixel.ApplySetting();
        // The refused 1.6 falls back to the 1.5 applied before it, not to 1.
        Assert.Equal((1.5f, "1.5"), (pixel.scaler.scaleFactor, pixel.scale.text));
        Assert.Contains("From 0.75 To 1.5,", message.text);

        // A reference of half the window doubles everything: the factor's range halves with it.
        pixel.scaler.referenceResolution = new Vector2(960, 540);
        // The window is twice the reference, so 0.8 would draw at 1.6, over the limit of 1.5. The
        // limits become 0.75 / 2 = 0.375, shown as 0.38, and 1.5 / 2 = 0.75.
        pixel.scale.text = "0.8";
        pixel.ApplySetting();
        Assert.Contains("From 0.38 To 0.75,", message.text);
        pixel.scale.text = "0.5";
        pixel.ApplySetting();
        Assert.Equal((0.5f, ""), (pixel.scaler.scaleFactor, message.text));
    }

    /// <summary>
    /// The larger size is the window divided by the smallest scale: 1280 / 0.75 gives 1706 after
    /// dropping the fraction, and 720 / 0.75 gives 960.
    /// </summary>
    private const string SizeRange = "In This Window The Reference Size Must Be From 1280 x 720 To 1706 x 960,";

    /// <summary>
    /// One empty field is enough to return both to the default without a message. A small reference
    /// enlarges the interface: for 800 x 600 even the smaller ratio, 720 / 600 = 1.2, is above 1. A
    /// huge height shrinks it, as 720 / 100000 does.
    /// </summary>
    [Theory]
    [InlineData("", "600", "0", "0", 1280f, 720f, "")]
    [InlineData("800", "", "0", "0", 1280f, 720f, "")]
    [InlineData("1600", "900", "1600", "900", 1600f, 900f, "")]
    [InlineData("1706", "960", "1706", "960", 1706f, 960f, "")]
    [InlineData("1500", "720", "1500", "720", 1500f, 720f, "")] // wider: the width sets the scale, 0.85
    [InlineData("800", "600", "1280", "720", 1280f, 720f, "Size 800 x 600 Is Not Used: " + SizeRange)]
    [InlineData("12800", "7200", "1280", "720", 1280f, 720f, "Size 12800 x 7200 Is Not Used: " + SizeRange)]
    [InlineData("1280", "100000", "1280", "720", 1280f, 720f, "Size 1280 x 100000 Is Not Used: " + SizeRange)]
    [InlineData("0", "0", "1280", "720", 1280f, 720f, "Size 0 x 0 Is Not Used: " + SizeRange)]
    [InlineData("-1280", "-720", "1280", "720", 1280f, 720f, "Size -1280 x -720 Is Not Used: " + SizeRange)]
    [InlineData("800", "x", "1280", "720", 1280f, 720f, "Size 800 x x Is Not Used: " + SizeRange)]
    public void The_reference_size_is_applied_only_where_the_interface_stays_usable(string x, string y,
        string shownX, string shownY, float rx, float ry, string message)
    {
        var f = new GameSceneFixture();
        var size = f.Host.Get<UIScaler>("Canvas");
        Assert.Equal(("1280", "720"), (size.x.text, size.y.text));
        size.x.text = x;
        size.y.text = y;
        size.ApplySetting();
        Assert.Equal((shownX, shownY, new Vector2(rx, ry)), (size.x.text, size.y.text, size.scaler.referenceResolution));
        // rX and rY keep the default size whatever is typed, so a later reset still has 1280 x 720
        // to return to.
        Assert.Equal((1280f, 720f), (size.rX, size.rY));
        var line = f.Host.Get<Text>("Canvas/Panels/Settings/UiSizeMessage").text;
        // The empty case needs an exact comparison, since every text starts with the empty string.
        if (message == "") Assert.Equal("", line);
        else Assert.StartsWith(message, line);
    }

    [Theory]
    [InlineData("100", 1f, "1")]
    [InlineData("0.01", 1f, "1")]
    [InlineData("0.8", 0.8f, "0.8")]
    public void A_saved_scale_is_applied_only_within_the_range_and_a_refused_one_is_not_saved_again(string saved,
        float factor, string after)
    {
        using var g = new SaveGame();
        var d = SaveGame.DistinctRecord();
        // This replaces the usable scale of DistinctRecord with the one under test.
        d.scalefactor = saved;
        SaveGame.WriteRecord(g.PathOf("big.oil"), d);
        g.LoadFrom("big");
        Assert.Equal((factor, after), (g.R.pixel.scaler.scaleFactor, g.R.pixel.scale.text));
        g.SaveAs("again");
        // The save takes the scale in use, so a refused "100" is written back as "1" and does not
        // return with the next load.
        Assert.Equal(after, SaveGame.ReadRecord(g.PathOf("again.oil"))!.scalefactor);
    }

    [Fact]
    public void The_refusals_are_written_in_Vietnamese_too()
    {
        var f = new GameSceneFixture(deviceLanguage: "Vietnamese");
        f.Frame();
        f.R.pixel.scale.text = "100";
        f.R.pixel.ApplySetting();
        // The limits keep the decimal point in Vietnamese too, matching the form the field
        // accepts.
        Assert.StartsWith("Không Dùng Tỉ Lệ 100: Trong Cửa Sổ Này Tỉ Lệ Giao Diện Phải Từ 0.75 Đến 1,",
            f.Host.Get<Text>("Canvas/Panels/Settings/UiSizeMessage").text);
    }

    [Fact]
    public void The_settings_panel_shows_the_version()
    {
        var f = new GameSceneFixture();
        // The version is set after the scene is built, so the panel has to read it during the
        // frame below and add the "v" itself.
        f.Host.Platform.Version = "2.3.4";
        f.Frame();
        Assert.Equal("v2.3.4", f.Host.Get<Text>("Canvas/Panels/Settings/Version/Text").text);
    }
}
