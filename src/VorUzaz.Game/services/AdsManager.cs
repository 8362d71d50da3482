using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>
/// Connects a scene to the advertising service for the rewarded placement: starts the service when created,
/// loads and shows rewarded adverts when the UI asks, and pays the registered reward when a showing completes.
/// In the game scene it sits beside the game state; on the title scene there is none, and only the quick
/// boot can be earned.
/// </summary>
public class AdsManager : Component, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener
{
    public Resource resource;
    public string _androidGameId = "";
    public string _iOsGameId = "";
    public bool _testMode;
    public bool _enablePerPlacementMode = true;
    public string _gameId = "";
    public string _androidAdUnitIdre = "Rewarded_Android";
    public string _iOsAdUnitIdre = "Rewarded_iOS";
    public string _adUnitIdre = "";

    private static bool OnIOS => Application.platform == PlatformKind.IOS;

    public override void Awake() => InitializeAds();

    public void InitializeAds()
    {
        _gameId = OnIOS ? _iOsGameId : _androidGameId;
        Advertisement.Initialize(_gameId, _testMode, _enablePerPlacementMode, this);
        _adUnitIdre = OnIOS ? _iOsAdUnitIdre : _androidAdUnitIdre;
    }

    public void LoadAdre()
    {
        Debug.Log("Loading Ad: " + _adUnitIdre);
        Advertisement.Load(_adUnitIdre, this);
    }

    public void ShowAdre() => Advertisement.Show(_adUnitIdre, this);

    /// <summary>Drops every pending reward registration without paying it.</summary>
    public void ClearRegister()
    {
        if (resource != null) resource.ClearRewardRegistrations();
        else if (QuickLoadCount.instance != null) QuickLoadCount.instance.registerAddQuickBootTimes = false;
    }

    public void OnInitializationComplete() => Debug.Log("Advertising service initialisation complete.");

    public void OnInitializationFailed(AdsInitializationError error, string message) =>
        Debug.Log($"Advertising service initialisation failed: {error} - {message}");

    public void OnAdLoaded(string placementId) => Debug.Log("Ad Loaded: " + placementId);

    public void OnAdFailedToLoad(string placementId, AdsLoadError error, string message)
    {
        Debug.Log("Error loading Ad Unit " + placementId + ": " + error + " - " + message);
        ClearRegister();
    }

    public void OnAdShowStart(string placementId) { }

    public void OnAdShowClick(string placementId) => resource?.ClickBonus();

    public void OnAdShowComplete(string placementId, AdsShowCompletion state)
    {
        // A skipped or unknown ending keeps the registrations for the next completed showing.
        if (!string.Equals(placementId, _adUnitIdre, StringComparison.Ordinal) || state != AdsShowCompletion.Completed) return;
        Debug.Log("Advertising service rewarded advert completed");
        DispatchReward();
        Advertisement.Load(_adUnitIdre, this);
    }

    public void OnAdShowFailure(string placementId, AdsShowError error, string message)
    {
        Debug.Log("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        ClearRegister();
    }

    // One reward per completed showing; with a game state the quick boot is never looked at.
    private void DispatchReward()
    {
        if (resource != null)
        {
            resource.lifetime?.AdvertWatched();
            resource.PayFirstRegisteredReward();
            return;
        }
        var quick = QuickLoadCount.instance;
        if (quick != null && quick.registerAddQuickBootTimes)
        {
            quick.AddTimes();
            quick.registerAddQuickBootTimes = false;
        }
    }
}
