using FontStashSharp.RichText;
using Microsoft.Xna.Framework.Input;
using Myra.Graphics2D.Brushes;
using Myra.Graphics2D.UI;
using VorUzaz.Desktop.Sprites;
using VorUzaz.Engine;
using XColor = Microsoft.Xna.Framework.Color;
using EButton = VorUzaz.Engine.Button;
using ESlider = VorUzaz.Engine.Slider;
using EImage = VorUzaz.Engine.Image;

using Widget = Myra.Graphics2D.UI.Widget;

namespace VorUzaz.Desktop.Bridge;

/// <summary>One engine widget and its Myra widget: <see cref="Push"/> copies the engine's state over each
/// frame; the Myra events set up in the constructor call back into the engine.</summary>
internal abstract class Binding
{
    /// <summary>Where the player's actions are written when the window traces its input, or null.</summary>
    public static Action<string>? Trace;

    public abstract Widget View { get; }
    public abstract void Push(float deltaTime);
}

internal sealed class TextBinding : Binding
{
    private readonly Text text;
    private readonly Fonts fonts;
    private readonly TextLabel label;
    private string? shownMarkup;

    public TextBinding(Text text, Fonts fonts, bool caption)
    {
        this.text = text;
        this.fonts = fonts;
        label = new TextLabel(fonts.Get(text.fontSize, text.bold))
        {
            HorizontalAlignment = caption ? HorizontalAlignment.Center : HorizontalAlignment.Stretch,
            VerticalAlignment = VerticalAlignment.Center,
        };
    }

    public override Widget View => label;
    public TextLabel Label => label;

    public override void Push(float deltaTime)
    {
        if (text is RichText)
        {
            // Parsed only when the text changes: most labels keep their text for many frames.
            if (!label.Markup || text.text != shownMarkup)
            {
                shownMarkup = text.text;
                label.Markup = true;
                label.ResolveFont ??= name => name == RichMarkup.BoldFont ? fonts.Get(text.fontSize, true) : null;
                label.Text = RichMarkup.FromRichText(text.text);
            }
        }
        else label.Text = text.text ?? "";
        label.Font = fonts.Get(text.fontSize, text.bold);
        label.Wrap = text.wrap;
        // White is the scene's "no colour": it shows as the theme's light text.
        label.TextColor = Theme.OrTheme(text.color, Theme.TextColor);
        label.TextAlign = text.alignment switch
        {
            TextAlign.Center => TextHorizontalAlignment.Center,
            TextAlign.Right => TextHorizontalAlignment.Right,
            _ => TextHorizontalAlignment.Left,
        };
    }
}

internal sealed class ButtonBinding : Binding
{
    private readonly EButton button;
    private readonly Myra.Graphics2D.UI.Button view;
    private readonly TextBinding? caption;
    private VorUzaz.Engine.Color lastColor = VorUzaz.Engine.Color.white;

    public ButtonBinding(EButton button, TextBinding? caption, EngineHost host)
    {
        this.button = button;
        this.caption = caption;
        view = new Myra.Graphics2D.UI.Button
        {
            HorizontalAlignment = HorizontalAlignment.Stretch,
            VerticalAlignment = VerticalAlignment.Stretch,
            Content = caption?.View,
        };
        view.Click += (_, _) =>
        {
            host.MakeCurrent();
            Trace?.Invoke("click " + button.gameObject.path);
            button.Click();
        };
    }

    public override Widget View => view;

    public override void Push(float deltaTime)
    {
        caption?.Push(deltaTime);
        view.Enabled = button.interactable;
        if (caption != null) caption.Label.Enabled = button.interactable;
        // The button's colour is its face, as a tinted button image would be; white keeps the theme's.
        if (button.color != lastColor)
        {
            lastColor = button.color;
            if (button.color == VorUzaz.Engine.Color.white)
            {
                view.Background = new SolidBrush(Theme.PanelLight);
                view.OverBackground = new SolidBrush(Theme.PanelHover);
            }
            else
            {
                var face = Theme.ToXna(button.color);
                view.Background = new SolidBrush(face);
                view.OverBackground = new SolidBrush(XColor.Lerp(face, XColor.White, 0.15f));
            }
        }
    }
}

internal sealed class ToggleBinding : Binding
{
    private readonly Toggle toggle;
    private readonly ToggleButton view;
    private readonly SwitchMark mark = new();
    private readonly TextBinding? caption;
    private VorUzaz.Engine.Color? lastColor;
    private bool pushing;

    public ToggleBinding(Toggle toggle, TextBinding? caption, EngineHost host)
    {
        this.toggle = toggle;
        this.caption = caption;
        var row = new HorizontalStackPanel { Spacing = 8, HorizontalAlignment = HorizontalAlignment.Center, VerticalAlignment = VerticalAlignment.Center };
        row.Widgets.Add(mark);
        if (caption != null) row.Widgets.Add(caption.View);
        view = new ToggleButton
        {
            HorizontalAlignment = HorizontalAlignment.Stretch,
            VerticalAlignment = VerticalAlignment.Stretch,
            Content = row,
        };
        view.IsToggledChanged += (_, _) =>
        {
            if (pushing) return;
            host.MakeCurrent();
            Trace?.Invoke($"toggle {toggle.gameObject.path} {view.IsToggled}");
            toggle.isOn = view.IsToggled;
        };
    }

    public override Widget View => view;

    public override void Push(float deltaTime)
    {
        caption?.Push(deltaTime);
        view.Enabled = toggle.interactable;
        if (caption != null) caption.Label.Enabled = toggle.interactable;
        if (view.IsToggled != toggle.isOn)
        {
            pushing = true;
            try { view.IsToggled = toggle.isOn; }
            finally { pushing = false; }
        }
        mark.On = toggle.isOn;
        // The toggle's colour shows while it is on: on its lamp and, darker, as its pressed face.
        if (toggle.color != lastColor)
        {
            lastColor = toggle.color;
            var on = Theme.OrTheme(toggle.color, Theme.Accent);
            mark.OnColor = XColor.Lerp(on, XColor.White, 0.35f);
            view.PressedBackground = new SolidBrush(XColor.Lerp(on, XColor.Black, 0.35f));
        }
    }
}

internal sealed class SliderBinding : Binding
{
    private readonly ESlider slider;
    private readonly HorizontalSlider view;

    public SliderBinding(ESlider slider, EngineHost host)
    {
        this.slider = slider;
        view = new HorizontalSlider { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Center };
        view.ValueChangedByUser += (_, e) =>
        {
            host.MakeCurrent();
            slider.value = e.NewValue;
            Trace?.Invoke(FormattableString.Invariant($"slider {slider.gameObject.path} {slider.value}"));
        };
    }

    public override Widget View => view;

    public override void Push(float deltaTime)
    {
        // Myra wants max >= min; the engine pins the value to the minimum in that case anyway.
        float min = slider.minValue, max = Math.Max(slider.minValue, slider.maxValue);
        if (view.Minimum != min) view.Minimum = min;
        if (view.Maximum != max) view.Maximum = max;
        if (view.Value != slider.value) view.Value = Math.Clamp(slider.value, min, max);
        view.Enabled = slider.interactable;
    }
}

internal sealed class GaugeBinding : Binding
{
    private readonly ESlider slider;
    private readonly GaugeBar view = new() { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };

    public GaugeBinding(ESlider slider) => this.slider = slider;

    public override Widget View => view;
    public GaugeBar Bar => view;

    public override void Push(float deltaTime)
    {
        view.Fraction = slider.normalizedValue;
        view.FillColor = Theme.OrTheme(slider.color, Theme.Accent);
    }
}

internal sealed class InputBinding : Binding
{
    private readonly InputField field;
    private readonly TextBox view;
    private readonly EngineHost host;
    private readonly Func<ITextClipboard> clipboard;
    private static readonly MemoryClipboard fallbackClipboard = new();
    private bool editing, pushing;

    public InputBinding(InputField field, Fonts fonts, EngineHost host, Func<ITextClipboard>? clipboard = null)
    {
        this.field = field;
        this.host = host;
        this.clipboard = clipboard ?? (() => fallbackClipboard);
        view = new TextBox
        {
            HorizontalAlignment = HorizontalAlignment.Stretch,
            VerticalAlignment = VerticalAlignment.Center,
            Font = fonts.Get(Theme.BaseFontSize),
            Text = field.text,
        };
        // Keys that the field's content kind would not take never reach the text.
        view.ValueChanging += (_, e) =>
        {
            if (pushing) return;
            var typed = e.NewValue ?? "";
            if (field.Filter(typed) != typed) e.Cancel = true;
        };
        view.TextChangedByUser += (_, _) => editing = true;
        view.KeyboardFocusChanged += (_, _) =>
        {
            if (view.IsKeyboardFocused) editing = true;
            else EndEdit();
        };
        view.KeyDown += (_, e) =>
        {
            if (e.Data == Keys.Enter) EndEdit();
            else if (ControlDown() && e.Data == Keys.V) PreparePaste();
            else if (ControlDown() && e.Data is Keys.C or Keys.X) CopySelection();
        };
    }

    private bool ControlDown() => view.Desktop is { } d && (d.IsKeyDown(Keys.LeftControl) || d.IsKeyDown(Keys.RightControl));

    /// <summary>Myra pastes from its own clipboard right after this key handler: fill it with the system's
    /// text, filtered and cut to the room left in the field, so that a long paste costs its length once and
    /// stops at the limit the player sees.</summary>
    public void PreparePaste()
    {
        var pasted = field.Filter(clipboard().Get() ?? "");
        int selected = Math.Abs(view.SelectEnd - view.SelectStart);
        int room = Math.Max(0, field.Limit - ((view.Text?.Length ?? 0) - selected));
        if (pasted.Length > room) pasted = room > 0 && char.IsHighSurrogate(pasted[room - 1]) ? pasted[..(room - 1)] : pasted[..room];
        TextCopy.Clipboard.SetText(pasted);
    }

    private void CopySelection()
    {
        var text = view.Text ?? "";
        int from = Math.Min(view.SelectStart, view.SelectEnd), to = Math.Max(view.SelectStart, view.SelectEnd);
        if (to > from && to <= text.Length) clipboard().Set(text[from..to]);
    }

    public override Widget View => view;
    public TextBox Box => view;

    /// <summary>What the player typed reaches the engine as one typing act, as the field's end of edit.</summary>
    public void EndEdit()
    {
        if (!editing) return;
        editing = false;
        host.MakeCurrent();
        Trace?.Invoke($"edit {field.gameObject.path} {(view.Text ?? "").Length} characters: {view.Text}");
        field.Type(view.Text ?? "");
    }

    public override void Push(float deltaTime)
    {
        if (!view.IsKeyboardFocused && view.Text != field.text)
        {
            // What the game writes is shown as it is; only the player's typing is filtered.
            pushing = true;
            try { view.Text = field.text; }
            finally { pushing = false; }
        }
        view.HintText = string.IsNullOrEmpty(field.placeholder) ? null : field.placeholder;
        view.Enabled = field.interactable;
        view.TextColor = Theme.OrTheme(field.color, Theme.TextColor);
    }
}

internal sealed class DropdownBinding : Binding
{
    private readonly Dropdown dropdown;
    private readonly ComboView view;
    private readonly Fonts fonts;
    private readonly List<string> shown = new();
    private bool pushing;

    public DropdownBinding(Dropdown dropdown, Fonts fonts, EngineHost host)
    {
        this.dropdown = dropdown;
        this.fonts = fonts;
        view = new ComboView { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Center };
        view.SelectedIndexChanged += (_, _) =>
        {
            if (pushing || view.SelectedIndex is not int i) return;
            host.MakeCurrent();
            dropdown.value = i;
        };
    }

    public override Widget View => view;
    public ComboView Combo => view;

    public override void Push(float deltaTime)
    {
        pushing = true;
        try
        {
            if (!shown.SequenceEqual(dropdown.options))
            {
                shown.Clear();
                shown.AddRange(dropdown.options);
                view.Widgets.Clear();
                bool rich = dropdown is RichDropdown;
                foreach (var o in shown)
                    view.Widgets.Add(new TextLabel(fonts.Get(Theme.BaseFontSize))
                    {
                        Markup = rich,
                        ResolveFont = name => name == RichMarkup.BoldFont ? fonts.Get(Theme.BaseFontSize, true) : null,
                        Text = rich ? RichMarkup.FromRichText(o) : o,
                        Margin = new Myra.Graphics2D.Thickness(6, 2),
                    });
            }
            int want = shown.Count == 0 ? -1 : dropdown.value;
            if ((view.SelectedIndex ?? -1) != want) view.SelectedIndex = want < 0 ? null : want;
        }
        finally { pushing = false; }
        view.Enabled = dropdown.interactable;
    }
}

internal sealed class ImageBinding : Binding
{
    /// <summary>Radians of animation per second at speed 1.</summary>
    public const float PhasePerSecond = 1.2f;

    private readonly EImage image;
    private readonly SpriteAtlas? sprites;
    private readonly SpriteView view = new() { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
    private string? shownSprite;

    public ImageBinding(EImage image, SpriteAtlas? sprites)
    {
        this.image = image;
        this.sprites = sprites;
    }

    public override Widget View => view;
    public SpriteView Sprite => view;

    public override void Push(float deltaTime)
    {
        if (image.sprite != shownSprite)
        {
            shownSprite = image.sprite;
            view.Art = string.IsNullOrEmpty(shownSprite) ? null : sprites?.Get(shownSprite);
            view.InvalidateMeasure();
        }
        view.Tint = Theme.ToXna(image.color);
        var anim = image.GetComponent<SpriteAnimation>();
        float speed = anim?.speed ?? 1f;
        if (float.IsFinite(speed)) view.Phase = (view.Phase + speed * deltaTime * PhasePerSecond) % (MathF.Tau * 1000f);
    }
}

internal sealed class MeshBinding : Binding
{
    private readonly MeshView view;
    public MeshBinding(MeshGraphic graphic) => view = new MeshView(graphic) { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
    public override Widget View => view;
    public override void Push(float deltaTime) { }
}
