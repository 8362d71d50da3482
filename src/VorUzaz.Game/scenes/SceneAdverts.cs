using VorUzaz.Engine;

namespace VorUzaz.Game;

/// <summary>The advert components both scenes carry, with the account's ids from the advert settings.</summary>
internal static class SceneAdverts
{
    /// <summary>Height of the strip at the top of the window kept for the banner.</summary>
    public const int BannerStrip = 36;

    /// <summary>The rewarded-advert manager on <paramref name="obj"/>, loading its first advert at start.</summary>
    public static AdsManager Rewarded(SceneObject obj, Resource? resource)
    {
        var s = obj.scene.host.platform.AdSettings;
        var ads = obj.AddComponent<AdsManager>();
        ads.resource = resource!;
        ads._androidGameId = s.androidGameId;
        ads._iOsGameId = s.iOSGameId;
        ads._testMode = s.testMode;
        ads._androidAdUnitIdre = s.rewardedAndroid;
        ads._iOsAdUnitIdre = s.rewardedIOS;
        obj.AddComponent<LoadAdvertAtStart>().ads = ads;
        return ads;
    }

    public static BannerAd Banner(Scene scene)
    {
        var s = scene.host.platform.AdSettings;
        var banner = scene.CreateRoot("Banner").AddComponent<BannerAd>();
        banner._androidGameId = s.androidGameId;
        banner._iOsGameId = s.iOSGameId;
        banner._testMode = s.testMode;
        banner._androidAdUnitId = s.bannerAndroid;
        banner._iOsAdUnitId = s.bannerIOS;
        return banner;
    }
}
