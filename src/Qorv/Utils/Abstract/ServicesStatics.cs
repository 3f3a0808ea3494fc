using Qorv.YandexGames;

namespace Qorv.Internal;

// The statics of the platform services, tables, localization and audio back to their
// start state (called between tests).
public static class ServicesStatics
{
    public static void Reset()
    {
        Ads.Reset();
        Purchases.Reset();
        Analytics.Reset();
        AppMetrica.Reset();
        Review.Reset();
        Leaderboards.Reset();
        LangDefiner.Reset();
        GoogleTables.Reset();
        Localization.Reset();
        Sound.Reset();
        SoundsDictionary.Reset();
        Dro.AudioStreamCash.Reset();
        YG_Sdk.Reset();
        YG_Ads.Reset();
        YG_Purchases.Reset();
        YG_Review.Reset();
    }
}
