/*
 * Defines the drawing calls that a picture can be written against once, and an implementation that
 * turns each call into a line of SVG text. The elements gather in one buffer in call order, which
 * is also their stacking order, and Document wraps them in the header and closing tag, so it is
 * called last.
 */
using System.Globalization;
using System.Text;
using Microsoft.Xna.Framework;

namespace VorUzaz.Desktop.Sprites;

/// <summary>The flat shapes a picture is drawn with, so that one drawing gives both pixels (<see cref="Painter"/>)
/// and a scalable file (<see cref="SvgShapes"/>).</summary>
public interface IShapes
{
    void Rect(float x, float y, float width, float height, Color c);
    void Circle(float cx, float cy, float r, Color c);
    void Poly(Color c, params float[] xy);
    void Line(float x1, float y1, float x2, float y2, float width, Color c);
}

/// <summary>The same shapes written as an SVG document of <paramref name="size"/> units square.</summary>
public sealed class SvgShapes(int size) : IShapes
{
    private readonly StringBuilder body = new();

    /// <summary>
    /// The invariant culture keeps the decimal point a point; a comma from the user's culture would
    /// split a coordinate in two.
    /// </summary>
    private static string N(float v) => MathF.Round(v, 3).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Opacity is written only for translucent colours: alpha 170 gives 0.667.
    /// </summary>
    private static string Fill(Color c) =>
        $"fill=\"#{c.R:x2}{c.G:x2}{c.B:x2}\"" + (c.A < 255 ? $" fill-opacity=\"{N(c.A / 255f)}\"" : "");

    public void Rect(float x, float y, float width, float height, Color c) =>
        body.Append($"  <rect x=\"{N(x)}\" y=\"{N(y)}\" width=\"{N(width)}\" height=\"{N(height)}\" {Fill(c)}/>\n");

    public void Circle(float cx, float cy, float r, Color c) =>
        body.Append($"  <circle cx=\"{N(cx)}\" cy=\"{N(cy)}\" r=\"{N(r)}\" {Fill(c)}/>\n");

    public void Poly(Color c, params float[] xy)
    {
        body.Append("  <polygon points=\"");
        // Pairs come out as "8,17 17,18"; an unpaired last number is dropped, as in Painter.Poly.
        for (int i = 0; i + 1 < xy.Length; i += 2) body.Append(i == 0 ? "" : " ").Append(N(xy[i])).Append(',').Append(N(xy[i + 1]));
        body.Append($"\" {Fill(c)}/>\n");
    }

    public void Line(float x1, float y1, float x2, float y2, float width, Color c) =>
        body.Append($"  <line x1=\"{N(x1)}\" y1=\"{N(y1)}\" x2=\"{N(x2)}\" y2=\"{N(y2)}\" stroke-width=\"{N(width)}\" " +
                    $"stroke=\"#{c.R:x2}{c.G:x2}{c.B:x2}\"/>\n");

    /// <summary>
    /// The view box equals the nominal size, so one drawing unit is one pixel until the picture is
    /// scaled.
    /// </summary>
    public string Document(string title) =>
        $"<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{size}\" height=\"{size}\" viewBox=\"0 0 {size} {size}\">\n" +
        $"  <title>{System.Security.SecurityElement.Escape(title)}</title>\n{body}</svg>\n";
}
