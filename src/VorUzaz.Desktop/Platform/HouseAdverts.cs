using VorUzaz.Engine;
using VorUzaz.Game;

namespace VorUzaz.Desktop;

/// <summary>
/// The desktop's advertising service: the game's house adverts (<see cref="HouseAdvertCards"/> builds them)
/// shown in the window over the scene. A rewarded showing is a full-window card with a countdown; letting it
/// run out reports completed, the skip button skipped, a click on the card a click. The banner is a strip at
/// the position asked for. Answers come on a later frame, through the listeners, as a network service's
/// would; nothing is ever thrown.
/// </summary>
public sealed class HouseAdverts : IAdvertising
{
    public const float CountdownSeconds = 5f;
    public const string StageName = "HouseAdverts";

    private readonly IDebugLog log;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private int nextCard;
    private BannerPosition bannerPosition = BannerPosition.TopCenter;

    public HouseAdverts(IDebugLog log, IReadOnlyList<HouseCard>? cards = null)
    {
        this.log = log;
        Cards = cards ?? HouseAdvertCards.Default;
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
        var missing = HouseAdvertCards.Missing(Cards);
        if (missing != null)
        {
            loaded.Remove(placementId);
            stage.Later(() => listener?.OnAdFailedToLoad(placementId, AdsLoadError.Internal, "the house advert cards cannot be built: " + missing));
            return;
        }
        loaded.Add(placementId);
        stage.Later(() => listener?.OnAdLoaded(placementId));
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
        var missing = HouseAdvertCards.Missing(Cards);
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
            var text = HouseAdvertCards.Countdown(showing.left);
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
        var (root, click, skipButton, countdown) = HouseAdvertCards.Card(gameObject, card, testMode, HouseAdverts.CountdownSeconds);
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
        (banner, var click) = HouseAdvertCards.Banner(gameObject, position, testMode);
        click.onClick.AddListener(() => callbacks.clicked?.Invoke());
        callbacks.shown?.Invoke();
    }

    internal void HideBanner()
    {
        if (banner == null) return;
        Objects.Destroy(banner);
        banner = null;
        bannerCallbacks?.hidden?.Invoke();
    }
}
