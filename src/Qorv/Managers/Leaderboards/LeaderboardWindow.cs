/*
 * Builds the leaderboard screen and fills it with rows. LeaderboardWindow.Build creates the panel,
 * the player's row and the list area, and gives the component a template for further rows.
 * Whenever the window is enabled, OnEnable clears the list and asks Leaderboards for the player's
 * entry and for the list; the callbacks write the answers into LeaderboardEntryRow objects. The
 * Leaderboards manager has to be initialized first, otherwise the list stays empty and a warning
 * is logged.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Qorv;

// One row of the leaderboard: rank, name, score and avatar.
public sealed class LeaderboardEntryRow : Component
{
    public Text? _rank;
    public Text? _playerName;
    public Text? _score;
    public Image? _avatar;

    /// <summary>
    /// Parts that are not set are skipped, so a row may leave out any of its four cells.
    /// </summary>
    public void SetValue(LeaderboardEntry entry)
    {
        if (_rank != null)
            _rank.text = entry.rank.ToString(CultureInfo.InvariantCulture);
        if (_playerName != null)
            _playerName.text = entry.playerName;
        if (_score != null)
            _score.text = entry.score.ToString(CultureInfo.InvariantCulture);
        if (_avatar != null)
        {
            _avatar.sprite = entry.avatar;
            // No picture shows no square.
            _avatar.enabled = entry.avatar != null;
        }
    }

    public const float height = 110f;

    public static LeaderboardEntryRow Create(Transform? parent, string name = "Entry")
    {
        var go = GameObject.CreateUI(name, parent);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(760f, height);
        var background = go.AddComponent<Image>();
        background.sprite = Assets.LoadSprite("ui_panel");
        background.type = Image.Type.Sliced;
        background.color = new Color(1f, 1f, 1f, 0.12f);
        // The background takes no pointer hits, so they reach whatever lies behind the row.
        background.raycastTarget = false;
        var row = go.AddComponent<LeaderboardEntryRow>();
        row._rank = Cell(rect, "Rank", 0f, 0.14f, TextAnchor.MiddleCenter);
        row._avatar = AvatarCell(rect);
        row._playerName = Cell(rect, "Name", 0.28f, 0.74f, TextAnchor.MiddleLeft);
        row._score = Cell(rect, "Score", 0.74f, 0.97f, TextAnchor.MiddleRight);
        return row;
    }

    /// <summary>
    /// The cell spans from..to as fractions of the row's width, at full height. On a 760 wide row
    /// the name, 0.28 to 0.74, starts at about 213 and is about 350 wide.
    /// </summary>
    static Text Cell(RectTransform row, string name, float from, float to, TextAnchor alignment)
    {
        var go = GameObject.CreateUI(name, row);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = new Vector2(from, 0f);
        rect.anchorMax = new Vector2(to, 1f);
        // With stretched anchors sizeDelta is added to the anchored area, so zero makes the cell
        // fill it exactly.
        rect.sizeDelta = Vector2.Zero;
        var text = go.AddComponent<Text>();
        text.fontSize = 46;
        text.alignment = alignment;
        text.color = Color.white;
        return text;
    }

    static Image AvatarCell(RectTransform row)
    {
        var go = GameObject.CreateUI("Avatar", row);
        var rect = (RectTransform)go.transform;
        // Both anchors share one point, 152 along a 760 wide row, so sizeDelta below is the
        // picture's real size and does not stretch with the row.
        rect.anchorMin = rect.anchorMax = new Vector2(0.2f, 0.5f);
        rect.sizeDelta = new Vector2(80f, 80f);
        var image = go.AddComponent<Image>();
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}

// Lists the "main" leaderboard whenever it opens; old rows go first.
public sealed class LeaderboardWindow : Component
{
    public Template<LeaderboardEntryRow>? _entryRowTemplate;
    public LeaderboardEntryRow? _playerEntryRow;
    public Transform? _content;

    protected override void OnEnable()
    {
        if (_content != null)
        {
            // ToList takes a snapshot first, so destroying children cannot disturb the walk over
            // them.
            foreach (var child in _content.Cast<Transform>().ToList())
                GameObject.Destroy(child.gameObject);
        }
        // Tested here because the static calls below throw without an instance.
        if (Leaderboards.instance == null)
        {
            Debug.LogWarning("Qorv Leaderboards: the window opened before the manager is initialized.");
            return;
        }
        // The player's row is reused and only gets new values, unlike the list rows, which are
        // created again on each opening.
        Leaderboards.GetPlayerEntry(entry => _playerEntryRow?.SetValue(entry), Key_Leaderboard.main);
        Leaderboards.GetEntries(entries =>
        {
            // Checked when the answer arrives, which may be later than the request if the service
            // does not answer at once.
            if (_entryRowTemplate == null || _content == null)
                return;
            // Rows keep the order the service gave; nothing is sorted here.
            foreach (var entry in entries)
                _entryRowTemplate.Instantiate(_content).SetValue(entry);
        }, Key_Leaderboard.main);
    }

    // The window on the test overlay: title, the player's row, the list and a close button.
    public static LeaderboardWindow Build(Canvas overlay)
    {
        var panel = TestPanels.CreatePanel(overlay, "Leaderboard window", "leaderboard_title", "Leaderboard", 1);
        panel.box.sizeDelta = new Vector2(860f, 1500f);
        var close = TestPanels.AddButton(panel, "Close", "button_close", "Close", TestPanels.neutralColor);
        var closeRect = close.rectTransform;
        // Anchors and pivot all sit at the bottom centre, so the 40 below is the gap between the
        // button and the box's lower edge.
        closeRect.anchorMin = closeRect.anchorMax = new Vector2(0.5f, 0f);
        closeRect.pivot = new Vector2(0.5f, 0f);
        closeRect.anchoredPosition = new Vector2(0f, 40f);
        close.onClick.AddListener(() => panel.root.SetActive(false));

        var player = LeaderboardEntryRow.Create(panel.box, "Player entry");
        var playerRect = (RectTransform)player.transform;
        playerRect.anchorMin = playerRect.anchorMax = new Vector2(0.5f, 1f);
        playerRect.pivot = new Vector2(0.5f, 1f);
        // The row hangs from the top centre: it starts 220 down and, being 110 high, ends at 330,
        // which leaves 30 before the list begins at 360.
        playerRect.anchoredPosition = new Vector2(0f, -220f);

        var contentObject = GameObject.CreateUI("Content", panel.box);
        var content = (RectTransform)contentObject.transform;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(1f, 1f);
        // These offsets inset the stretched list: 860 - 50 - 50 leaves 760, the width of a row,
        // and 1500 - 230 - 360 leaves a height of 910. Seven rows with their gaps take 7 * 110 + 6
        // * 12 = 842, an eighth would not fit.
        content.offsetMin = new Vector2(50f, 230f);
        content.offsetMax = new Vector2(-50f, -360f);
        var layout = contentObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 12f;
        layout.childAlignment = TextAnchor.UpperCenter;

        // Sits on the panel's root, the object the close button deactivates, so showing the root
        // again runs OnEnable and refreshes the rows. The fields are filled only afterwards, and
        // OnEnable copes with each of them being null.
        var window = panel.root.AddComponent<LeaderboardWindow>();
        window._playerEntryRow = player;
        window._content = content;
        window._entryRowTemplate = new Template<LeaderboardEntryRow>("Leaderboard entry", parent => LeaderboardEntryRow.Create(parent));
        return window;
    }
}
