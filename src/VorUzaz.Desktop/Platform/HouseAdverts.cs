using System.Globalization;
using VorUzaz.Engine;
using VorUzaz.Game;
using Button = VorUzaz.Engine.Button;
using Color = VorUzaz.Engine.Color;

namespace VorUzaz.Desktop;

/// <summary>A house advert: a picture of the site and two lines from the language table about one feature.</summary>
public sealed record HouseCard(string sprite, string titleKey, string textKey);

/// <summary>
/// The desktop's advertising service: house adverts drawn in the window with the scene's own widgets. A
/// rewarded showing is a full-window card with a countdown; letting it run out reports completed, the skip
/// button skipped, a click on the card a click. The banner is a strip at the position asked for. Answers come
/// on a later frame, through the listeners, as a network service's would; nothing is ever thrown.
/// </summary>
public sealed class HouseAdverts : IAdvertising
{
    public const float CountdownSeconds = 5f;
    public const string StageName = "HouseAdverts";

    public static readonly IReadOnlyList<HouseCard> DefaultCards = new HouseCard[]
    {
        new("pumpjack", "ADVERT_CARD_OIL_TITLE", "ADVERT_CARD_OIL_TEXT"),
        new("nuclear_plant", "ADVERT_CARD_NUCLEAR_TITLE", "ADVERT_CARD_NUCLEAR_TEXT"),
        new("wind_farm", "ADVERT_CARD_WIND_TITLE", "ADVERT_CARD_WIND_TEXT"),
        new("big_jet", "ADVERT_CARD_JET_TITLE", "ADVERT_CARD_JET_TEXT"),
        new("casino", "ADVERT_CARD_CASINO_TITLE", "ADVERT_CARD_CASINO_TEXT"),
    };

    private static readonly string[] SharedKeys = { "ADVERT_TAG", "ADVERT_TEST", "ADVERT_SKIP", "ADVERT_COUNTDOWN", "ADVERT_BANNER", "ADVERT_CLICK_BONUS" };

    private readonly IDebugLog log;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private int nextCard;
    private BannerPosition bannerPosition = BannerPosition.TopCenter;

    public HouseAdverts(IDebugLog log, IReadOnlyList<HouseCard>? cards = null)
    {
        this.log = log;
        Cards = cards ?? DefaultCards;
    }

    public IReadOnlyList<HouseCard> Cards { get; }
    private bool isInitialized, testMode;

    public void Initialize(string gameId, bool testMode, bool perPlacementMode, IAdsInitializationListener? listener)
    {
        var stage = CurrentStage(create: true);
        if (string.IsNullOrEmpty(gameId) || !gameId.All(char.IsAsciiDigit))
        {
            stage?.Later(() => listener?.OnInitializationFailed(AdsInitializationError.InvalidGameId, $"'{gameId}' is not a game id"));
            return;
        }
        isInitialized = true;
        this.testMode = testMode;
        stage?.Later(() => listener?.OnInitializationComplete());
    }

    public void Load(string placementId, IAdsLoadListener? listener)
    {
        var stage = CurrentStage(create: true);
        if (stage == null) return;
        if (!isInitialized)
        {
            stage.Later(() => listener?.OnAdFailedToLoad(placementId, AdsLoadError.NotInitialized, "the advertising service is not initialised"));
            return;
        }
        var missing = MissingTexts();
        if (missing != null)
        {
            loaded.Remove(placementId);
            stage.Later(() => listener?.OnAdFailedToLoad(placementId, AdsLoadError.Internal, "the house advert cards cannot be built: " + missing));
            return;
        }
        loaded.Add(placementId);
        stage.Later(() => listener?.OnAdLoaded(placementId));
    }

    /// <summary>Why the card set cannot be built (no cards, or texts the language table lacks), or null.</summary>
    private string? MissingTexts()
    {
        if (Cards.Count == 0) return "there are no cards";
        var table = GameMultiLang.Fields;
        if (table == null) return "there is no language table";
        var lacking = Cards.SelectMany(c => new[] { c.titleKey, c.textKey }).Concat(SharedKeys)
            .Where(k => !table.ContainsKey(k)).ToList();
        return lacking.Count == 0 ? null : "no text for " + string.Join(", ", lacking);
    }

    public void Show(string placementId, IAdsShowListener? listener)
    {
        var stage = CurrentStage(create: true);
        if (stage == null) return;
        if (!isInitialized)
            stage.Later(() => listener?.OnAdShowFailure(placementId, AdsShowError.NotInitialized, "the advertising service is not initialised"));
        else if (!loaded.Contains(placementId))
            stage.Later(() => listener?.OnAdShowFailure(placementId, AdsShowError.NotReady, "the advert is not loaded"));
        else if (stage.showing != null)
            stage.Later(() => listener?.OnAdShowFailure(placementId, AdsShowError.AlreadyShowing, "another advert is showing"));
        else
        {
            var card = Cards[nextCard++ % Cards.Count];
            log.Write(LogLevel.Info, $"house advert shown: {card.titleKey}");
            stage.ShowCard(placementId, card, listener, testMode);
        }
    }

    public bool isShowing => CurrentStage(create: false)?.showing != null;

    public void SetBannerPosition(BannerPosition position) => bannerPosition = position;

    public void LoadBanner(string placementId, BannerLoadCallbacks callbacks)
    {
        var stage = CurrentStage(create: true);
        if (stage == null) return;
        var missing = MissingTexts();
        if (missing != null) stage.Later(() => callbacks.error?.Invoke("the house banner cannot be built: " + missing));
        else stage.Later(() => callbacks.loaded?.Invoke());
    }

    public void ShowBanner(string placementId, BannerShowCallbacks callbacks) =>
        CurrentStage(create: true)?.ShowBanner(bannerPosition, callbacks, testMode);

    public void HideBanner() => CurrentStage(create: false)?.HideBanner();

    /// <summary>The stage of the loaded scene; it goes with the scene, and with it whatever it was showing.</summary>
    private HouseAdvertStage? CurrentStage(bool create)
    {
        if (!EngineHost.HasCurrent) return null;
        var scene = EngineHost.Current.scene;
        if (scene == null) return null;
        foreach (var root in scene.Roots)
            if (root.name == StageName && !root.destroyed) return root.GetComponent<HouseAdvertStage>();
        if (!create) return null;
        var stage = scene.CreateRoot(StageName);
        stage.layout.HAlign = HAlign.Stretch;
        stage.layout.VAlign = VAlign.Stretch;
        return stage.AddComponent<HouseAdvertStage>();
    }

    /// <summary>The countdown caption in the table's language.</summary>
    internal static string Countdown(float secondsLeft) =>
        GameMultiLang.GetTraduction("ADVERT_COUNTDOWN")
            .Replace("{0}", ((int)MathF.Ceiling(Math.Max(0f, secondsLeft))).ToString(CultureInfo.InvariantCulture));
}

/// <summary>Where the house adverts appear: a root object over the scene. Delivers the service's answers on the
/// following frame and runs the countdown of the showing card.</summary>
public sealed class HouseAdvertStage : Component
{
    internal sealed class Showing
    {
        public required string placementId;
        public required HouseCard card;
        public required IAdsShowListener? listener;
        public required SceneObject root;
        public required Text countdown;
        public float left = HouseAdverts.CountdownSeconds;
    }

    private static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.88f);
    private static readonly Color CardFace = new(0.13f, 0.17f, 0.23f);
    private static readonly Color CardEdge = new(0.25f, 0.6f, 0.95f);
    private static readonly Color Light = new(0.9f, 0.93f, 0.96f);
    private static readonly Color Muted = new(0.66f, 0.72f, 0.78f);
    private static readonly Color Gold = new(0.98f, 0.8f, 0.35f);

    private readonly List<Action> answers = new();
    internal Showing? showing;
    private bool skipAsked;
    private SceneObject? banner;
    private BannerShowCallbacks? bannerCallbacks;

    /// <summary>Runs <paramref name="answer"/> on the next frame.</summary>
    internal void Later(Action answer) => answers.Add(answer);

    public override void Update()
    {
        if (answers.Count > 0)
        {
            var due = answers.ToArray();
            answers.Clear();
            foreach (var a in due) a();
        }
        if (showing == null) return;
        showing.left -= Time.deltaTime;
        if (showing.left <= 0f && !skipAsked) End(AdsShowCompletion.Completed);
        else
        {
            var text = HouseAdverts.Countdown(showing.left);
            if (text != showing.countdown.text) showing.countdown.text = text;
        }
    }

    // Escape closes the card as Skip does, since the card is what is in front. Both end it here, after every
    // component's update of this frame has seen the card on screen, so neither the key nor the click that
    // closed it reaches the panels or the tour under it.
    public override void LateUpdate()
    {
        if (showing == null) return;
        if (skipAsked || Input.escapeDown) End(AdsShowCompletion.Skipped);
    }

    internal void ShowCard(string placementId, HouseCard card, IAdsShowListener? listener, bool testMode)
    {
        var root = gameObject.CreateChild("Rewarded");
        Stretch(root);
        // The dim cover is a button of its own so that nothing under the advert can be clicked.
        root.AddComponent<Button>().color = Dim;

        // A click on the card pays a bonus only where there is a site to pay it to; there the card says what
        // the click brings, elsewhere it does not light up under the pointer as if a click did something.
        bool clickPays = Resource.instance != null;
        var face = root.CreateChild("Card");
        var l = face.layout;
        l.HAlign = HAlign.Center;
        l.VAlign = VAlign.Center;
        l.Width = 760;
        l.Height = clickPays ? 510 : 460;
        l.Border = CardEdge;
        var click = face.AddComponent<Button>();
        click.color = CardFace;
        click.hoverHighlight = clickPays;

        var content = face.CreateChild("Content");
        // Centred in the card, so a short text leaves no empty band under the countdown.
        content.layout.HAlign = HAlign.Stretch;
        content.layout.VAlign = VAlign.Center;
        content.layout.Margin = Edges.All(28);
        content.layout.Arrange = Arrange.Vertical;
        content.layout.Spacing = 14;
        Line(content, "Tag", GameMultiLang.GetTraduction(testMode ? "ADVERT_TEST" : "ADVERT_TAG"), 16, Gold, false);
        var picture = content.CreateChild("Picture");
        picture.layout.HAlign = HAlign.Center;
        picture.layout.Width = 360;
        picture.layout.Height = 180;
        picture.AddComponent<Image>().sprite = card.sprite;
        Line(content, "Title", GameMultiLang.GetTraduction(card.titleKey), 30, Light, true);
        Line(content, "Text", GameMultiLang.GetTraduction(card.textKey), 18, Muted, false).wrap = true;
        var countdown = Line(content, "Countdown", HouseAdverts.Countdown(HouseAdverts.CountdownSeconds), 20, Gold, true);
        if (clickPays) Line(content, "Click", GameMultiLang.GetTraduction("ADVERT_CLICK_BONUS"), 16, Light, false).wrap = true;

        var skip = face.CreateChild("Skip");
        skip.layout.HAlign = HAlign.Right;
        skip.layout.VAlign = VAlign.Top;
        skip.layout.Margin = Edges.All(12);
        skip.layout.Padding = new Edges(14, 6, 14, 6);
        var skipButton = skip.AddComponent<Button>();
        skipButton.color = new Color(0.22f, 0.26f, 0.32f);
        skip.AddComponent<Text>().text = GameMultiLang.GetTraduction("ADVERT_SKIP");

        showing = new Showing { placementId = placementId, card = card, listener = listener, root = root, countdown = countdown };
        var shown = showing;
        click.onClick.AddListener(() => { if (showing == shown) shown.listener?.OnAdShowClick(shown.placementId); });
        skipButton.onClick.AddListener(() => { if (showing == shown) skipAsked = true; });
        listener?.OnAdShowStart(placementId);
    }

    private void End(AdsShowCompletion state)
    {
        var s = showing!;
        showing = null;
        skipAsked = false;
        Objects.Destroy(s.root);
        s.listener?.OnAdShowComplete(s.placementId, state);
    }

    internal void ShowBanner(BannerPosition position, BannerShowCallbacks callbacks, bool testMode)
    {
        if (banner != null) Objects.Destroy(banner);
        bannerCallbacks = callbacks;
        banner = gameObject.CreateChild("Banner");
        var l = banner.layout;
        l.Width = 520;
        l.Height = 32;
        l.HAlign = position switch
        {
            BannerPosition.TopLeft or BannerPosition.BottomLeft => HAlign.Left,
            BannerPosition.TopRight or BannerPosition.BottomRight => HAlign.Right,
            _ => HAlign.Center,
        };
        l.VAlign = position switch
        {
            BannerPosition.Center => VAlign.Center,
            BannerPosition.BottomLeft or BannerPosition.BottomCenter or BannerPosition.BottomRight => VAlign.Bottom,
            _ => VAlign.Top,
        };
        // Inside the strip the scenes keep for it.
        l.Top = l.VAlign == VAlign.Top ? 2 : 0;
        l.Border = CardEdge;
        // A click on the banner pays nothing, so it does not light up under the pointer as if it did.
        var click = banner.AddComponent<Button>();
        click.color = CardFace;
        click.hoverHighlight = false;
        click.onClick.AddListener(() => callbacks.clicked?.Invoke());
        var row = banner.CreateChild("Row");
        Stretch(row);
        row.layout.Arrange = Arrange.Horizontal;
        row.layout.Spacing = 10;
        // The button's padding holds only its own caption; the row keeps off the border itself.
        row.layout.Margin = new Edges(12, 0, 12, 0);
        // The banner stays up while the player switches the language: its lines follow the table.
        Translated(Line(row, "Tag", GameMultiLang.GetTraduction(testMode ? "ADVERT_TEST" : "ADVERT_TAG"), 14, Gold, true),
            testMode ? "ADVERT_TEST" : "ADVERT_TAG");
        Translated(Line(row, "Text", GameMultiLang.GetTraduction("ADVERT_BANNER"), 16, Light, false), "ADVERT_BANNER");
        callbacks.shown?.Invoke();
    }

    internal void HideBanner()
    {
        if (banner == null) return;
        Objects.Destroy(banner);
        banner = null;
        bannerCallbacks?.hidden?.Invoke();
    }

    private static Text Line(SceneObject parent, string name, string text, int size, Color color, bool bold)
    {
        var obj = parent.CreateChild(name);
        obj.layout.HAlign = HAlign.Center;
        var t = obj.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.bold = bold;
        t.alignment = TextAlign.Center;
        return t;
    }

    private static void Translated(Text line, string key)
    {
        line.gameObject.layout.VAlign = VAlign.Center;
        line.gameObject.AddComponent<TextTranslator>().key = key;
    }

    private static void Stretch(SceneObject obj)
    {
        obj.layout.HAlign = HAlign.Stretch;
        obj.layout.VAlign = VAlign.Stretch;
    }
}
