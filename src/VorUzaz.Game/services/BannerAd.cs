using System.Collections;
using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// The banner at the top centre, shown as soon as one has loaded. A failed load is tried again after a delay
/// that doubles from one second up to a minute, so a service that keeps failing never ties up the game.
/// </summary>
public class BannerAd : Component, IAdsInitializationListener
{
    public const float FirstRetryDelay = 1f, LongestRetryDelay = 60f;

    public string _androidGameId = "";
    public string _iOsGameId = "";
    public bool _testMode;
    public bool _enablePerPlacementMode = true;
    public string _gameId = "";
    public BannerPosition _bannerPosition = BannerPosition.TopCenter;
    public string _androidAdUnitId = "Banner_Android";
    public string _iOsAdUnitId = "Banner_iOS";
    public string _adUnitId = "";

    private float retryDelay = FirstRetryDelay;
    private bool retryWaiting;
    private bool loaded, held;

    private static bool OnIOS => Application.platform == PlatformKind.IOS;

    public override void Awake() => _adUnitId = OnIOS ? _iOsAdUnitId : _androidAdUnitId;

    public override void Start()
    {
        Advertisement.Banner.SetPosition(_bannerPosition);
        LoadBanner();
    }

    public void InitializeAds()
    {
        _gameId = OnIOS ? _iOsGameId : _androidGameId;
        Advertisement.Initialize(_gameId, _testMode, _enablePerPlacementMode, this);
    }

    public void LoadBanner() =>
        Advertisement.Banner.Load(_adUnitId, new BannerLoadCallbacks { loaded = OnBannerLoaded, error = OnBannerError });

    public void OnBannerLoaded()
    {
        Debug.Log("Banner loaded");
        retryDelay = FirstRetryDelay;
        loaded = true;
        if (!held) ShowBanner();
    }

    private void ShowBanner() =>
        Advertisement.Banner.Show(_adUnitId, new BannerShowCallbacks
        {
            clicked = OnBannerClicked,
            hidden = OnBannerHidden,
            shown = OnBannerShown,
        });

    /// <summary>Keeps the banner off the screen while <paramref name="on"/> (the black power-saving screen is
    /// up), and brings a loaded one back after.</summary>
    public void Hold(bool on)
    {
        if (held == on) return;
        held = on;
        if (on) Advertisement.Banner.Hide();
        else if (loaded) ShowBanner();
    }

    public void OnBannerError(string message)
    {
        Debug.Log("Banner Error: " + message);
        if (retryWaiting) return;
        retryWaiting = true;
        StartCoroutine(RetryAfter(retryDelay));
        retryDelay = Math.Min(retryDelay * 2f, LongestRetryDelay);
    }

    private IEnumerator RetryAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        retryWaiting = false;
        LoadBanner();
    }

    private void OnBannerClicked() { }
    private void OnBannerHidden() { }
    private void OnBannerShown() { }

    public void OnInitializationComplete() => Debug.Log("Advertising service initialisation complete.");

    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Debug.Log($"Advertising service initialisation failed: {error} - {message}");
}
