using System.Numerics;
using _GameAssets.Scripts.Battle;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The fight's own screen pieces, on a canvas over the battle world: the "Wave 1/10" label, the hard and
/// boss wave alerts, the wave-complete popup with its confetti, the coin fly and a notice line.
/// Layout is in canvas units of the 1080 x 1920 reference, matching the board screen.
/// </summary>
public sealed class StageScreen
{
    public Canvas canvas = null!;
    public Text waveLabel = null!;
    public GameObject hardWaveAlert = null!;
    public GameObject bossWaveAlert = null!;
    public Image wavePopup = null!;
    public ParticleEffect[] confetti = Array.Empty<ParticleEffect>();
    public CoinFxManager coinFx = null!;
    /// <summary>Where a wave's coins start: the middle of the battle strip.</summary>
    public RectTransform coinSpawnFrom = null!;
    public Text notice = null!;
    /// <summary>The x2 switch in the top bar, left of the settings gear.</summary>
    public FightSpeed speed = null!;

    public static StageScreen Build(Transform? parent, BoardScreen board, BattleField field)
    {
        var s = new StageScreen();
        var root = GameObject.CreateUI("StageCanvas", parent);
        s.canvas = root.AddComponent<Canvas>();
        // Over the battle world, under the windows and menus that come later.
        s.canvas.layer = DrawLayers.OverBattle;
        var rootRt = (RectTransform)root.transform;

        var wavePanel = Ui.Image("WavePanel", rootRt, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark);
        wavePanel.type = Image.Type.Sliced;
        wavePanel.raycastTarget = false;
        Ui.Place(wavePanel.rectTransform, new Vector2(0f, 1f), new Vector2(30f, -30f), new Vector2(300f, 110f), new Vector2(0f, 1f));
        s.waveLabel = Ui.Label("WaveLabel", wavePanel.transform, "", 52, TextAnchor.MiddleCenter);
        s.waveLabel.rectTransform.Stretch();

        s.speed = BuildSpeed(rootRt);

        s.hardWaveAlert = Alert(rootRt, "HardWaveAlert", "wave_hard", Color.FromHex("#FF9A3C"));
        s.bossWaveAlert = Alert(rootRt, "BossWaveAlert", "boss_wave", Color.FromHex("#FF4B4B"));

        // The popup and the coins' origin sit in the middle of the battle strip.
        s.wavePopup = Ui.Image("WavePopup", rootRt, Assets.LoadSprite("ui_panel"), BoardPalette.Panel);
        s.wavePopup.type = Image.Type.Sliced;
        s.wavePopup.raycastTarget = false;
        Ui.Place(s.wavePopup.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -385f), new Vector2(720f, 170f));
        var popupText = Ui.Label("Text", s.wavePopup.transform, "Wave cleared!", 72, TextAnchor.MiddleCenter);
        popupText.color = BoardPalette.Coin;
        popupText.rectTransform.Stretch();
        Ui.Localize(popupText, "wave_complete");
        // The text fades with its panel.
        s.wavePopup.gameObject.AddComponent<CanvasGroup>();
        s.wavePopup.gameObject.SetActive(false);
        s.coinSpawnFrom = s.wavePopup.rectTransform;

        s.notice = Ui.Label("Notice", rootRt, "", 60, TextAnchor.MiddleCenter);
        s.notice.color = BoardPalette.Coin;
        Ui.Place(s.notice.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -520f), new Vector2(1000f, 100f));
        s.notice.gameObject.SetActive(false);

        s.confetti = new[]
        {
            Confetti(root.transform, new Vector2(field.area.xMin + 0.6f, field.area.yMin + 0.8f), new Vector2(0.5f, 1f)),
            Confetti(root.transform, new Vector2(field.area.xMax - 0.6f, field.area.yMin + 0.8f), new Vector2(-0.5f, 1f)),
        };

        var fxGo = GameObject.CreateUI("CoinFx", rootRt);
        ((RectTransform)fxGo.transform).Stretch();
        s.coinFx = fxGo.AddComponent<CoinFxManager>();
        s.coinFx.canvas = s.canvas;
        s.coinFx.currency = board.currency;
        s.coinFx.coinIconTemplate = CoinIcon();
        // The counter itself is on the board screen; the coins land on its picture.
        s.coinFx.defaultTargetCounter = board.coinText.transform.parent!.Find("Coin") as RectTransform ?? board.coinText.rectTransform;
        s.coinFx.Prewarm();
        return s;
    }

    private static GameObject Alert(RectTransform root, string name, string key, Color color)
    {
        var panel = Ui.Image(name, root, Assets.LoadSprite("ui_panel"), BoardPalette.PanelDark with { a = 0.85f });
        panel.type = Image.Type.Sliced;
        panel.raycastTarget = false;
        Ui.Place(panel.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -290f), new Vector2(520f, 90f));
        var text = Ui.Label("Text", panel.transform, "", 56, TextAnchor.MiddleCenter);
        text.color = color;
        text.rectTransform.Stretch();
        Ui.Localize(text, key);
        var alert = panel.gameObject.AddComponent<WaveAlert>();
        alert.rect = panel.rectTransform;
        alert.group = panel.gameObject.AddComponent<CanvasGroup>();
        alert.homePosition = panel.rectTransform.anchoredPosition;
        // During the fight: under the wave label, its left edge in line with it (the x2 switch mirrors it on the right).
        alert.dockedPosition = new Vector2(-540f + 30f + 520f * alert.dockedScale / 2f, -160f - 90f * alert.dockedScale / 2f);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    private static ParticleEffect Confetti(Transform parent, Vector2 at, Vector2 direction)
    {
        var go = new GameObject("Confetti", parent);
        // Built switched off: an effect added to a live object starts playing before its settings are in,
        // and a live emitter draws from the game's random numbers (the seeded shop row would change).
        go.SetActive(false);
        go.transform.position = at;
        var fx = go.AddComponent<ParticleEffect>();
        fx.layer = DrawLayers.OverBattle;
        fx.sprite = Assets.LoadSprite("ui_white");
        fx.playOnEnable = false;
        fx.burstCount = 50;
        fx.emissionRate = 30f;
        fx.maxParticles = 200;
        fx.startSpeed = new ParticleRange(4f, 8f);
        fx.startSize = new ParticleRange(0.12f, 0.22f);
        fx.startLifetime = new ParticleRange(1.2f, 2f);
        fx.startColorMin = Color.FromHex("#FF4B6E");
        fx.startColorMax = Color.FromHex("#4BD1FF");
        fx.endColor = new Color(1f, 1f, 1f, 0f);
        fx.gravity = new Vector2(0f, -9f);
        fx.direction = Vector2.Normalize(direction);
        fx.spreadAngle = 50f;
        fx.loop = true;
        go.SetActive(true);
        return fx;
    }

    private static Template CoinIcon() => new("CoinIcon", parent =>
    {
        var img = Ui.Image("CoinIcon", parent!, Assets.LoadSprite("coin"), Color.white);
        img.raycastTarget = false;
        img.rectTransform.sizeDelta = new Vector2(80f, 80f);
        return img.gameObject;
    });

    private static FightSpeed BuildSpeed(RectTransform parent)
    {
        var button = Ui.Button("FightSpeed", parent, "x2", FightSpeed.OffColor, Vector2.Zero, Vector2.Zero);
        Ui.Place((RectTransform)button.transform, new Vector2(1f, 1f), new Vector2(-180f, -35f), new Vector2(160f, 100f), new Vector2(1f, 1f));
        var label = button.GetComponentInChildren<Text>()!;
        Ui.Localize(label, "fight_speed");
        var speed = button.gameObject.AddComponent<FightSpeed>();
        speed.button = button;
        speed.background = button.GetComponent<Image>();
        speed.label = label;
        return speed;
    }
}
