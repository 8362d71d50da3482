/*
 * Gives the sprite painters their shared colours, all opaque because the three-number constructor
 * sets alpha to 255. SpriteAtlas imports the names with a static using, so changing a value here
 * recolours every recipe that names it.
 */
using Microsoft.Xna.Framework;

namespace VorUzaz.Desktop.Sprites;

/// <summary>The few colours every machine picture shares, so the site looks of one piece.</summary>
public static class Palette
{
    public static readonly Color Ground = new(70, 62, 52);
    public static readonly Color Steel = new(128, 140, 152);
    public static readonly Color SteelLight = new(188, 198, 206);
    public static readonly Color SteelDark = new(72, 82, 94);
    public static readonly Color Machine = new(64, 110, 140);
    public static readonly Color MachineLight = new(96, 150, 184);
    public static readonly Color Beam = new(214, 150, 44);
    public static readonly Color Counterweight = new(176, 64, 50);
    public static readonly Color Hazard = new(232, 196, 40);
    public static readonly Color Flame = new(240, 120, 30);
    public static readonly Color FlameCore = new(255, 214, 90);
    public static readonly Color Water = new(50, 120, 190);
    public static readonly Color WaterLight = new(110, 176, 226);
    public static readonly Color Glass = new(40, 70, 120);
    public static readonly Color Concrete = new(168, 164, 156);
    /// <summary>
    /// A slightly bluish off-white. A bare White in the painting code means this one, while
    /// Color.White, used for the label in NamedBoxArt, is pure white.
    /// </summary>
    public static readonly Color White = new(236, 240, 244);
    public static readonly Color Dark = new(30, 34, 40);
}
