/*
 * Checks the calculations behind the window's drawing and sound by calling their static methods
 * with small made-up input. They cover mesh buffers, the used part of a picture, pointer
 * positions, pitch, generated tones and rich text commands. The tests share no state and need no
 * order.
 */
using VorUzaz.Desktop.Audio;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;

namespace VorUzaz.Tests.Desktop;

public class DesktopDrawingTests
{
    [Fact]
    public void A_mesh_goes_to_the_device_as_it_is_with_premultiplied_colours_and_bad_triangles_left_out()
    {
        var mesh = new VertexHelper();
        var half = new Color(1, 1, 1, 0.5f);
        mesh.AddVert(new Vector2(0, 0), half);
        mesh.AddVert(new Vector2(10, 0), half);
        mesh.AddVert(new Vector2(0, 10), Color.red);
        mesh.AddTriangle(0, 1, 2);
        mesh.AddTriangle(0, 1, 7);   // no vertex 7: a fault in the mesh must not reach the device
        mesh.AddTriangle(2, 1, 0);
        // Both arrays start empty and go in by ref, so Fill has to replace them with larger ones;
        // the slice below takes the 2 * 3 indices in use.
        var vertices = Array.Empty<VertexPositionColor>();
        var indices = Array.Empty<int>();

        int triangles = MeshView.Fill(mesh, ref vertices, ref indices);

        Assert.Equal(2, triangles);
        Assert.Equal(new[] { 0, 1, 2, 2, 1, 0 }, indices[..6]);
        Assert.Equal(new Microsoft.Xna.Framework.Vector3(10, 0, 0), vertices[1].Position);
        // Half-opaque white is multiplied by its alpha: 0.5 * 255 = 127.5 gives 128 in all four
        // channels, while opaque red stays as it is.
        Assert.Equal(new XColor(128, 128, 128, 128), vertices[0].Color);
        Assert.Equal(XColor.Red, vertices[2].Color);
    }

    [Theory]
    // texels painted in a 6x4 picture (x, y) -> the part drawn (x, y, w, h); a texel clear but for its colour
    // still adds that colour under the premultiplied blend, so it counts
    [InlineData(new int[0], 0, 0, 0, 0)]
    [InlineData(new[] { 0, 0 }, 0, 0, 1, 1)]
    [InlineData(new[] { 5, 3 }, 5, 3, 1, 1)]
    [InlineData(new[] { 1, 2, 4, 1 }, 1, 1, 4, 2)]
    [InlineData(new[] { 0, 3, 5, 0 }, 0, 0, 6, 4)]
    public void A_picture_is_drawn_over_the_part_that_holds_anything(int[] painted, int x, int y, int w, int h)
    {
        var px = new XColor[6 * 4];
        // painted holds x, y pairs, and a texel sits at y * 6 + x: 5, 3 lands on 23, the last one.
        // The first texel painted has alpha 0.
        for (int i = 0; i < painted.Length; i += 2) px[painted[i + 1] * 6 + painted[i]] = i == 0 ? new XColor(9, 0, 0, 0) : XColor.White;
        Assert.Equal(new Microsoft.Xna.Framework.Rectangle(x, y, w, h), VorUzaz.Desktop.Sprites.Painter.ContentOf(px, 6, 4));
    }

    [Theory]
    // the mouse in window pixels -> in the mesh's units, y up; a 600x200 chart drawn at (100, 50), at scale 1 and 2
    [InlineData(1, 100, 50, 0f, 200f)]
    [InlineData(1, 400, 249, 300f, 1f)]
    [InlineData(2, 700, 250, 300f, 100f)]
    [InlineData(1, 700, 100, null, null)]   // right of it
    [InlineData(1, 99, 100, null, null)]    // left of it
    [InlineData(2, 500, 449, 200f, 0.5f)]
    public void The_pointer_over_a_mesh_is_told_in_its_units_from_the_lower_left_corner(int scale, int x, int y,
        float? localX, float? localY)
    {
        var at = new Microsoft.Xna.Framework.Point(100, 50);
        var end = new Microsoft.Xna.Framework.Point(100 + 600 * scale, 50 + 200 * scale);
        // At scale 2 the point 700, 250 gives (700 - 100) / 2 = 300 and 200 - (250 - 50) / 2 =
        // 100. The right edge itself, x 700 at scale 1, is outside.
        var local = MeshView.Local(at, end, new Microsoft.Xna.Framework.Point(600, 200), new Microsoft.Xna.Framework.Point(x, y));
        Assert.Equal(localX is float lx ? new Vector2(lx, localY!.Value) : null, local);
    }

    /// <summary>
    /// The expected values are the base-2 logarithm of the pitch, held to -1 to 1: 4 would give 2
    /// and becomes 1. Zero, negative and NaN pitches give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 1f)]
    [InlineData(0.5f, -1f)]
    [InlineData(0.25f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Engine_pitch_maps_onto_an_octave_either_way(float pitch, float expected) =>
        Assert.Equal(expected, Tones.MonoGamePitch(pitch), 4);

    [Fact]
    public void The_alarm_is_a_second_of_sound_and_other_clips_a_short_beep()
    {
        // At two bytes a sample, one second is SampleRate * 2 bytes, so the beep lasts half a
        // second at most.
        Assert.Equal(Tones.SampleRate * 2, Tones.Pcm("alarm").Length);
        var beep = Tones.Pcm("anything");
        Assert.InRange(beep.Length, 2, Tones.SampleRate);
        Assert.Contains(Tones.Pcm("alarm"), b => b != 0);
    }

    /// <summary>
    /// Each run closes what it opened, cd after a colour and fd after bold, so the next run starts
    /// plain.
    /// </summary>
    [Fact]
    public void Rich_runs_become_colour_and_bold_commands_and_plain_text_stays_as_it_is()
    {
        var p = RichMarkup.Prefix;
        var text = RichMarkup.ToCommands(new (string, Color?, bool)[]
        {
            ("Price 5/s ", null, false),
            ("up", Color.green, false),
            (" now", null, true),
        });
        Assert.Equal($"Price 5/s {p}c[#00FF00FF]up{p}cd{p}f[bold] now{p}fd", text);
    }

    [Fact]
    public void A_rich_label_markup_turns_into_the_same_commands()
    {
        var p = RichMarkup.Prefix;
        Assert.Equal($"a {p}c[#FF0000FF]b{p}cd{p}f[bold]c{p}fd", RichMarkup.FromRichText("a <color=#ff0000>b</color><b>c</b>"));
        Assert.Equal("plain 1/2 <i>", RichMarkup.FromRichText("plain 1/2 <i>"));
    }

    [Fact]
    public void The_command_character_cannot_be_smuggled_in_through_a_text()
    {
        var p = RichMarkup.Prefix;
        // Only the prefix goes; without it, c[red] is left as plain letters.
        Assert.Equal("ac[red]b", RichMarkup.ToCommands(new (string, Color?, bool)[] { ($"a{p}c[red]b", null, false) }));
    }
}
