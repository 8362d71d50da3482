namespace VorUzaz.Engine;

/// <summary>
/// An advertising service that answers as a test says. Every call is recorded in <see cref="Calls"/>.
/// Loads wait until the test answers them (<see cref="Loaded"/>, <see cref="FailLoad"/>) unless answers are
/// queued, which are then given at once, inside the call; a showing runs until the test ends it.
/// </summary>
public sealed class ScriptedAdvertising : IAdvertising
{
    private readonly Queue<(string id, IAdsLoadListener? listener)> loads = new();
    private readonly Queue<BannerLoadCallbacks> bannerLoads = new();
    private (string id, IAdsShowListener? listener)? showing;
    private IAdsShowListener? lastShowListener;

    /// <summary>Every call in order: "initialize ID test=False perPlacement=True", "load ID", "show ID",
    /// "banner position TopCenter", "banner load ID", "banner show ID".</summary>
    public readonly List<string> Calls = new();

    /// <summary>Answers for the next loads, given at once: null loads, an error code fails.</summary>
    public readonly Queue<AdsLoadError?> loadAnswers = new();

    /// <summary>Answers for the next banner loads, given at once: null loads, a text fails with that message.</summary>
    public readonly Queue<string?> bannerAnswers = new();

    /// <summary>When set, initialisation fails with this code.</summary>
    public AdsInitializationError? initializationError;

    public bool isShowing => showing != null;
    public BannerPosition? bannerPosition { get; private set; }
    public bool bannerShown { get; private set; }
    public BannerShowCallbacks? bannerShowCallbacks { get; private set; }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Initialize(string gameId, bool testMode, bool perPlacementMode, IAdsInitializationListener? listener)
    {
        Calls.Add($"initialize {gameId} test={testMode} perPlacement={perPlacementMode}");
        if (initializationError is { } error) listener?.OnInitializationFailed(error, "scripted initialisation failure");
        else listener?.OnInitializationComplete();
    }

    public void Load(string placementId, IAdsLoadListener? listener)
    {
        Calls.Add("load " + placementId);
        if (loadAnswers.TryDequeue(out var answer))
        {
            if (answer is { } error) listener?.OnAdFailedToLoad(placementId, error, "scripted load failure");
            else listener?.OnAdLoaded(placementId);
            return;
        }
        loads.Enqueue((placementId, listener));
    }

    public void Show(string placementId, IAdsShowListener? listener)
    {
        Calls.Add("show " + placementId);
        showing = (placementId, listener);
        lastShowListener = listener;
    }

    /// <summary>Answers the oldest waiting load: loaded.</summary>
    public void Loaded()
    {
        var (id, listener) = loads.Dequeue();
        listener?.OnAdLoaded(id);
    }

    /// <summary>Answers the oldest waiting load: failed with <paramref name="error"/>.</summary>
    public void FailLoad(AdsLoadError error, string message = "scripted load failure")
    {
        var (id, listener) = loads.Dequeue();
        listener?.OnAdFailedToLoad(id, error, message);
    }

    /// <summary>The showing has started.</summary>
    public void Started() => WithShowing((id, l) => l?.OnAdShowStart(id));

    /// <summary>The player clicked the showing advert.</summary>
    public void Click() => WithShowing((id, l) => l?.OnAdShowClick(id));

    /// <summary>The showing ends with <paramref name="state"/>.</summary>
    public void Finish(AdsShowCompletion state)
    {
        WithShowing((id, l) => l?.OnAdShowComplete(id, state));
        showing = null;
    }

    /// <summary>The showing fails with <paramref name="error"/>.</summary>
    public void FailShow(AdsShowError error, string message = "scripted show failure")
    {
        WithShowing((id, l) => l?.OnAdShowFailure(id, error, message));
        showing = null;
    }

    /// <summary>Reports a completion for another placement to the last show listener.</summary>
    public void FinishOther(string placementId, AdsShowCompletion state) =>
        lastShowListener?.OnAdShowComplete(placementId, state);

    private void WithShowing(Action<string, IAdsShowListener?> report)
    {
        if (showing is not { } s) throw new InvalidOperationException("no advert is showing");
        report(s.id, s.listener);
    }

    public void SetBannerPosition(BannerPosition position)
    {
        Calls.Add("banner position " + position);
        bannerPosition = position;
    }

    public void LoadBanner(string placementId, BannerLoadCallbacks callbacks)
    {
        Calls.Add("banner load " + placementId);
        if (bannerAnswers.TryDequeue(out var answer))
        {
            if (answer == null) callbacks.loaded?.Invoke();
            else callbacks.error?.Invoke(answer);
            return;
        }
        bannerLoads.Enqueue(callbacks);
    }

    /// <summary>Answers the oldest waiting banner load: loaded.</summary>
    public void BannerLoaded() => bannerLoads.Dequeue().loaded?.Invoke();

    /// <summary>Answers the oldest waiting banner load: failed with <paramref name="message"/>.</summary>
    public void BannerFails(string message) => bannerLoads.Dequeue().error?.Invoke(message);

    public void ShowBanner(string placementId, BannerShowCallbacks callbacks)
    {
        Calls.Add("banner show " + placementId);
        bannerShown = true;
        bannerShowCallbacks = callbacks;
    }

    public void HideBanner()
    {
        Calls.Add("banner hide");
        if (!bannerShown) return;
        bannerShown = false;
        bannerShowCallbacks?.hidden?.Invoke();
    }
}
