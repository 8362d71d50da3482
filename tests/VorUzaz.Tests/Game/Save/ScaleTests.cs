using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game.Save;

[Collection(SceneCollection.Name)]
public class ScaleTests
{
    [Theory]
    [InlineData("2", "2", 2f)]
    [InlineData("0.5", "0.5", 0.5f)]
    [InlineData("", "0", 1f)]
    [InlineData("abc", "abc", 1f)]
    [InlineData("NaN", "NaN", 1f)]
    [InlineData("Infinity", "Infinity", 1f)]
    [InlineData("1e40", "1e40", 1f)]
    public void The_pixel_scale_applies_only_a_finite_number(string typed, string shown, float factor)
    {
        var f = new GameSceneFixture();
        var pixel = f.R.pixel;
        pixel.scale.text = typed;
        pixel.ApplySetting();
        Assert.Equal((shown, factor), (pixel.scale.text, pixel.scaler.scaleFactor));
    }

    [Theory]
    [InlineData("", "600", "0", "0", 1280f, 720f)]
    [InlineData("800", "", "0", "0", 1280f, 720f)]
    [InlineData("800", "600", "800", "600", 800f, 600f)]
    [InlineData("800", "x", "800", "x", 1280f, 720f)]
    public void The_reference_size_is_applied_from_both_fields(string x, string y, string shownX, string shownY, float rx, float ry)
    {
        var f = new GameSceneFixture();
        var size = f.Host.Get<UIScaler>("Canvas");
        Assert.Equal(("1280", "720"), (size.x.text, size.y.text));
        size.x.text = x;
        size.y.text = y;
        size.ApplySetting();
        Assert.Equal((shownX, shownY, new Vector2(rx, ry)), (size.x.text, size.y.text, size.scaler.referenceResolution));
        Assert.Equal((1280f, 720f), (size.rX, size.rY));
    }

    [Fact]
    public void The_settings_panel_shows_the_version()
    {
        var f = new GameSceneFixture();
        f.Host.Platform.Version = "2.3.4";
        f.Frame();
        Assert.Equal("v2.3.4", f.Host.Get<Text>("Canvas/Panels/Settings/Version/Text").text);
    }
}
