/*
 * Holds the palette the bridge's widgets draw with and turns it into a Myra stylesheet, with
 * helpers that convert between engine and XNA colours. Build first settles on a white texture,
 * from the fonts or made on the device, then cuts tinted images from it and fills in one style per
 * kind of widget, the later styles reusing brushes and styles made earlier. HoverFace goes through
 * Engine to have a contrast measured in engine colours, while ToXna goes the other way, for
 * drawing. The class keeps no state beyond its constant colours.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Myra.Graphics2D;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.TextureAtlases;
using Myra.Graphics2D.UI.Styles;

namespace VorUzaz.Desktop.Bridge;

/// <summary>The calm dark industrial look: slate panels, light text, one accent colour for actions. The
/// whole stylesheet is built in code, so no asset pipeline is needed.</summary>
public static class Theme
{
    /// <summary>
    /// Three-part colours have alpha 255, so a SolidBrush of one counts as a cover in Occlusion.
    /// Giving a panel colour a lower alpha would make the widgets beneath it draw again.
    /// </summary>
    public static readonly Color Background = new(22, 27, 33);
    public static readonly Color Panel = new(38, 46, 56);
    public static readonly Color PanelLight = new(52, 62, 74);
    public static readonly Color PanelHover = new(66, 78, 92);
    public static readonly Color Edge = new(74, 86, 100);
    public static readonly Color TextColor = new(226, 232, 238);
    public static readonly Color DimText = new(128, 138, 150);
    public static readonly Color Accent = new(33, 102, 191);
    public static readonly Color AccentDark = new(22, 62, 112);
    public static readonly Color Gain = new(96, 196, 110);
    public static readonly Color Loss = new(250, 128, 115);
    /// <summary>
    /// Also the colour a disabled TextLabel fades towards: 55% of the way from TextColor gives
    /// about (127, 131, 137).
    /// </summary>
    public static readonly Color Disabled = new(46, 50, 56);

    public const int BaseFontSize = 18;

    /// <summary>Builds the stylesheet. Without a graphics device (tests) the picture parts are left out;
    /// everything else is brushes.</summary>
    public static Stylesheet Build(Fonts fonts, GraphicsDevice? device)
    {
        // The white corner of the fonts' first page where there is one: fills and text share a texture.
        Texture2D? white = fonts.White;
        // With neither a white corner nor a device, white stays null, which makes Img return null
        // and picks the plain stylesheet below.
        if (white == null && device != null)
        {
            white = new Texture2D(device, Fonts.WhiteSize, Fonts.WhiteSize);
            // SetData takes one colour per texel, so the array has to hold width times height
            // entries.
            var px = new Color[Fonts.WhiteSize * Fonts.WhiteSize];
            Array.Fill(px, Color.White);
            white.SetData(px);
        }
        // The region starts at the texture's top left corner and its size becomes the picture's
        // own size, so the white area must be at least as large as the biggest picture asked for,
        // 24 pixels on a side here.
        IImage? Img(int w, int h, Color c) => white == null ? null : new ColoredRegion(new TextureRegion(white, new Rectangle(0, 0, w, h)), c);

        var font = fonts.Get(BaseFontSize);
        // Brushes draw through the stylesheet's white region, which only an atlas-backed stylesheet has.
        Stylesheet s;
        if (white != null)
        {
            var atlas = new TextureRegionAtlas();
            // One white texel is enough: a fill stretches it over its rectangle and tints it.
            atlas.Regions["white"] = new TextureRegion(white, new Rectangle(0, 0, 1, 1));
            // The source is an empty stylesheet, so the styles come from the assignments below; it
            // is loaded only to tie the atlas to the stylesheet.
            s = Stylesheet.LoadFromSource("<Stylesheet />", atlas, new Dictionary<string, SpriteFontBase>());
        }
        else s = new Stylesheet();
        s.DesktopStyle = new DesktopStyle();

        var label = new LabelStyle { TextColor = TextColor, DisabledTextColor = DimText, Font = font };
        s.LabelStyle = label;
        // Alpha 240 keeps the tooltip's background from counting as opaque in Occlusion, so what
        // lies under it is still drawn and shows through.
        s.TooltipStyle = new LabelStyle
        {
            TextColor = TextColor, Font = fonts.Get(16), Background = new SolidBrush(new Color(12, 14, 18, 240)),
            Border = new SolidBrush(Accent), BorderThickness = new Thickness(1), Padding = new Thickness(8, 4),
        };

        var button = new ButtonStyle
        {
            Background = new SolidBrush(PanelLight), OverBackground = new SolidBrush(PanelHover),
            PressedBackground = new SolidBrush(AccentDark), DisabledBackground = new SolidBrush(Disabled),
            Border = new SolidBrush(Edge), DisabledBorder = new SolidBrush(Disabled),
            BorderThickness = new Thickness(1), Padding = new Thickness(12, 6), LabelStyle = label,
        };
        s.ButtonStyle = button;

        // Starts from the button's values, so button must be complete before this line; only the
        // picture and its spacing are set here.
        var check = new ImageTextButtonStyle(button)
        {
            ImageStyle = new PressableImageStyle { Image = Img(16, 16, Edge), PressedImage = Img(16, 16, Accent) },
            ImageTextSpacing = 8,
        };
        s.CheckBoxStyle = check;
        s.RadioButtonStyle = check;

        s.TextBoxStyle = new TextBoxStyle
        {
            TextColor = TextColor, DisabledTextColor = DimText, FocusedTextColor = Color.White, Font = font, MessageFont = font,
            Background = new SolidBrush(new Color(16, 20, 25)), FocusedBackground = new SolidBrush(new Color(10, 13, 17)),
            Border = new SolidBrush(Edge), FocusedBorder = new SolidBrush(Accent), BorderThickness = new Thickness(1),
            Padding = new Thickness(6, 4), Cursor = Img(2, 20, Accent), Selection = new SolidBrush(new Color(26, 61, 97, 100)),
        };

        var knob = new ImageButtonStyle
        {
            ImageStyle = new PressableImageStyle { Image = Img(14, 22, TextColor), OverImage = Img(14, 22, Color.White), PressedImage = Img(14, 22, Accent) },
        };
        var slider = new SliderStyle { Background = new SolidBrush(new Color(16, 20, 25)), Border = new SolidBrush(Edge), BorderThickness = new Thickness(1), KnobStyle = knob, Height = 22 };
        s.HorizontalSliderStyle = slider;
        // Clears the height taken over from the horizontal style, which would otherwise hold the
        // vertical slider to 22 pixels high.
        s.VerticalSliderStyle = new SliderStyle(slider) { Height = null, Width = 22 };

        var bar = new ProgressBarStyle { Background = new SolidBrush(new Color(16, 20, 25)), Filler = new SolidBrush(Accent), Height = 18 };
        s.HorizontalProgressBarStyle = bar;
        s.VerticalProgressBarStyle = new ProgressBarStyle(bar) { Height = null, Width = 18 };

        // List rows take the button's padding and label but drop its border, so rows sit together
        // without lines between them.
        var item = new ImageTextButtonStyle(button)
        {
            Background = new SolidBrush(Panel), Border = null, BorderThickness = Thickness.Zero,
            OverBackground = new SolidBrush(PanelLight), PressedBackground = new SolidBrush(AccentDark),
            ImageStyle = new PressableImageStyle(),
        };
        var list = new ListBoxStyle { Background = new SolidBrush(Panel), Border = new SolidBrush(Edge), BorderThickness = new Thickness(1), ListItemStyle = item };
        s.ListBoxStyle = list;
        // These are the button's own brush objects, not equal ones. FillBrush.Adopt later gives
        // each widget its own, since a shared brush cannot know whose background it paints.
        s.ComboBoxStyle = new ComboBoxStyle { Background = button.Background, OverBackground = button.OverBackground, PressedBackground = button.PressedBackground, DisabledBackground = button.DisabledBackground, Border = button.Border, BorderThickness = button.BorderThickness, Padding = button.Padding, LabelStyle = label, ImageStyle = new PressableImageStyle(), ListBoxStyle = list };

        s.ScrollViewerStyle = new ScrollViewerStyle
        {
            VerticalScrollBackground = Img(10, 10, new Color(16, 20, 25)), VerticalScrollKnob = Img(10, 24, Edge),
            HorizontalScrollBackground = Img(10, 10, new Color(16, 20, 25)), HorizontalScrollKnob = Img(24, 10, Edge),
        };
        s.HorizontalSeparatorStyle = new SeparatorStyle { Image = Img(1, 1, Edge), Thickness = 1 };
        s.VerticalSeparatorStyle = new SeparatorStyle { Image = Img(1, 1, Edge), Thickness = 1 };
        s.WindowStyle = new WindowStyle { Background = new SolidBrush(Panel), TitleStyle = label, CloseButtonStyle = new ImageButtonStyle() };
        return s;
    }

    /// <summary>A button's face under the pointer: a little lighter, or a little darker where lighter would
    /// leave the caption too faint to read.</summary>
    public static Color HoverFace(Color face)
    {
        // Moves each channel 15% of the way to white: PanelLight (52, 62, 74) becomes about (82,
        // 90, 101).
        var lighter = Color.Lerp(face, Color.White, 0.15f);
        return VorUzaz.Engine.Contrast.Ratio(Engine(TextColor), Engine(lighter)) >= VorUzaz.Engine.Contrast.Normal
            ? lighter : Color.Lerp(face, Color.Black, 0.15f);
    }

    /// <summary>
    /// Bytes become shares of one, so 102 turns into 0.4. Alpha is not passed on, so a see-through
    /// face is judged as if it were solid.
    /// </summary>
    private static VorUzaz.Engine.Color Engine(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    /// <summary>A widget's colour, where white (the engine's default) means the theme's own colour.</summary>
    public static Color OrTheme(VorUzaz.Engine.Color c, Color themeColor) =>
        c == VorUzaz.Engine.Color.white ? themeColor : ToXna(c);

    /// <summary>An engine colour for drawing: premultiplied by its alpha, as the sprite batch blends.</summary>
    public static Color ToXna(VorUzaz.Engine.Color c)
    {
        // Channels are clamped before the multiplication, so none ends up above alpha, as
        // premultiplied blending needs. Red 2 at alpha 0.5 gives 0.5, not 1.
        float a = Clamp01(c.a);
        return new Color(Clamp01(c.r) * a, Clamp01(c.g) * a, Clamp01(c.b) * a, a);
    }

    /// <summary>
    /// NaN needs its own case because Math.Clamp would hand it back unchanged; infinities clamp to
    /// 0 or 1.
    /// </summary>
    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
