using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Lays the radiation tint over the site's pictures as well as its backdrop, and over nothing else: texts,
/// buttons and panels stay as they are, readable through the strongest flicker. Each picture gets a copy of
/// itself in the tint's colour, shown only while there is a tint and moving with the picture it covers; a text
/// that stands on the backdrop itself gets a plate of its own while the backdrop is tinted.
/// </summary>
public class RadiationWash : Component
{
    /// <summary>The tint over the site's backdrop, whose colour the waste display sets.</summary>
    public Image tint;

    private sealed class Wash(Image picture, Image copy, SpriteAnimation? moves, SpriteAnimation? follows)
    {
        public readonly Image picture = picture, copy = copy;
        public readonly SpriteAnimation? moves = moves, follows = follows;
        /// <summary>The colour given while the picture was hidden, for when it shows.</summary>
        public Color owed;
        public bool owing;
        /// <summary>Whether the picture is shown, as of <see cref="RadiationWash.shownAsOf"/>.</summary>
        public bool shown;
        /// <summary>Whether the copy is active: only the wash shows or hides it.</summary>
        public bool active;
    }

    /// <summary>The plate under a text on the tinted backdrop: a card's colour, which the site's texts read on.</summary>
    public static readonly Color Plate = SiteTheme.Card;

    private readonly List<Wash> washes = new();
    private readonly List<(SceneObject text, Color? own)> shields = new();
    private Color shown = new(0f, 0f, 0f, -1f);
    private int shownAsOf = -1;

    /// <summary>Covers <paramref name="picture"/> with its copy in the tint's colour.</summary>
    public void Cover(Image picture)
    {
        var obj = picture.gameObject.CreateChild("Radiation");
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.VAlign = VAlign.Stretch;
        var copy = obj.AddComponent<Image>();
        copy.sprite = picture.sprite;
        var moves = picture.GetComponent<SpriteAnimation>();
        washes.Add(new Wash(picture, copy, moves, moves == null ? null : obj.AddComponent<SpriteAnimation>()));
        obj.SetActive(false);
    }

    /// <summary>Gives <paramref name="text"/>, which stands on the backdrop, a plate while the backdrop is tinted.</summary>
    public void Shield(SceneObject text) => shields.Add((text, text.layout.Background));

    public override void Update()
    {
        var color = tint.color;
        bool on = color.a > 0f;
        bool changed = color != shown;
        shown = color;
        if (changed)
            foreach (var (text, own) in shields)
                if (text.layout.Background != (on ? Plate : own)) text.layout.Background = on ? Plate : own;
        // Which pictures are shown changes only with a click on a tab: worked out again only then.
        int version = gameObject.scene.host.shownVersion;
        bool look = version != shownAsOf;
        shownAsOf = version;
        for (int i = 0; i < washes.Count; i++)
        {
            var w = washes[i];
            if (look) w.shown = Shown(w.picture.gameObject);
            if (changed)
            {
                if (w.active != on)
                {
                    w.active = on;
                    w.copy.gameObject.SetActive(on);
                }
                // A dimmed picture (a farm not yet bought) takes a dimmed tint.
                w.owed = color with { a = color.a * w.picture.color.a };
                w.owing = true;
            }
            // The flicker changes every frame: a copy in an area not shown takes it when the area shows.
            if (!w.shown) continue;
            if (w.owing)
            {
                w.owing = false;
                w.copy.color = w.owed;
            }
            if (!on) continue;
            w.copy.sprite = w.picture.sprite;
            if (w.follows != null) w.follows.speed = w.moves!.speed;
        }
    }

    private static bool Shown(SceneObject o)
    {
        for (SceneObject? a = o; a != null; a = a.parent)
            if (!a.activeSelf) return false;
        return true;
    }
}
