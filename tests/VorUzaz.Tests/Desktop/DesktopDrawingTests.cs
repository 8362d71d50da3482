using VorUzaz.Desktop.Audio;
using VorUzaz.Desktop.Bridge;
using VorUzaz.Engine;
using XColor = Microsoft.Xna.Framework.Color;

namespace VorUzaz.Tests.Desktop;

public class DesktopDrawingTests
{
    [Fact]
    public void A_mesh_triangle_fills_its_pixels_with_the_mesh_y_axis_pointing_up()
    {
        var mesh = new VertexHelper();
        // The lower-left half of a 10x10 square, in mesh coordinates (origin bottom left).
        mesh.AddVert(new Vector2(0, 0), Color.red);
        mesh.AddVert(new Vector2(10, 0), Color.red);
        mesh.AddVert(new Vector2(0, 10), Color.red);
        mesh.AddTriangle(0, 1, 2);
        // An index out of range is skipped rather than drawn or thrown.
        mesh.AddTriangle(0, 1, 7);
        var px = new XColor[10 * 10];
        MeshView.Rasterize(mesh, 10, 10, px);

        // In the picture (y down) that is the half below the diagonal from top left to bottom right.
        Assert.Equal(XColor.Red, px[8 * 10 + 1]);
        Assert.Equal(default, px[1 * 10 + 8]);
    }

    [Fact]
    public void Mesh_colours_are_blended_and_premultiplied()
    {
        var mesh = new VertexHelper();
        var half = new Color(1, 1, 1, 0.5f);
        mesh.AddVert(new Vector2(0, 0), half);
        mesh.AddVert(new Vector2(4, 0), half);
        mesh.AddVert(new Vector2(0, 4), half);
        mesh.AddTriangle(0, 2, 1);
        var px = new XColor[16];
        MeshView.Rasterize(mesh, 4, 4, px);
        var c = px[3 * 4 + 0];
        Assert.InRange(c.A, 126, 129);
        Assert.InRange(c.R, 126, 129);
    }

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
        Assert.Equal(Tones.SampleRate * 2, Tones.Pcm("alarm").Length);
        var beep = Tones.Pcm("anything");
        Assert.InRange(beep.Length, 2, Tones.SampleRate);
        Assert.Contains(Tones.Pcm("alarm"), b => b != 0);
    }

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
        Assert.Equal("ac[red]b", RichMarkup.ToCommands(new (string, Color?, bool)[] { ($"a{p}c[red]b", null, false) }));
    }
}
