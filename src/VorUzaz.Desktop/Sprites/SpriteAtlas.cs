/*
 * Maps sprite names to drawable pictures and holds the shape-by-shape recipes for the still ones.
 * The constructor fills a dictionary in which most entries keep only a painting method; TextureArt
 * runs it and makes the texture when the picture's size or drawing is first asked for. Get answers
 * from that dictionary, and for a name it lacks makes a NamedBoxArt, which scales a label onto one
 * shared box texture. The recipes use each picture's own pixels, with y growing downwards, and
 * rely on paint order: a later shape covers an earlier one.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;
using static VorUzaz.Desktop.Sprites.Palette;

namespace VorUzaz.Desktop.Sprites;

/// <summary>Every picture of the site, painted by code when first shown and found by its sprite name.</summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, SpriteArt> arts = new();
    private readonly Texture2D box;
    private readonly SpriteFontBase labelFont;

    public SpriteAtlas(GraphicsDevice device, SpriteFontBase labelFont)
    {
        this.labelFont = labelFont;
        // Painted when first shown: most places are not open at start.
        SpriteArt Deferred(Func<Painter> paint) => new TextureArt(device, paint);

        // Moving pictures have classes of their own, because a TextureArt ignores the phase. This
        // one paints its still frame here, at once.
        arts["pumpjack"] = new PumpjackArt(device);
        arts["refinery"] = Deferred(Refinery);
        arts["generator"] = Deferred(Generator);
        arts["boiler"] = Deferred(Boiler);
        arts["fire"] = new FlameArt(device);
        arts["barrel"] = Deferred(Barrel);
        arts["tank"] = Deferred(Tank);
        arts["seawater_pump"] = Deferred(SeawaterPump);
        arts["electrolyser"] = Deferred(Electrolyser);
        arts["nuclear_plant"] = Deferred(NuclearPlant);
        arts["wind_farm"] = new WindFarmArt(device);
        arts["solar_farm"] = Deferred(SolarFarm);
        arts["solar_panel"] = Deferred(SolarPanel);
        arts["turboprop"] = Deferred(AircraftArts.Turboprop);
        arts["private_jet"] = Deferred(AircraftArts.PrivateJet);
        arts["big_jet"] = Deferred(AircraftArts.BigJet);
        arts["boat"] = Deferred(Boat);
        arts["runway"] = Deferred(Runway);
        arts["co2_extractor"] = Deferred(Co2Extractor);
        arts["fuel_cell"] = Deferred(FuelCell);
        arts["steam_turbine"] = Deferred(SteamTurbine);
        arts["cryocooler"] = Deferred(Cryocooler);
        arts["casino"] = Deferred(Casino);
        // Painted at once rather than deferred, because each NamedBoxArt takes the finished
        // texture and reads its size.
        box = Box().ToTexture(device);
    }

    /// <summary>
    /// Also true for an unknown name once Get has been asked for it, since Get stores the box it
    /// makes.
    /// </summary>
    public bool Has(string name) => arts.ContainsKey(name);

    /// <summary>The picture of <paramref name="name"/>; unknown names get a neutral machine box with the name on it.</summary>
    public SpriteArt Get(string name)
    {
        if (arts.TryGetValue(name, out var a)) return a;
        // Stored under the name, so asking again gives the same object instead of a new one.
        return arts[name] = new NamedBoxArt(box, labelFont, name);
    }

    private static Painter Refinery()
    {
        var p = new Painter(200, 160);
        p.Rect(0, 148, 200, 12, Ground);
        // three distillation columns with bands
        void Column(float x, float top, float width)
        {
            // The body starts half a width below top, and a circle of that radius centred there
            // forms the dome, so the column's highest point is top itself. For Column(20, 20, 30)
            // the body runs from y 35 to 148 and the dome peaks at 20.
            p.Rect(x, top + width / 2, width, 148 - top - width / 2, Steel).Ellipse(x + width / 2, top + width / 2, width / 2, width / 2, Steel);
            // The bands stop short of y 140, so a taller column gets more of them: five for top 20
            // (44, 66, 88, 110, 132), three for top 64.
            for (float y = top + 24; y < 140; y += 22) p.Rect(x, y, width, 3, SteelDark);
            // The pipe reaches 2 pixels below the peak of the dome, so no gap shows between them.
            p.Rect(x + width / 2 - 1, top - 8, 2, 10, SteelDark);
        }
        Column(20, 20, 30);
        Column(62, 44, 26);
        Column(98, 64, 22);
        // pipe rack
        p.Rect(44, 118, 90, 5, Beam).Rect(44, 100, 70, 4, Beam);
        // flare stack with a small flame
        p.Rect(160, 30, 8, 118, SteelDark).Poly(Flame, 156, 30, 172, 30, 164, 8).Poly(FlameCore, 160, 30, 168, 30, 164, 17);
        p.Rect(130, 126, 44, 22, Machine).Rect(134, 130, 36, 4, MachineLight);
        return p;
    }

    private static Painter Generator()
    {
        var p = new Painter(200, 140);
        p.Rect(0, 128, 200, 12, Ground);
        p.Rect(20, 58, 140, 70, Machine).Rect(20, 58, 140, 8, MachineLight);
        // The last slot ends at x 112, just where the lightning mark begins; a seventh would run
        // beneath it.
        for (int i = 0; i < 6; i++) p.Rect(34 + i * 14, 76, 8, 36, SteelDark);
        // exhaust stack
        p.Rect(134, 18, 14, 40, SteelDark).Rect(130, 14, 22, 6, Steel);
        // lightning mark
        p.Poly(Hazard, 128, 74, 112, 100, 124, 100, 116, 122, 140, 92, 128, 92, 136, 74);
        p.Circle(172, 104, 16, Steel).Circle(172, 104, 7, SteelDark);
        return p;
    }

    private static Painter Boiler()
    {
        var p = new Painter(180, 150);
        p.Rect(0, 138, 180, 12, Ground);
        // Both end caps are whole ellipses centred on the body's edges. The left one shares the
        // body's colour, so only its outer half stands out; the right one is lighter and reads as
        // the end face.
        p.Rect(26, 62, 120, 60, Steel).Ellipse(26, 92, 14, 30, Steel).Ellipse(146, 92, 14, 30, SteelLight);
        for (int i = 0; i < 7; i++) p.Circle(40 + i * 16, 70, 2.5f, SteelDark).Circle(40 + i * 16, 114, 2.5f, SteelDark);
        p.Rect(40, 122, 12, 16, SteelDark).Rect(120, 122, 12, 16, SteelDark);
        p.Rect(70, 18, 18, 44, SteelDark).Rect(66, 14, 26, 6, Steel);
        p.Rect(80, 84, 24, 18, Dark).Rect(84, 88, 16, 10, Flame);
        return p;
    }

    private static Painter Barrel()
    {
        var p = new Painter(60, 80);
        // The lid and the base are ellipses centred on the body's top and bottom edges, reaching y
        // 2 and y 79 in a picture 80 high.
        p.Rect(8, 8, 44, 66, Hazard).Ellipse(30, 8, 22, 6, new Color(250, 220, 90)).Ellipse(30, 74, 22, 5, Hazard);
        p.Rect(8, 24, 44, 4, Dark).Rect(8, 56, 44, 4, Dark);
        // radiation mark: three blades around a hub
        for (int k = 0; k < 3; k++)
        {
            // With y downwards, minus a quarter turn points the first blade straight up; the
            // others follow at 120 degree steps, to the lower right and lower left.
            float a = k * MathF.Tau / 3 - MathF.PI / 2;
            // Half a radian to each side makes a blade about 57 degrees wide and leaves gaps of
            // about 63.
            float a1 = a - 0.5f, a2 = a + 0.5f;
            p.Poly(Dark, 30, 42, 30 + 12 * MathF.Cos(a1), 42 + 12 * MathF.Sin(a1), 30 + 12 * MathF.Cos(a2), 42 + 12 * MathF.Sin(a2));
        }
        // Painted after the blades, to cover the point where they meet with a yellow ring and a
        // dark dot.
        p.Circle(30, 42, 4, Hazard).Circle(30, 42, 2.5f, Dark);
        return p;
    }

    private static Painter Tank()
    {
        var p = new Painter(140, 120);
        p.Rect(0, 110, 140, 10, Ground);
        // The lid is centred on the body's top edge, so its lower half lies over the body and the
        // tank seems seen from slightly above.
        p.Rect(20, 40, 100, 70, SteelLight).Ellipse(70, 40, 50, 12, White);
        p.Rect(20, 60, 100, 3, Steel).Rect(20, 84, 100, 3, Steel);
        p.Line(24, 108, 44, 40, 3, SteelDark);
        return p;
    }

    private static Painter SeawaterPump()
    {
        var p = new Painter(180, 130);
        p.Rect(0, 96, 180, 34, Water);
        for (int i = 0; i < 6; i++) p.Ellipse(16 + i * 30, 98, 14, 4, WaterLight);
        p.Rect(100, 60, 70, 36, Concrete);
        p.Rect(120, 30, 34, 30, Machine).Rect(120, 30, 34, 6, MachineLight);
        // The intake pipe goes down to y 110, 14 pixels below the water line at 96, and shows
        // there because the water is painted first.
        p.Rect(40, 50, 8, 60, SteelDark).Rect(40, 50, 84, 8, SteelDark);
        return p;
    }

    private static Painter Electrolyser()
    {
        var p = new Painter(160, 140);
        p.Rect(0, 128, 160, 12, Ground);
        p.Rect(24, 50, 112, 78, Glass).Rect(24, 50, 112, 6, Steel);
        // The electrodes stand out 20 pixels above the tank so that the caps painted last can sit
        // on them; the bubbles are scattered around their centre lines, x 55 and x 105.
        p.Rect(50, 30, 10, 80, SteelLight).Rect(100, 30, 10, 80, SteelDark);
        foreach (var (x, y) in new[] { (56f, 96f), (62f, 80f), (54f, 68f), (104f, 92f), (98f, 74f) }) p.Circle(x, y, 3, WaterLight);
        p.Rect(44, 22, 22, 8, Counterweight).Rect(94, 22, 22, 8, Machine);
        return p;
    }

    private static Painter NuclearPlant()
    {
        var p = new Painter(220, 160);
        p.Rect(0, 148, 220, 12, Ground);
        // cooling tower with a curved waist
        p.Poly(Concrete, 20, 148, 100, 148, 88, 96, 92, 40, 28, 40, 32, 96);
        // As wide as the tower's top edge, x 28 to 92; change the two together.
        p.Ellipse(60, 40, 32, 6, SteelLight);
        // The fourth number is alpha, which leaves the steam partly see-through.
        p.Ellipse(60, 24, 26, 12, new Color(220, 224, 230, 170));
        // reactor dome
        p.Rect(128, 100, 76, 48, SteelLight).Ellipse(166, 100, 38, 30, SteelLight).Rect(128, 100, 76, 4, Steel);
        p.Rect(156, 122, 20, 26, SteelDark);
        return p;
    }

    private static Painter SolarFarm()
    {
        var p = new Painter(220, 120);
        p.Rect(0, 104, 220, 16, new Color(84, 110, 60));
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 4; i++)
            {
                // The second row is set 10 pixels right and 38 down. Panels are 42 wide at the
                // foot, so a step of 52 leaves 10 between them.
                float x = 14 + i * 52 + row * 10, y = 30 + row * 38;
                p.Poly(Glass, x, y + 26, x + 42, y + 26, x + 36, y, x + 6, y);
                // Halfway up, the slanted sides have come in by half of their 6 pixels, so the
                // cross line runs from x + 3 to x + 39.
                p.Line(x + 21, y + 1, x + 21, y + 25, 1.5f, MachineLight).Line(x + 3, y + 13, x + 39, y + 13, 1.5f, MachineLight);
                p.Rect(x + 19, y + 26, 4, 10, SteelDark);
            }
        return p;
    }

    private static Painter SolarPanel()
    {
        var p = new Painter(100, 80);
        p.Poly(Glass, 10, 50, 90, 50, 80, 10, 20, 10);
        p.Line(50, 11, 50, 49, 2, MachineLight).Line(15, 30, 85, 30, 2, MachineLight);
        p.Rect(46, 50, 8, 24, SteelDark).Rect(30, 72, 40, 6, SteelDark);
        return p;
    }

    private static Painter Boat()
    {
        var p = new Painter(180, 100);
        p.Rect(0, 80, 180, 20, Water);
        // The hull reaches y 86 and is painted over the water, which starts at 80, so the boat
        // sits 6 pixels deep.
        p.Poly(Counterweight, 10, 60, 170, 60, 150, 86, 26, 86);
        p.Rect(10, 56, 160, 6, White);
        p.Rect(90, 30, 56, 26, White).Rect(96, 36, 44, 8, Glass).Rect(116, 12, 10, 18, Beam);
        return p;
    }

    private static Painter Runway()
    {
        var p = new Painter(320, 40);
        p.Rect(0, 4, 320, 32, new Color(58, 60, 64));
        // Dashes of 22 with gaps of 18: eight of them, the last from x 290 to 312, inside the 320
        // wide strip.
        for (int x = 10; x < 320; x += 40) p.Rect(x, 18, 22, 4, White);
        return p;
    }

    private static Painter Co2Extractor()
    {
        var p = new Painter(160, 130);
        p.Rect(0, 118, 160, 12, Ground);
        p.Rect(20, 40, 120, 78, Machine).Rect(20, 40, 120, 6, MachineLight);
        foreach (var x in new[] { 52f, 108f })
        {
            p.Circle(x, 80, 22, SteelDark).Circle(x, 80, 18, Dark);
            for (int k = 0; k < 4; k++)
            {
                // The added 0.4 radians, about 23 degrees, keeps the four blades from standing as
                // an upright cross.
                float a = k * MathF.PI / 2 + 0.4f;
                p.Line(x, 80, x + 16 * MathF.Cos(a), 80 + 16 * MathF.Sin(a), 5, Steel);
            }
            p.Circle(x, 80, 4, SteelLight);
        }
        p.Rect(70, 16, 20, 24, SteelDark);
        return p;
    }

    private static Painter FuelCell()
    {
        var p = new Painter(150, 120);
        p.Rect(0, 108, 150, 12, Ground);
        for (int i = 0; i < 8; i++) p.Rect(24 + i * 13, 40, 9, 68, i % 2 == 0 ? Steel : SteelLight);
        // These bars overlap the ends of the plates and are painted after them, so the stack looks
        // clamped.
        p.Rect(18, 34, 114, 8, SteelDark).Rect(18, 104, 114, 6, SteelDark);
        p.Rect(30, 18, 12, 16, Counterweight).Rect(108, 18, 12, 16, Water);
        return p;
    }

    private static Painter SteamTurbine()
    {
        var p = new Painter(200, 120);
        p.Rect(0, 108, 200, 12, Ground);
        p.Poly(Steel, 20, 60, 130, 36, 130, 100, 20, 84);
        p.Rect(130, 44, 50, 48, Machine).Rect(130, 44, 50, 6, MachineLight);
        // The shaft is painted over both casings so it shows along its whole length. The legs
        // start at different heights because the turbine's underside slopes, but both end on the
        // ground at y 108.
        p.Rect(14, 70, 172, 4, SteelDark).Rect(40, 84, 10, 24, SteelDark).Rect(110, 96, 10, 12, SteelDark);
        p.Ellipse(60, 28, 16, 8, new Color(220, 224, 230, 160)).Rect(56, 34, 8, 26, SteelDark);
        return p;
    }

    private static Painter Cryocooler()
    {
        var p = new Painter(150, 130);
        p.Rect(0, 118, 150, 12, Ground);
        p.Rect(24, 34, 102, 84, WaterLight).Rect(24, 34, 102, 8, White).Rect(30, 48, 90, 64, new Color(150, 200, 232));
        // snowflake
        for (int k = 0; k < 3; k++)
        {
            // Steps of 60 degrees are enough for six arms, as each line runs through the centre to
            // both sides.
            float a = k * MathF.PI / 3;
            p.Line(75 - 22 * MathF.Cos(a), 80 - 22 * MathF.Sin(a), 75 + 22 * MathF.Cos(a), 80 + 22 * MathF.Sin(a), 4, White);
        }
        p.Rect(60, 14, 30, 20, SteelDark);
        return p;
    }

    private static Painter Casino()
    {
        var p = new Painter(200, 150);
        p.Rect(0, 138, 200, 12, Ground);
        p.Rect(20, 50, 160, 88, new Color(120, 40, 70)).Rect(20, 50, 160, 8, Beam);
        p.Rect(40, 16, 120, 30, Dark).Rect(44, 20, 112, 22, Counterweight);
        for (int i = 0; i < 5; i++) p.Circle(58 + i * 21, 31, 6, Hazard);
        for (int i = 0; i < 4; i++) p.Rect(36 + i * 38, 72, 22, 30, FlameCore);
        p.Rect(86, 108, 28, 30, Dark);
        return p;
    }

    private static Painter Box()
    {
        var p = new Painter(140, 100);
        p.Rect(0, 90, 140, 10, Ground);
        p.Rect(14, 20, 112, 70, SteelDark).Rect(14, 20, 112, 6, Steel).Rect(18, 30, 104, 56, Machine);
        return p;
    }
}

/// <summary>The neutral machine box, with the picture's name written on it.</summary>
public sealed class NamedBoxArt : SpriteArt
{
    private readonly Texture2D box;
    private readonly SpriteFontBase font;
    private readonly string name;

    public NamedBoxArt(Texture2D box, SpriteFontBase font, string name)
    {
        this.box = box;
        this.font = font;
        // Only the label changes: the atlas still finds the picture by the name with its
        // underscores.
        this.name = name.Replace('_', ' ');
    }

    public override Point Size => new(box.Width, box.Height);

    public override void Draw(RenderContext context, Rectangle dest, Color tint, float phase)
    {
        var r = Fit(dest, out var s);
        context.Draw(box, r, tint);
        var size = font.MeasureString(name);
        // The label grows with the picture but never takes more than 80 per cent of its width: on
        // a box drawn 140 wide at scale 1, a text 200 wide is shrunk to 0.56. Max keeps an empty
        // text, of width 0, from dividing by zero.
        float k = Math.Min(s, 0.8f * r.Width / Math.Max(1f, size.X));
        // The position is the text's top left corner, so half its scaled size is taken off to
        // centre it across the box and at 55 per cent of its height, within the front panel.
        context.DrawString(font, name, new Vector2(r.Center.X - size.X * k / 2, r.Y + r.Height * 0.55f - size.Y * k / 2), Color.White, new Vector2(k, k), 0f);
    }
}
