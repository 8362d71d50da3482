namespace VorUzaz.Engine;

/// <summary>A UI widget on a scene object: plain data that the desktop draws. Setting a value never needs a
/// window; setting one that differs marks the widget changed (<see cref="EngineHost.ChangedWidgets"/>), which
/// is how the desktop learns what to copy over.</summary>
public abstract class Widget : Component
{
    private Color tint = Color.white;

    public Color color { get => tint; set => SetMarked(ref tint, value); }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text label.</summary>
public class Text : Widget
{
    private string content = "";
    private int size = 18;
    private TextAlign align = TextAlign.Left;
    private bool heavy, wrapped;

    public string text
    {
        get
        {
            if (deferred != null)
            {
                var build = deferred;
                deferred = null;
                if (build() is { } built) content = built;
            }
            return content;
        }
        set
        {
            deferred = null;
            if (!SetMarked(ref content, value)) return;
            version++;
            follower?.Wake();
        }
    }

    /// <summary>A text that may change every frame (a stock in a speed-up) while few frames show it: the
    /// label is marked changed, and <paramref name="build"/> makes the text only when it is read. A build
    /// that gives null leaves the text as it was.</summary>
    public void Defer(Func<string?> build)
    {
        deferred = build;
        version++;
        MarkChanged();
        follower?.Wake();
    }

    private Func<string?>? deferred;

    /// <summary>Whether <paramref name="build"/> is the deferred text still to be made.</summary>
    public bool Defers(Func<string?> build) => ReferenceEquals(deferred, build);

    /// <summary>Rises with every change of the text (or every text deferred): telling a change without
    /// reading the text.</summary>
    public int version { get; private set; }

    /// <summary>A sleeping component that keeps this text (a translation) and is woken whenever the text
    /// changes.</summary>
    public Component? follower { get; set; }

    public int fontSize { get => size; set => SetMarked(ref size, value); }
    public TextAlign alignment { get => align; set => SetMarked(ref align, value); }
    public bool bold { get => heavy; set => SetMarked(ref heavy, value); }
    /// <summary>Wrap long lines to the object's width.</summary>
    public bool wrap { get => wrapped; set => SetMarked(ref wrapped, value); }
}

/// <summary>A picture: a sprite drawn by code, tinted by <see cref="Widget.color"/>.</summary>
public class Image : Widget
{
    private string spriteName = "";

    public string sprite { get => spriteName; set => SetMarked(ref spriteName, value); }
}

/// <summary>A button. Its caption is the <see cref="Text"/> on the same object, if any.</summary>
public class Button : Widget
{
    private bool enabled = true, highlight = true;

    public bool interactable { get => enabled; set => SetMarked(ref enabled, value); }
    /// <summary>Off for a button that must look the same under the pointer (a screen that is all button).</summary>
    public bool hoverHighlight { get => highlight; set => SetMarked(ref highlight, value); }
    public readonly EngineEvent onClick = new();

    /// <summary>What a click does: nothing while not interactable.</summary>
    public void Click()
    {
        if (!interactable || !gameObject.activeInHierarchy) return;
        var pressing = gameObject.scene?.host.context.pressing;
        pressing?.Invoke(true);
        onClick.Invoke();
        pressing?.Invoke(false);
    }
}

/// <summary>A switch. Setting <see cref="isOn"/> to a new value calls the listeners.</summary>
public class Toggle : Widget
{
    private bool on, enabled = true;
    public readonly EngineEvent<bool> onValueChanged = new();

    public bool interactable { get => enabled; set => SetMarked(ref enabled, value); }

    public bool isOn
    {
        get => on;
        set
        {
            if (SetMarked(ref on, value)) onValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => SetMarked(ref on, value);
}

/// <summary>A slider; also used as a gauge. The value is kept inside [minValue, maxValue].</summary>
public class Slider : Widget
{
    private float min, max = 1, val;
    private bool enabled = true, whole;

    public bool interactable { get => enabled; set => SetMarked(ref enabled, value); }
    public bool wholeNumbers { get => whole; set => SetMarked(ref whole, value); }
    public readonly EngineEvent<float> onValueChanged = new();

    public float minValue
    {
        get => min;
        set { if (SetMarked(ref min, value)) Reclamp(); }
    }

    public float maxValue
    {
        get => max;
        set { if (SetMarked(ref max, value)) Reclamp(); }
    }

    public float value
    {
        get => val;
        set => Set(value, notify: true);
    }

    /// <summary>Share of the range, 0 to 1, for drawing the fill.</summary>
    public float normalizedValue => max > min ? (val - min) / (max - min) : 0f;

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        var c = Clamp(v);
        if (c == val) return;
        val = c;
        MarkChanged();
        if (notify) onValueChanged.Invoke(c);
    }

    private void Reclamp() => Set(val, notify: true);

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = min;
        // A maximum below the minimum (a negative money makes one) pins the value to the minimum.
        if (max < min) return min;
        if (wholeNumbers) v = MathF.Round(v);
        return v < min ? min : v > max ? max : v;
    }
}

public enum ContentType { Standard, DecimalNumber, IntegerNumber }

/// <summary>A text field. <see cref="onEndEdit"/> fires when the player finishes typing.</summary>
public class InputField : Widget
{
    private string content = "", hint = "";
    private bool enabled = true;
    public ContentType contentType = ContentType.Standard;
    public readonly EngineEvent<string> onValueChanged = new();
    public readonly EngineEvent<string> onEndEdit = new();

    public string text { get => content; set => SetMarked(ref content, value); }

    public string placeholder { get => hint; set => SetMarked(ref hint, value); }
    public bool interactable { get => enabled; set => SetMarked(ref enabled, value); }
    /// <summary>The button that Enter in the field presses: its panel's main button.</summary>
    public Button? submitButton;

    /// <summary>The most characters the player may type or paste into the field on the screen; 0 gives the
    /// default, so that no field takes a text without end.</summary>
    public int characterLimit;

    /// <summary>Room for a name of a few words, or any 32-bit float written out in full (39 digits and a sign).</summary>
    public const int DefaultLimit = 40;

    public int Limit => characterLimit > 0 ? characterLimit : DefaultLimit;

    /// <summary>What the player typed, filtered by the content kind as the field would.</summary>
    public void Type(string typed)
    {
        text = Filter(typed);
        onValueChanged.Invoke(text);
        onEndEdit.Invoke(text);
    }

    /// <summary>Enter in the field: presses <see cref="submitButton"/>, after the field's end of edit.</summary>
    public void Submit() => submitButton?.Click();

    /// <summary>The keys the content kind takes: digits and a leading minus, and in a decimal field the decimal
    /// point, where a decimal comma counts as the point.</summary>
    public string Filter(string s) => contentType switch
    {
        ContentType.IntegerNumber => new string(s.Where((ch, i) => char.IsAsciiDigit(ch) || (ch == '-' && i == 0)).ToArray()),
        ContentType.DecimalNumber => new string(Normalize(s).Where((ch, i) => char.IsAsciiDigit(ch) || ch == '.' || (ch == '-' && i == 0)).ToArray()),
        _ => s,
    };

    /// <summary>In a decimal field a comma is the decimal point, as many players write it.</summary>
    public string Normalize(string s) => contentType == ContentType.DecimalNumber ? s.Replace(',', '.') : s;

    /// <summary>A pasted text as the field takes it: spaces and line breaks between digit groups go, and a
    /// number field takes it whole or not at all, since filtering "0x10" or "1e39" would make another number.
    /// Null when nothing is to be pasted.</summary>
    public string? Pasted(string s)
    {
        // One line: line breaks and tabs of a pasted text would break the field.
        if (s.Any(char.IsControl)) s = new string(s.Where(c => !char.IsControl(c)).ToArray());
        if (contentType == ContentType.Standard) return s;
        s = Normalize(new string(s.Where(c => !char.IsWhiteSpace(c)).ToArray()));
        return Filter(s) == s ? s : null;
    }
}

/// <summary>A choice among options.</summary>
public class Dropdown : Widget
{
    private int val;
    private bool enabled = true;
    /// <summary>The options; a list changed in place marks nothing, so a mirror compares it each frame.</summary>
    public readonly List<string> options = new();
    public readonly EngineEvent<int> onValueChanged = new();

    public bool interactable { get => enabled; set => SetMarked(ref enabled, value); }

    public int value
    {
        get => val;
        set
        {
            var v = options.Count == 0 ? 0 : Math.Clamp(value, 0, options.Count - 1);
            if (SetMarked(ref val, v)) onValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v) => SetMarked(ref val, options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1));
}

/// <summary>How the UI scales with the window: a reference resolution and a scale factor.</summary>
public class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1280, 720);
    public float scaleFactor = 1f;

    /// <summary>How much the reference resolution is enlarged to fill a window of this size, before the scale
    /// factor; a reference that is no size at all counts as 1280x720.</summary>
    public float FitFor(float width, float height)
    {
        float rx = referenceResolution.x, ry = referenceResolution.y;
        if (!(rx > 0) || !(ry > 0) || !float.IsFinite(rx) || !float.IsFinite(ry)) { rx = 1280; ry = 720; }
        return Math.Min(width / rx, height / ry);
    }

    /// <summary>The scale the interface is drawn at in a window of this size.</summary>
    public float ScaleFor(float width, float height) => FitFor(width, height) * scaleFactor;
}

/// <summary>A sprite animation; <see cref="speed"/> 0 stands still, 1 is normal playback.</summary>
public class SpriteAnimation : Component
{
    private float rate = 1f;

    /// <summary>The picture on the same object is what shows the speed, so a new one marks that picture changed.</summary>
    public float speed
    {
        get => rate;
        set
        {
            if (rate.Equals(value)) return;
            rate = value;
            MarkPicture();
        }
    }

    public override void Awake() => MarkPicture();

    private void MarkPicture()
    {
        if (gameObject?.GetComponent<Image>() is { } picture) gameObject.scene.host.MarkChanged(picture);
    }
}

/// <summary>A sound source playing a generated tone or clip.</summary>
public class AudioSource : Component
{
    public string clip = "";
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnStart;
    public bool isPlaying { get; private set; }
    public void Play() => isPlaying = true;
    public void Stop() => isPlaying = false;
    public override void Start() { if (playOnStart) Play(); }
}

/// <summary>The scene camera; its background colour fills the window behind everything.</summary>
public class Camera : Component
{
    public Color backgroundColor = Color.black;
}
