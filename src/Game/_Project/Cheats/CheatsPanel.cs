/*
 * Assembles the test tools in code under one root object that fills the overlay. Build creates the
 * panel and its corner opener, adds a button for each tool and attaches the component or callback
 * that does the work. AddSavesCheck then puts the ads and counter readout at the bottom, and
 * Hidden lays the three switches over the panel's corners.
 */
using System.Numerics;
using _GameAssets.Qorv_Context;
using Engine;
using Engine.UI;
using Qorv;

namespace _Project;

// The test tools of a test build: a corner button opens a panel with the ad, purchase,
// leaderboard, language, counter and analytics buttons and the three hidden switches.
public static class CheatsPanel
{
    /// <summary>
    /// Returns the root, which holds both the opener and the panel, so deactivating or destroying
    /// it takes all the tools along. The leaderboard window is only activated from here and stays
    /// outside the root.
    /// </summary>
    public static GameObject Build(Canvas overlay, LeaderboardWindow leaderboard)
    {
        var root = GameObject.CreateUI("Test tools", overlay.transform);
        ((RectTransform)root.transform).Stretch();
        root.AddComponent<TestObjest>();
        // Below the service panels, which must cover the tools that opened them.
        root.transform.SetAsFirstSibling();

        var panel = TestPanels.CreatePanel(overlay, "Test tools panel", "", "Test", 8);
        // CreatePanel is given the overlay, so the panel is moved under the root afterwards; false
        // keeps its local layout instead of its world position.
        panel.root.transform.SetParent(root.transform, false);
        // The opener is a sibling of the panel, not its child, so it stays on screen to reopen a
        // closed panel.
        var opener = Corner(root.transform);
        opener.onClick.AddListener(() => panel.root.SetActive(!panel.root.activeSelf));

        var ads = panel.root.AddComponent<AdsTestWindow>();
        ads._interstitialButton = TestPanels.AddButton(panel, "Interstitial", "test_ads_interstitial", "Show interstitial", TestPanels.neutralColor);
        ads._rewardedButton = TestPanels.AddButton(panel, "Rewarded", "test_ads_rewarded", "Show rewarded", TestPanels.neutralColor);

        var buy = TestPanels.AddButton(panel, "Buy no ads", "no_ads_buy", "Buy", TestPanels.acceptColor);
        // The same product key that ShowNoAdsOffer_Event waits for, so a successful purchase here
        // also hides that offer.
        buy.gameObject.AddComponent<PurchaseButton>()._product = new ProductContainer(new ProductOrigin(Key_Product.no_ads));

        TestPanels.AddButton(panel, "Leaderboard", "leaderboard_title", "Leaderboard", TestPanels.neutralColor)
            .onClick.AddListener(() => leaderboard.gameObject.SetActive(true));
        TestPanels.AddButton(panel, "Language", "language_name", "English", TestPanels.neutralColor)
            .gameObject.AddComponent<LanguageSwitch_Button>();
        TestPanels.AddButton(panel, "Counter", "test_increase", "Counter +1", TestPanels.neutralColor)
            .gameObject.AddComponent<IncreaseTestCount_Button>();
        // _testType is read only on a click, so setting it after the component is added is early
        // enough.
        TestPanels.AddButton(panel, "Test event", "test_event", "Test event", TestPanels.neutralColor)
            .gameObject.AddComponent<TestAnalytics_Button>()._testType = TestAnalytics_Button.TestType.Event;
        TestPanels.AddButton(panel, "Counter event", "test_counter_event", "Counter event", TestPanels.neutralColor)
            .gameObject.AddComponent<TestAnalytics_Button>()._testType = TestAnalytics_Button.TestType.Counter;

        AddSavesCheck(panel);
        Hidden<SetRelease_Button>(panel.box, "Release", new Vector2(0f, 1f));
        Hidden<DeleteSaves_Button>(panel.box, "Delete saves", new Vector2(1f, 1f));
        Hidden<SkipAds_Button>(panel.box, "Skip ads", new Vector2(0f, 0f));
        return root;
    }

    static Button Corner(Transform parent)
    {
        var go = GameObject.CreateUI("Test tools button", parent);
        var rect = (RectTransform)go.transform;
        // Anchors and pivot share the top left corner, so the position below reads as 12 to the
        // right and 222 down from it.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        // Under the top bar's left end, so the wave label and the board stay clear of it.
        rect.anchoredPosition = new Vector2(12f, -222f);
        rect.sizeDelta = new Vector2(130f, 70f);
        var image = go.AddComponent<Image>();
        image.sprite = Assets.LoadSprite("ui_button");
        image.type = Image.Type.Sliced;
        image.color = TestPanels.errorColor;
        TestPanels.Label(rect, "Label", "", "TEST", 34).rectTransform.Stretch();
        return go.AddComponent<Button>();
    }

    static void AddSavesCheck(TestPanels.Panel panel)
    {
        var go = GameObject.CreateUI("Saves check", panel.box);
        var rect = (RectTransform)go.transform;
        // Pivoted at the bottom centre: the row starts 20 above the box's lower edge and grows
        // upwards to the height set last.
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = new Vector2(0f, 20f);
        rect.sizeDelta = new Vector2(600f, 0f);
        // The component may come before its dot and label because UpdateValue skips a field that
        // is still null.
        var check = go.AddComponent<SavesCheck_Info>();
        var dot = GameObject.CreateUI("Ads", rect);
        var dotRect = (RectTransform)dot.transform;
        dotRect.anchorMin = dotRect.anchorMax = new Vector2(0f, 0.5f);
        dotRect.sizeDelta = new Vector2(40f, 40f);
        check._adsCheck = dot.AddComponent<Image>();
        check._adsCheck.sprite = Assets.LoadSprite("ui_circle");
        // The dot only displays state, so it must not catch taps.
        check._adsCheck.raycastTarget = false;
        check._testCountValue = TestPanels.Label(rect, "Counter", "", "", 40);
        // Starts the text 60 in from the left, clear of the 40 wide dot anchored on that edge.
        check._testCountValue.rectTransform.Stretch(left: 60f);
        rect.sizeDelta = new Vector2(600f, 50f);
    }

    // Invisible until it has acted: eight taps on a corner of the panel.
    static void Hidden<T>(RectTransform box, string name, Vector2 corner) where T : HiddenButton, new()
    {
        var go = GameObject.CreateUI(name, box);
        var rect = (RectTransform)go.transform;
        // Using one point for anchors and pivot keeps the 120 square inside the box: at (1, 1) it
        // extends left and down from the top right corner.
        rect.anchorMin = rect.anchorMax = rect.pivot = corner;
        rect.sizeDelta = new Vector2(120f, 120f);
        var image = go.AddComponent<Image>();
        image.sprite = Assets.LoadSprite("ui_white");
        // Fully transparent, so nothing shows until the switch tints itself in Act.
        image.color = Color.clear;
        go.AddComponent<Button>();
        go.AddComponent<T>();
    }
}
