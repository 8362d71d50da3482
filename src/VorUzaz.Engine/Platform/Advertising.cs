namespace VorUzaz.Engine;

/// <summary>Why the advertising service could not start.</summary>
public enum AdsInitializationError { Unknown, InvalidGameId, Internal }

/// <summary>Why a placement could not be loaded.</summary>
public enum AdsLoadError { Unknown, NotInitialized, InvalidPlacement, NoFill, Internal, Timeout }

/// <summary>Why a placement could not be shown.</summary>
public enum AdsShowError { Unknown, NotInitialized, InvalidPlacement, NotReady, AlreadyShowing, Internal }

/// <summary>How a showing ended: watched to the end, skipped, or not known.</summary>
public enum AdsShowCompletion { Skipped, Completed, Unknown }

/// <summary>Where the banner sits in the window.</summary>
public enum BannerPosition { TopLeft = 0, TopCenter = 1, TopRight = 2, BottomLeft = 3, BottomCenter = 4, BottomRight = 5, Center = 6 }

public interface IAdsInitializationListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(AdsInitializationError error, string message);
}

public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, AdsLoadError error, string message);
}

public interface IAdsShowListener
{
    void OnAdShowStart(string placementId);
    void OnAdShowClick(string placementId);
    void OnAdShowComplete(string placementId, AdsShowCompletion state);
    void OnAdShowFailure(string placementId, AdsShowError error, string message);
}

/// <summary>What the banner reports about its loading.</summary>
public sealed class BannerLoadCallbacks
{
    public Action? loaded;
    public Action<string>? error;
}

/// <summary>What the banner reports while it is shown.</summary>
public sealed class BannerShowCallbacks
{
    public Action? clicked, hidden, shown;
}

/// <summary>
/// An advertising service with full-window rewarded placements and a banner. Every answer comes through the
/// listeners on the main thread, never as an exception; answers may come within the call or on a later frame.
/// </summary>
public interface IAdvertising
{
    void Initialize(string gameId, bool testMode, bool perPlacementMode, IAdsInitializationListener? listener);
    void Load(string placementId, IAdsLoadListener? listener);
    void Show(string placementId, IAdsShowListener? listener);
    void SetBannerPosition(BannerPosition position);
    void LoadBanner(string placementId, BannerLoadCallbacks callbacks);
    void ShowBanner(string placementId, BannerShowCallbacks callbacks);
    /// <summary>Takes the banner off the screen until it is shown again; its hidden callback is called.</summary>
    void HideBanner();
    /// <summary>A full-window advert is on screen: it takes the keys and clicks meant for the scene under it.</summary>
    bool isShowing { get; }
}

/// <summary>The advertising service of the running host.</summary>
public static class Advertisement
{
    private static IAdvertising Ads => HostContext.Current.platform.Ads;

    public static void Initialize(string gameId, bool testMode, bool perPlacementMode, IAdsInitializationListener? listener) =>
        Ads.Initialize(gameId, testMode, perPlacementMode, listener);

    public static void Load(string placementId, IAdsLoadListener? listener) => Ads.Load(placementId, listener);
    public static void Show(string placementId, IAdsShowListener? listener) => Ads.Show(placementId, listener);
    public static bool isShowing => Ads.isShowing;

    public static class Banner
    {
        public static void SetPosition(BannerPosition position) => Ads.SetBannerPosition(position);
        public static void Load(string placementId, BannerLoadCallbacks callbacks) => Ads.LoadBanner(placementId, callbacks);
        public static void Show(string placementId, BannerShowCallbacks callbacks) => Ads.ShowBanner(placementId, callbacks);
        public static void Hide() => Ads.HideBanner();
    }
}
