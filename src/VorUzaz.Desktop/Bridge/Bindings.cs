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

/// <summary>One engine widget and its Myra widget: <see cref="Push"/> copies the engine's state over in a
/// frame the engine marked the widget changed (or every frame while <see cref="Polled"/> or
/// <see cref="Pending"/>); the Myra events set up in the constructor call back into the engine.</summary>
internal abstract class Binding
{
    /// <summary>Where the player's actions are written when the window traces its input, or null.</summary>
    public static Action<string>? Trace;

    public abstract Widget View { get; }

    /// <summary>Copies over what changed since the last push, nothing else; true when the widget now looks
    /// different, so the window knows what to draw again.</summary>
    public abstract bool Push(float deltaTime);

    /// <summary>Pushed every frame, marked or not: what it shows moves with time or the pointer, or changes
    /// in ways the engine cannot mark.</summary>
    public virtual bool Polled => false;

    /// <summary>The last push left something of the engine's state still to show (a text waiting for its
    /// beat, a field the player is typing in): pushed again next frame.</summary>
    public virtual bool Pending => false;

    /// <summary>The sync that last pushed it, so that a widget marked twice is pushed once.</summary>
    internal int pushedIn = -1;

    /// <summary>Its place in the bridge's list, and the seconds it went without a push while hidden.</summary>
    internal int index;
    internal float owed;

    /// <summary>The bridge that made it, which finds it in the component's <see cref="Component.mirror"/>.</summary>
    internal object? owner;

    /// <summary>Set by the bridge for a push while the widget's object, and every one above it, is shown: the
    /// widget then knows it can be seen without asking its parents.</summary>
    internal bool seen;

    /// <summary>Sets <paramref name="field"/> when it differs; true when it did.</summary>
    protected static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }
}

internal sealed class TextBinding : Binding
{
    private readonly Text text;
    private readonly Fonts fonts;
    private readonly TextCadence cadence;
    private readonly TextLabel label;
    private string? shownMarkup;
    private int shownSize;
    private bool shownBold;
    private TextCadence.Follower<int> follower;
    private bool waiting;
    /// <summary>The engine text's version last found equal to the label: until it changes, nothing is read.</summary>
    private int versionShown = -1;
    private bool styled;
    private VorUzaz.Engine.Color shownColor;
    private TextAlign shownAlign;

    public TextBinding(Text text, Fonts fonts, bool caption, TextCadence cadence)
    {
        this.text = text;
        this.fonts = fonts;
        this.cadence = cadence;
        shownSize = text.fontSize;
        shownBold = text.bold;
        label = new TextLabel(fonts.Get(text.fontSize, text.bold))
        {
            HorizontalAlignment = caption ? HorizontalAlignment.Center : HorizontalAlignment.Stretch,
            VerticalAlignment = VerticalAlignment.Center,
        };
    }

    public override Widget View => label;
    public TextLabel Label => label;

    // Whether the engine's text, when it differs from the label's, goes to the label in this frame (see
    // TextCadence). Under a hidden panel a new text changes nothing on screen but would still make the
    // window lay itself out again: it waits, and shows as soon as the panel opens.
    private bool TextDue(float deltaTime)
    {
        // Told by the text's version, so a text that changes every frame is made only when it is shown.
        int version = text.version;
        bool due = follower.Due(cadence, version);
        if (version == versionShown) return false;
        if (!Shown())
        {
            waiting = true;
            return false;
        }
        if (waiting) due = true;
        if (!due) return false;
        waiting = false;
        versionShown = version;
        return Differs;
    }

    private bool Shown()
    {
        if (seen) return true;
        for (Widget? w = label; w != null; w = w.Parent)
            if (!w.Visible) return false;
        return true;
    }

    public override bool Push(float deltaTime)
    {
        bool changed = false;
        if (TextDue(deltaTime))
        {
            if (text is RichText)
            {
                // Parsed only when the text changes: most labels keep their text for many frames.
                shownMarkup = text.text;
                label.Markup = true;
                label.ResolveFont ??= name => name == RichMarkup.BoldFont ? fonts.Get(text.fontSize, true) : null;
                label.Text = RichMarkup.FromRichText(text.text);
            }
            else
            {
                label.Text = text.text ?? "";
            }
            changed = true;
        }
        if (text.fontSize != shownSize || text.bold != shownBold)
        {
            shownSize = text.fontSize;
            shownBold = text.bold;
            label.Font = fonts.Get(text.fontSize, text.bold);
            changed = true;
        }
        if (label.Wrap != text.wrap) { label.Wrap = text.wrap; changed = true; }
        // A text that changes every frame keeps its colour and alignment: they are worked out only when new.
        var color = text.color;
        var align = text.alignment;
        if (!styled || color != shownColor || align != shownAlign)
        {
            styled = true;
            shownColor = color;
            shownAlign = align;
            // White is the scene's "no colour": it shows as the theme's light text.
            changed |= Set(ref label.TextColor, Theme.OrTheme(color, Theme.TextColor));
            changed |= Set(ref label.TextAlign, align switch
            {
                TextAlign.Center => TextHorizontalAlignment.Center,
                TextAlign.Right => TextHorizontalAlignment.Right,
                _ => TextHorizontalAlignment.Left,
            });
        }
        return changed;
    }

    private bool Differs => text is RichText ? !label.Markup || text.text != shownMarkup : label.Text != (text.text ?? "");

    // A change held back for the beat.
    public override bool Pending => text.version != versionShown;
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
    public override bool Pending => caption?.Pending ?? false;

    public override bool Push(float deltaTime)
    {
        if (caption != null) caption.seen = seen;
        bool changed = caption?.Push(deltaTime) ?? false;
        if (view.Enabled != button.interactable)
        {
            view.Enabled = button.interactable;
            if (caption != null) caption.Label.Enabled = button.interactable;
            changed = true;
        }
        // The button's colour is its face, as a tinted button image would be; white keeps the theme's.
        if (button.color != lastColor)
        {
            changed = true;
            lastColor = button.color;
            if (button.color == VorUzaz.Engine.Color.white)
            {
                view.Background = new FillBrush(Theme.PanelLight, view);
                view.OverBackground = new FillBrush(Theme.PanelHover, view);
            }
            else
            {
                var face = Theme.ToXna(button.color);
                view.Background = new FillBrush(face, view);
                view.OverBackground = new FillBrush(button.hoverHighlight ? Theme.HoverFace(face) : face, view);
                if (!button.hoverHighlight) view.Border = view.OverBorder = view.FocusedBorder = null;
            }
        }
        return changed;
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
            // The switch shows the engine's state next frame, also when a listener turned it back.
            host.MarkChanged(toggle);
        };
    }

    public override Widget View => view;
    public override bool Pending => caption?.Pending ?? false;

    public override bool Push(float deltaTime)
    {
        if (caption != null) caption.seen = seen;
        bool changed = caption?.Push(deltaTime) ?? false;
        if (view.Enabled != toggle.interactable)
        {
            view.Enabled = toggle.interactable;
            if (caption != null) caption.Label.Enabled = toggle.interactable;
            changed = true;
        }
        if (view.IsToggled != toggle.isOn)
        {
            pushing = true;
            try { view.IsToggled = toggle.isOn; }
            finally { pushing = false; }
            changed = true;
        }
        changed |= Set(ref mark.On, toggle.isOn);
        // The toggle's colour shows while it is on: on its lamp and, darker, as its pressed face.
        if (toggle.color != lastColor)
        {
            changed = true;
            lastColor = toggle.color;
            var on = Theme.OrTheme(toggle.color, Theme.Accent);
            mark.OnColor = XColor.Lerp(on, XColor.White, 0.35f);
            view.PressedBackground = new FillBrush(XColor.Lerp(on, XColor.Black, 0.35f), view);
        }
        return changed;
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
            // The knob snaps to the engine's value next frame (a whole number, the range's end).
            host.MarkChanged(slider);
            Trace?.Invoke(FormattableString.Invariant($"slider {slider.gameObject.path} {slider.value}"));
        };
    }

    public override Widget View => view;

    public override bool Push(float deltaTime)
    {
        // Myra wants max >= min; the engine pins the value to the minimum in that case anyway.
        float min = slider.minValue, max = Math.Max(slider.minValue, slider.maxValue);
        bool changed = false;
        if (view.Minimum != min) { view.Minimum = min; changed = true; }
        if (view.Maximum != max) { view.Maximum = max; changed = true; }
        if (view.Value != slider.value) { view.Value = Math.Clamp(slider.value, min, max); changed = true; }
        if (view.Enabled != slider.interactable) { view.Enabled = slider.interactable; changed = true; }
        return changed;
    }
}

internal sealed class GaugeBinding : Binding
{
    private readonly ESlider slider;
    private readonly GaugeBar view = new() { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };

    private readonly TextCadence? cadence;
    private TextCadence.Follower<float> follower;
    private bool colored;
    private VorUzaz.Engine.Color shownColor;

    /// <param name="cadence">The texts' beat, which a share that keeps changing follows as a text does: a
    /// stock at 100x moves its gauge in every frame, and each would be a frame drawn for a pixel.</param>
    public GaugeBinding(ESlider slider, TextCadence? cadence = null)
    {
        this.slider = slider;
        this.cadence = cadence;
    }

    public override Widget View => view;
    public GaugeBar Bar => view;

    public override bool Push(float deltaTime)
    {
        float share = slider.normalizedValue;
        if (cadence == null || follower.Due(cadence, share)) view.Fraction = share;
        // At display precision: a share that moves the fill by less than a pixel draws nothing new.
        bool changed = false;
        var color = slider.color;
        if (!colored || color != shownColor)
        {
            colored = true;
            shownColor = color;
            changed = Set(ref view.FillColor, Theme.OrTheme(color, Theme.Accent));
        }
        return view.FillWidthChanged() | changed;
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
            var typed = field.Normalize(e.NewValue ?? "");
            // Past the limit the text stops growing, so the player sees where it ends.
            if (typed.Length > field.Limit || field.Filter(typed) != typed) e.Cancel = true;
            else e.NewValue = typed;
        };
        view.TextChangedByUser += (_, _) => editing = true;
        view.KeyboardFocusChanged += (_, _) =>
        {
            Trace?.Invoke((view.IsKeyboardFocused ? "focus " : "unfocus ") + field.gameObject.path);
            if (!view.IsKeyboardFocused)
            {
                EndEdit();
                return;
            }
            editing = true;
            // Reached with Tab, typing goes on after what is there; a click places the cursor afterwards.
            view.CursorPosition = view.Text?.Length ?? 0;
        };
        view.KeyDown += (_, e) =>
        {
            if (e.Data == Keys.Enter)
            {
                EndEdit();
                host.MakeCurrent();
                field.Submit();
            }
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
        var pasted = field.Pasted(clipboard().Get() ?? "") ?? "";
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
        // The box shows what the game made of the typing next frame, also when that is the text it had.
        host.MarkChanged(field);
    }

    // While the player types, the game's text waits until the field lets go of the keyboard.
    public override bool Pending => view.IsKeyboardFocused && !string.Equals(view.Text, this.field.text, StringComparison.Ordinal);

    public override bool Push(float deltaTime)
    {
        bool changed = false;
        if (!view.IsKeyboardFocused && view.Text != field.text)
        {
            // What the game writes is shown as it is; only the player's typing is filtered.
            pushing = true;
            try { view.Text = field.text; }
            finally { pushing = false; }
            changed = true;
        }
        var hint = string.IsNullOrEmpty(field.placeholder) ? null : field.placeholder;
        if (view.HintText != hint) { view.HintText = hint; changed = true; }
        if (view.Enabled != field.interactable) { view.Enabled = field.interactable; changed = true; }
        var colour = Theme.OrTheme(field.color, Theme.TextColor);
        if (view.TextColor != colour) { view.TextColor = colour; changed = true; }
        return changed;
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
            host.MarkChanged(dropdown);
        };
    }

    public override Widget View => view;
    // Its options are a list the game changes in place.
    public override bool Polled => true;
    public ComboView Combo => view;

    public override bool Push(float deltaTime)
    {
        bool changed = false;
        pushing = true;
        try
        {
            if (!SameOptions())
            {
                changed = true;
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
            if ((view.SelectedIndex ?? -1) != want) { view.SelectedIndex = want < 0 ? null : want; changed = true; }
        }
        finally { pushing = false; }
        if (view.Enabled != dropdown.interactable) { view.Enabled = dropdown.interactable; changed = true; }
        return changed;
    }

    private bool SameOptions()
    {
        var options = dropdown.options;
        if (options.Count != shown.Count) return false;
        for (int i = 0; i < shown.Count; i++)
            if (!string.Equals(options[i], shown[i], StringComparison.Ordinal)) return false;
        return true;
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
    private float clock;
    private long shownBeat = -1;
    // Its own clock, for a picture with no shared one (tests).
    private double elapsed;
    private readonly TextCadence? beat;

    /// <param name="beat">The bridge's shared clock: pictures in motion take their frames on it, so that two of
    /// them (and the texts' beat) change in the same frames rather than each in frames of its own.</param>
    public ImageBinding(EImage image, SpriteAtlas? sprites, TextCadence? beat = null)
    {
        this.image = image;
        this.sprites = sprites;
        this.beat = beat;
    }

    public override Widget View => view;
    public SpriteView Sprite => view;
    // An animated picture's pose, and the clock of one with an animation speed, move with time.
    public override bool Polled => Moving || animated;
    private bool animated;

    public override bool Push(float deltaTime)
    {
        bool changed = false;
        if (image.sprite != shownSprite)
        {
            shownSprite = image.sprite;
            view.Art = string.IsNullOrEmpty(shownSprite) ? null : sprites?.Get(shownSprite);
            view.InvalidateMeasure();
            changed = true;
        }
        changed |= Set(ref view.Tint, Theme.ToXna(image.color));
        var anim = image.GetComponent<SpriteAnimation>();
        animated = anim != null;
        float speed = anim?.speed ?? 1f;
        bool wasMoving = Moving;
        FrameDue = false;
        float fps = view.Art?.FramesPerSecond ?? 0f;
        Moving = fps > 0f && float.IsFinite(speed) && speed != 0f;
        // A picture that stops keeps its last pose in the frame the window keeps.
        if (wasMoving && !Moving) changed = true;
        if (!float.IsFinite(speed) || speed == 0f) return changed;
        clock = (clock + speed * deltaTime * PhasePerSecond) % (MathF.Tau * 1000f);
        if (!Moving) { view.Phase = clock; return changed; }
        // A moving picture draws at its own rate, less often when slowed; sped up, each pose moves further
        // instead (at 8x and more the strokes blur together at any rate a window could draw), so a sped-up
        // site costs no more to watch than one at 1x. Its frames fall on the shared clock's multiples of its
        // rate: the rates divide the window's 60, so every picture's frames are frames of the fastest one.
        // Between its frames it keeps the pose last drawn.
        double rate = MathF.Min(fps * MathF.Min(MathF.Abs(speed), 1f), MaxFramesPerSecond);
        elapsed += deltaTime;
        long at = (long)Math.Floor((beat?.Now ?? elapsed) * rate + 1e-4);
        if (at == shownBeat) return changed;
        shownBeat = at;
        view.Phase = clock;
        FrameDue = true;
        return changed;
    }

    /// <summary>A picture in motion: drawn over the kept frame each time the window draws.</summary>
    public bool Moving { get; private set; }

    /// <summary>The moving picture has a new pose to show this frame.</summary>
    public bool FrameDue { get; private set; }

    /// <summary>The window's own rate: no animation draws more often.</summary>
    public const float MaxFramesPerSecond = 60f;
}

internal sealed class MeshBinding : Binding
{
    private readonly MeshView view;
    private readonly MeshGraphic graphic;
    private VorUzaz.Engine.Color shownColor;

    public MeshBinding(MeshGraphic graphic)
    {
        this.graphic = graphic;
        shownColor = graphic.color;
        view = new MeshView(graphic) { HorizontalAlignment = HorizontalAlignment.Stretch, VerticalAlignment = VerticalAlignment.Stretch };
    }

    public override Widget View => view;
    // It follows the pointer, and the game marks its mesh dirty rather than the widget changed.
    public override bool Polled => true;
    // The colour is baked into the vertices, so a new colour is a new mesh.
    public override bool Push(float deltaTime)
    {
        if (Set(ref shownColor, graphic.color)) graphic.SetVerticesDirty();
        graphic.pointer = view.Pointer();
        return view.Prepare();
    }
}
