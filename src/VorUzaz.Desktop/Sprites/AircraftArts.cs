using Microsoft.Xna.Framework;
using static VorUzaz.Desktop.Sprites.Palette;

namespace VorUzaz.Desktop.Sprites;

/// <summary>The three aircraft of the airport, side on with the nose to the right, each told apart at a glance:
/// a high-winged turboprop, a slim private jet with its engines at the tail, a wide big jet with engines under
/// the wing.</summary>
public static class AircraftArts
{
    public static Painter Turboprop()
    {
        var p = new Painter(150, 60);
        Gear(p, 52, 106, 50, 56);
        p.Poly(White, 10, 30, 30, 30, 22, 6, 12, 6);                       // fin
        p.Ellipse(76, 33, 66, 9, White);
        p.Poly(White, 130, 26, 146, 32, 130, 40);                           // nose
        p.Rect(12, 34, 130, 2, Machine);
        Windows(p, 36, 100, 30, 9, 3.5f);
        p.Rect(136, 28, 6, 3, Glass);                                       // cockpit
        p.Rect(54, 21, 44, 4, SteelLight);                                  // high wing
        p.Ellipse(86, 27, 12, 4.5f, Steel);                                 // engine
        p.Ellipse(99, 27, 2, 12, new Color(72, 82, 94, 170));               // propeller disc
        p.Circle(99, 27, 2, SteelDark);
        return p;
    }

    public static Painter PrivateJet()
    {
        var p = new Painter(180, 60);
        Gear(p, 70, 150, 50, 56);
        p.Poly(White, 14, 32, 38, 30, 30, 6, 18, 6);                        // fin
        p.Rect(10, 5, 30, 3, White);                                        // T-tail
        p.Ellipse(92, 35, 80, 8, White);
        p.Poly(White, 160, 29, 178, 35, 160, 42);                           // pointed nose
        p.Rect(14, 36, 150, 2, Beam);
        Windows(p, 70, 142, 32, 12, 3f);
        p.Rect(162, 31, 7, 3, Glass);
        p.Ellipse(48, 26, 16, 5, Steel);                                    // engine at the tail
        p.Rect(54, 29, 8, 4, SteelDark);
        p.Poly(SteelLight, 92, 39, 116, 39, 94, 50, 82, 50);               // swept low wing
        return p;
    }

    public static Painter BigJet()
    {
        var p = new Painter(240, 80);
        Gear(p, 100, 210, 66, 74);
        p.Poly(White, 12, 38, 50, 34, 36, 4, 16, 4);                        // tall fin
        p.Poly(Machine, 18, 8, 36, 8, 42, 24, 22, 24);
        p.Ellipse(122, 42, 110, 14, White);
        p.Poly(White, 212, 32, 236, 42, 212, 54);                           // nose
        p.Rect(12, 44, 214, 3, Machine);
        Windows(p, 52, 204, 37, 8, 3.5f);
        p.Rect(218, 36, 9, 4, Glass);
        p.Poly(SteelLight, 116, 48, 148, 48, 106, 74, 90, 74);             // swept wing
        p.Ellipse(104, 70, 11, 4.5f, SteelDark);                           // far engine
        p.Ellipse(122, 60, 14, 5.5f, Steel);                               // near engine
        p.Rect(132, 57, 4, 6, SteelDark);
        return p;
    }

    private static void Windows(Painter p, float from, float to, float y, float step, float size)
    {
        for (float x = from; x < to; x += step) p.Rect(x, y, size, size, Glass);
    }

    private static void Gear(Painter p, float rearX, float frontX, float strutTop, float wheelY)
    {
        foreach (var x in new[] { rearX, frontX })
        {
            p.Rect(x - 1, strutTop - 8, 2, wheelY - strutTop + 8, SteelDark);
            p.Circle(x, wheelY, 3.5f, Dark);
        }
    }
}
