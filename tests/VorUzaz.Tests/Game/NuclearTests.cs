/*
 * Covers the nuclear plant from fuel to warning: which fuel a tick burns, the waste it leaves, and
 * what that waste does to the site. Production happens in ticks, while the emergency stop,
 * barrels, alarm and radiation tint are worked out from nuclearWaste in each frame. Most tests
 * therefore set the waste directly and run frames without ticks. NuclearWasteDisplay uses the
 * level found in the previous frame for its flicker and pitch, so tests that need the tint run at
 * least two frames.
 */
using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class NuclearTests
{
    private const string Barrels = "Canvas/Body/Site/Areas/Plant/Views/Power/Nuclear/Barrels/Barrel";

    // uranium, plutonium, radium, vietnium → which burns (0..3, -1 none), power, waste
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, -1, 0f, 0f)]
    [InlineData(1.5f, 0f, 0f, 0f, 0, 6500000f, 1.25f)]
    [InlineData(2f, 2f, 2f, 10f, 0, 6500000f, 1.25f)]
    [InlineData(1f, 2f, 2f, 10f, 1, 2500000f, 1.3f)]
    [InlineData(1f, 1f, 2f, 10f, 2, 65000000f, 5f)]
    [InlineData(0f, 0f, 1f, 5f, -1, 0f, 0f)]          // vietnium must exceed 5
    [InlineData(0f, 0f, 1f, 6f, 3, 10000000f, 50f)]
    public void The_plant_burns_the_first_fuel_above_its_threshold(float u, float pu, float ra, float vi, int burnt, float power, float waste)
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        // These switches stop a machine when on, so off lets the plant run.
        r.NuclearPowerPlantToggle.isOn = false;
        (r.uranium, r.plutonium, r.radium, r.vietnium, r.electricity) = (u, pu, ra, vi, 0f);
        f.Tick();
        float[] before = { u, pu, ra, vi };
        float[] after = { r.uranium, r.plutonium, r.radium, r.vietnium };
        // One tick takes exactly 1 from a single fuel and leaves the others alone. With uranium 1
        // and plutonium 2, uranium is at its threshold but not above it, so plutonium burns down
        // to 1 and gives 2500000 power and 1.3 waste.
        for (int i = 0; i < 4; i++) Assert.Equal(i == burnt ? before[i] - 1f : before[i], after[i]);
        Assert.Equal((power, waste), (r.electricity, r.nuclearWaste));
    }

    /// <summary>
    /// The limit is exclusive: exactly 20000 leaves the machines running, and half a kilogram more
    /// stops them.
    /// </summary>
    [Theory]
    [InlineData(20000f, false)]
    [InlineData(20000.5f, true)]
    public void Waste_above_the_limit_forces_every_switch_on_and_shows_the_warning(float waste, bool stop)
    {
        var f = new GameSceneFixture().NoTick();
        // All start off, so a switch found on after the frame was turned on by the waste.
        foreach (var t in GameSceneFixture.StopSwitches(f.R)) t.isOn = false;
        f.R.nuclearWaste = waste;
        f.Frame();
        Assert.All(GameSceneFixture.StopSwitches(f.R), t => Assert.Equal(stop, t.isOn));
        Assert.Equal(stop, f.R.warnRadiator.activeSelf);
        if (!stop) return;

        // The player cannot restart a machine while the waste stays; once it is gone the switches stay on.
        f.R.oilMineToggle.isOn = false;
        f.Frame();
        Assert.True(f.R.oilMineToggle.isOn);
        f.R.nuclearWaste = 100f;
        f.Frame();
        Assert.False(f.R.warnRadiator.activeSelf);
        Assert.All(GameSceneFixture.StopSwitches(f.R), t => Assert.True(t.isOn));
    }

    [Fact]
    public void One_uranium_tick_from_19999_kg_triggers_the_stop_on_the_next_frame()
    {
        var f = new GameSceneFixture().Isolated();
        var r = f.R;
        foreach (var t in GameSceneFixture.StopSwitches(r)) t.isOn = false;
        (r.nuclearWaste, r.uranium) = (19999f, 10f);
        f.Tick();
        // 19999 plus the 1.25 of one uranium tick. The limit is already passed, yet the switches
        // are still off until another frame checks the waste.
        Assert.Equal(20000.25f, r.nuclearWaste);
        Assert.False(r.oilMineToggle.isOn);
        f.Frame();
        Assert.All(GameSceneFixture.StopSwitches(r), t => Assert.True(t.isOn));
    }

    /// <summary>
    /// Reads each barrel's own active flag, which does not depend on whether the area around it is
    /// being shown.
    /// </summary>
    private static bool[] Shown(GameSceneFixture f) =>
        Enumerable.Range(1, 5).Select(i => f.Host.Find(Barrels + i).activeSelf).ToArray();

    private static bool[] Levels(NuclearWasteDisplay d) => new[] { d.level1, d.level2, d.level3, d.level4, d.level5 };

    // waste → barrels shown, level, volume
    [Theory]
    [InlineData(500f, 0, 0f)]
    [InlineData(501f, 1, 0.25f)]
    [InlineData(5001f, 2, 0.4f)]
    [InlineData(12000f, 3, 0.6f)]
    [InlineData(15001f, 4, 0.75f)]
    [InlineData(20001f, 5, 1f)]
    public void Barrels_accumulate_with_the_waste_and_the_alarm_grows_louder(float waste, int level, float volume)
    {
        var f = new GameSceneFixture().NoTick();
        var display = f.Host.Single<NuclearWasteDisplay>();
        f.R.nuclearWaste = waste;
        f.Frame();
        // Barrels add up while the level flags exclude each other: at 12000 barrels 1 to 3 are
        // shown, but only level3 is set.
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i <= level), Shown(f));
        Assert.Equal(Enumerable.Range(1, 5).Select(i => i == level), Levels(display));
        Assert.Equal(volume, display.source.volume);
    }

    [Theory]
    [InlineData(501f, 0.05f, 0.05f, 1f)]
    [InlineData(5001f, 0.1f, 0.2f, 1.25f)]
    [InlineData(12000f, 0.3f, 0.4f, 1.5f)]
    [InlineData(15001f, 0.5f, 0.6f, 1.75f)]
    [InlineData(20001f, 0.8f, 0.9f, 2f)]
    public void The_level_of_one_frame_sets_the_flicker_and_pitch_of_the_next(float waste, float low, float high, float pitch)
    {
        var f = new GameSceneFixture().NoTick();
        var display = f.Host.Single<NuclearWasteDisplay>();
        var tint = f.Host.Get<Image>("Canvas/Body/Site/Areas/RadiationTint");
        f.R.nuclearWaste = waste;
        f.Frame();
        // The first frame sets the level only after tint and pitch were worked out, so both still
        // have their resting values; the second frame uses the level.
        Assert.Equal(0f, tint.color.a);             // no level yet in the frame before
        Assert.Equal(1f, display.source.pitch);
        f.Frame();
        // The alpha is drawn at random within the level's range, so only its bounds can be
        // checked, and the tint is then compared with the value actually drawn.
        Assert.InRange(display.randomAlpha, low, high);
        Assert.Equal(new Color(0f, 1f, 0f, display.randomAlpha), tint.color);
        Assert.Equal(pitch, display.source.pitch);
    }

    [Fact]
    public void Falling_back_to_500_kg_silences_the_alarm_and_clears_the_tint_but_keeps_the_level()
    {
        var f = new GameSceneFixture().NoTick();
        var display = f.Host.Single<NuclearWasteDisplay>();
        f.R.nuclearWaste = 12000f;
        // One frame to set level 3, and a second for the flicker to colour the tint, so that there
        // is something to clear.
        f.Frame().Frame();
        f.R.nuclearWaste = 500f;
        f.Frame();
        Assert.Equal(0f, display.source.volume);
        Assert.Equal(new Color(0f, 1f, 0f, 0f), f.Host.Get<Image>("Canvas/Body/Site/Areas/RadiationTint").color);
        // At 500 no level flag is rewritten, so level3 outlasts the alarm; the flag alone does not
        // tell that there is waste now.
        Assert.True(display.level3);
        Assert.All(Shown(f), Assert.False);
    }

    [Fact]
    public void The_radiation_tint_lies_under_the_areas_and_over_each_picture_only_while_there_is_one()
    {
        var f = new GameSceneFixture();
        var areas = f.Host.Find("Canvas/Body/Site/Areas");
        // Children are drawn in order, so the first child lies beneath all the areas; each picture
        // needs its own tinted copy to look irradiated.
        var tint = areas.Children[0];
        Assert.Equal("RadiationTint", tint.name);
        Assert.Equal((HAlign.Stretch, VAlign.Stretch), (tint.layout.HAlign, tint.layout.VAlign));
        Assert.Null(tint.GetComponent<Button>());

        var pump = f.Host.Find("Canvas/Body/Site/Areas/OilField/Machines/PumpJack/Picture");
        var wash = pump.Find("Radiation")!;
        Assert.False(wash.activeSelf);
        f.R.nuclearWaste = 12000f;
        // Two frames, since the tint is still clear in the one that first finds the level.
        f.Frame().Frame();
        var color = f.Host.Get<Image>("Canvas/Body/Site/Areas/RadiationTint").color;
        Assert.True(wash.activeSelf);
        Assert.Equal(color, wash.GetComponent<Image>()!.color);
        Assert.Equal(pump.GetComponent<Image>()!.sprite, wash.GetComponent<Image>()!.sprite);
        // The copy rocks with the pump it covers.
        Assert.Equal(pump.GetComponent<SpriteAnimation>()!.speed, wash.GetComponent<SpriteAnimation>()!.speed);
        f.R.nuclearWaste = 0f;
        f.Frame();
        Assert.False(wash.activeSelf);
    }

    [Fact]
    public void A_picture_in_an_area_not_shown_takes_the_flicker_of_the_frame_its_area_shows_in()
    {
        var f = new GameSceneFixture();
        var row = f.Host.Single<AreaSwitcher>();
        var picture = f.Host.Find("Canvas/Body/Site/Areas/Airport/Main/Waste/Picture");
        // The slash after the area's path keeps an area whose name merely begins with the same
        // letters from matching.
        int airport = Array.FindIndex(row.areas, a => picture.path.StartsWith(a.path + "/"));
        // Shows any area but the airport: the first one, or the second if the airport is itself
        // the first.
        row.Show(airport == 0 ? 1 : 0);
        f.R.nuclearWaste = 12000f;
        f.Frame().Frame().Frame();
        var tint = f.Host.Get<Image>("Canvas/Body/Site/Areas/RadiationTint");
        var copy = picture.Find("Radiation")!;
        // The copy is switched on even while its area is hidden; only its colour and sprite are
        // checked after the area shows.
        Assert.True(copy.activeSelf);

        for (int i = 0; i < 3; i++)
        {
            row.Show(airport);
            f.Frame();
            // The copy's alpha is the tint's scaled by the picture's own, so a half transparent
            // picture gets half the tint.
            var expected = tint.color with { a = tint.color.a * picture.GetComponent<Image>()!.color.a };
            Assert.Equal(expected, copy.GetComponent<Image>()!.color);
            Assert.Equal(picture.GetComponent<Image>()!.sprite, copy.GetComponent<Image>()!.sprite);
            row.Show(airport == 0 ? 1 : 0);
            // The tint goes on flickering in these hidden frames, so a copy that kept its old
            // colour would be caught when the airport shows again.
            f.Frame().Frame();
        }
    }
}
