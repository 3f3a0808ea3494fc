/*
 * Puts the framework's components on one game object and its children, wires them to each other
 * and hands back those that need Initialize. Each Add helper makes a named child and puts
 * candidate services on it; Manager<T> then adds the manager to that same child with the
 * candidates in priority order. No Initialize runs here: a manager picks its service later, when
 * its own Initialize is called. Order matters inside Build: the overlay canvas must exist before
 * panels are built on it, and tables, localization and purchases before the components that take
 * references to them.
 */
using _GameAssets.Qorv_Context;
using _GameAssets.Scripts.UI.Settings;
using Engine;
using Engine.UI;
using Qorv;
using Qorv.Internal;
using Qorv.YandexGames;

namespace _Project;

// The platform services, tables, localization, audio and release tools on the framework
// object, returned in the order the boot brings them up. Portal candidates come first: they
// report unsupported outside the portal, so this build picks the next one.
public static class FrameworkServices
{
    /// <param name="testVersion">A test build: the test ad panel stands in for an ad network.</param>
    public static List<Initializable> Build(GameObject framework, bool testVersion = false)
    {
        var parent = framework.transform;
        var languageStatus = BootLanguageLabel();
        AddBridges(framework);
        framework.AddComponent<AppMetricaActivator>();
        var overlay = TestPanels.CreateOverlay(parent);
        Sound.Build(framework);

        var tables = new GameObject("GoogleTables", parent).AddComponent<GoogleTables>();
        var localization = AddLocalization(parent, tables);
        var langDefiner = AddLangDefiner(parent, languageStatus);
        var purchases = AddPurchases(parent, overlay);
        var hack = new GameObject("Hack", parent).AddComponent<Hack>();
        // Hack waits for this manager's initialized flag before it reads the no-ads price; left
        // null, it logs an error and the game counts as not released.
        hack._iap = purchases;
        var tokens = new GameObject("TokenMediator", parent).AddComponent<TokenMediator>();
        tokens._waitInitialization.Add(localization);

        var leaderboards = AddLeaderboards(parent);
        CheatsPanel.Build(overlay, LeaderboardWindow.Build(overlay));

        // Position here sets the order of bringing up, not of creation: ads, analytics, review and
        // the audio component are created as the list is filled, after the leaderboards above.
        return new List<Initializable>
        {
            tables,
            localization,
            langDefiner,
            AddAds(parent, overlay, testVersion),
            purchases,
            AddAnalytics(parent),
            AddReview(parent),
            leaderboards,
            new GameObject("AudioStreamCash", parent).AddComponent<Dro.AudioStreamCash>(),
            tokens,
            hack,
        };
    }

    // A line of the boot screen naming the language the boot chose; it goes with the boot scene.
    static DefinedLanguage_BootStatus BootLanguageLabel()
    {
        // Made without a parent, so it stays outside the framework object's tree and does not
        // share its lifetime.
        var go = GameObject.CreateUI("BootLanguage");
        go.AddComponent<Canvas>();
        var labelObject = GameObject.CreateUI("LanguageLabel", go.transform);
        var rect = (RectTransform)labelObject.transform;
        // Anchors and pivot at bottom centre make the position count from the canvas's bottom
        // edge: the 600 by 60 box spans heights 120 to 180 and reaches 300 to each side of the
        // middle.
        rect.anchorMin = rect.anchorMax = rect.pivot = new System.Numerics.Vector2(0.5f, 0f);
        rect.anchoredPosition = new System.Numerics.Vector2(0f, 120f);
        rect.sizeDelta = new System.Numerics.Vector2(600f, 60f);
        var label = labelObject.AddComponent<Text>();
        label.fontSize = 40;
        label.alignment = TextAnchor.MiddleCenter;
        var status = labelObject.AddComponent<DefinedLanguage_BootStatus>();
        // SetLanguage on the status passes a finished line such as "Language: EN", so the label
        // shows it unchanged.
        status._onLanguageDefined = text => label.text = text;
        return status;
    }

    /// <summary>
    /// The bridges sit on the framework object itself and are not in the returned list, so nothing
    /// initialises them through it.
    /// </summary>
    static void AddBridges(GameObject framework)
    {
        framework.AddComponent<YG_Sdk>();
        framework.AddComponent<YG_Ads>();
        framework.AddComponent<YG_Purchases>();
        framework.AddComponent<YG_Review>();
        framework.AddComponent<YG_Analytics>();
        framework.AddComponent<YG_GameReady>();
    }

    /// <summary>
    /// The named child must already exist under the parent, since a failed Find ends in a null
    /// reference here. The order of the services is their priority: the manager takes the first
    /// that reports supported and throws if none does.
    /// </summary>
    static T Manager<T>(Transform parent, string name, params Service[] services) where T : Manager, new()
    {
        var manager = parent.Find(name)!.gameObject.AddComponent<T>();
        manager._debugLogs = true;
        manager._services.AddRange(services);
        return manager;
    }

    /// <summary>
    /// Manager&lt;T&gt; later finds this child by name, so both calls must be given the same text.
    /// </summary>
    static GameObject Holder(Transform parent, string name) => new(name, parent);

    static Localization AddLocalization(Transform parent, GoogleTables tables)
    {
        var localization = Holder(parent, "Localization").AddComponent<Localization>();
        localization._googleTables = tables;
        // Assigned while building, so the strings are in place before the tables component is
        // initialised.
        localization._stringData = Strings_LocalizedData.FromShippedTables();
        localization._defaultLanguage = Language.EN;
        localization._supportedLanguages = new() { Language.RU, Language.EN, Language.TR };
        return localization;
    }

    static LangDefiner AddLangDefiner(Transform parent, DefinedLanguage_BootStatus? languageStatus)
    {
        var go = Holder(parent, "LangDefiner");
        var portal = go.AddComponent<YandexGames_LangDefinerService>();
        var constant = go.AddComponent<ConstantLanguage_LangDefinerService>();
        // The system language is read once, here, and counts only when the portal candidate before
        // it reports unsupported.
        constant._selectedLanguage = LangDefiner.FromSystemLanguage(Application.systemLanguage);
        var manager = Manager<LangDefiner>(parent, "LangDefiner", portal, constant);
        // A language the player chose in the settings wins over the system's.
        manager._onLanguageDefined += language => Localization.SetLanguage(LanguageChoice.Resolve(language));
        // Subscribed after the localization handler, so the label changes second; without a label
        // only localization listens.
        if (languageStatus != null)
            manager._onLanguageDefined += language => languageStatus.SetLanguage(language);
        return manager;
    }

    static Ads AddAds(Transform parent, Canvas overlay, bool testVersion)
    {
        var go = Holder(parent, "Ads");
        var portal = go.AddComponent<YandexGames_AdService>();
        // The test panel answers ad requests only in a test build; otherwise the desktop has no ad network.
        var test = go.AddComponent<Test_AdService>();
        // Only this switch depends on the test flag; the panels are built on the overlay either
        // way.
        test._useInBuild = testVersion;
        test.BuildPanels(overlay);
        // Last in priority, it is reached only when both candidates before it report unsupported.
        var desktop = go.AddComponent<Desktop_AdService>();
        return Manager<Ads>(parent, "Ads", portal, test, desktop);
    }

    static Purchases AddPurchases(Transform parent, Canvas overlay)
    {
        var go = Holder(parent, "Purchases");
        var portal = go.AddComponent<YandexGames_PurchaseService>();
        portal._productCatalog = GameProducts.CreateCatalog();
        var test = go.AddComponent<Test_PurchaseService>();
        // Set whatever the test flag says, unlike for ads: this is the only candidate after the
        // portal, and a manager without a supported one throws on Initialize.
        test._useInBuild = true;
        test.BuildPanel(overlay);
        var manager = Manager<Purchases>(parent, "Purchases", portal, test);
        // The manager and the portal service get their catalogs from separate CreateCatalog calls,
        // so a product change belongs in that method to reach both.
        manager._productCatalog = GameProducts.CreateCatalog();
        return manager;
    }

    static Analytics AddAnalytics(Transform parent)
    {
        var go = Holder(parent, "Analytics");
        var portal = go.AddComponent<YandexMetrica_AnalyticsService>();
        var editor = go.AddComponent<Editor_AnalyticsService>();
        // Switched off here, while the phone service stands behind it as the last candidate.
        editor._useInBuild = false;
        var phone = go.AddComponent<AppMetrica_AnalyticsService>();
        return Manager<Analytics>(parent, "Analytics", portal, editor, phone);
    }

    static Review AddReview(Transform parent)
    {
        var go = Holder(parent, "Review");
        var portal = go.AddComponent<YandexGames_ReviewService>();
        var test = go.AddComponent<Test_ReviewService>();
        test._useInBuild = true;
        return Manager<Review>(parent, "Review", portal, test);
    }

    static Leaderboards AddLeaderboards(Transform parent)
    {
        var go = Holder(parent, "Leaderboards");
        var test = go.AddComponent<Test_LeaderboardService>();
        test._useInBuild = true;
        var avatar = Assets.LoadSprite("soldier_token");
        // The sample standings are kept consistent by hand: the player has 0 points at place 4,
        // behind 1840, 1525 and 990 at places 1 to 3. Adding an entry means renumbering the
        // places.
        test._playerEntry = new LeaderboardEntry("Player", 0, 4, avatar);
        test._entries.AddRange(new[]
        {
            new LeaderboardEntry("Alexei", 1840, 1, avatar),
            new LeaderboardEntry("Elif", 1525, 2, avatar),
            new LeaderboardEntry("Sam", 990, 3, avatar),
        });
        return Manager<Leaderboards>(parent, "Leaderboards", test);
    }
}
