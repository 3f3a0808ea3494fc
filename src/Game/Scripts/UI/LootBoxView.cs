using _GameAssets.Scripts.Loot;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using Engine;
using Engine.UI;
using Qorv;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// One loot box of the menu: locked until its wave is cleared, then opens on a tap and grants its kill
/// points to the weapon drawn, then shows its check mark and no longer responds.
/// </summary>
public sealed class LootBoxView : Component
{
    public const string OpenSoundKey = Sounds.SoundKeys.ChestOpen;

    public Image? boxImage;
    public Image? lockIcon, checkIcon;
    /// <summary>Shown while the box can be opened: a gold rim and a tapping hand.</summary>
    public GameObject? availableMark;
    public LootRewardAnimator? rewardAnimator;
    private Button? _button;
    private int _levelIndex;
    private int _waveNumber;
    private LootBoxDefinition? _lootBox;

    public LootBoxDefinition? LootBox => _lootBox;
    public int LevelIndex => _levelIndex;
    public int WaveNumber => _waveNumber;
    public Button? Button => _button;

    /// <summary>Raised after a box opened, with what it gave.</summary>
    public event Action<LootBoxDropResult>? Opened;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(HandleClick);
    }

    protected override void OnDestroy() => _button?.onClick.RemoveListener(HandleClick);

    public void Setup(int levelIndex, LevelLootBoxEntry? entry)
    {
        _levelIndex = levelIndex;
        _waveNumber = entry?.waveNumber ?? 0;
        _lootBox = entry?.lootBox;
        if (boxImage != null)
            boxImage.sprite = string.IsNullOrEmpty(_lootBox?.BoxSprite) ? null : Assets.LoadSprite(_lootBox!.BoxSprite!);
        RefreshState();
    }

    public void Clear()
    {
        _lootBox = null;
        _levelIndex = 0;
        _waveNumber = 0;
        if (boxImage != null) boxImage.sprite = null;
        lockIcon?.gameObject.SetActive(false);
        checkIcon?.gameObject.SetActive(false);
        availableMark?.SetActive(false);
        if (_button != null) _button.interactable = false;
    }

    public LootBoxState State => LevelProgression.GetLootBoxState(_levelIndex, _waveNumber, _lootBox);

    public void RefreshState()
    {
        var state = State;
        lockIcon?.gameObject.SetActive(state == LootBoxState.Locked);
        checkIcon?.gameObject.SetActive(state == LootBoxState.Opened);
        availableMark?.SetActive(state == LootBoxState.Available);
        if (_button != null) _button.interactable = state == LootBoxState.Available;
    }

    public void HandleClick()
    {
        if (_lootBox == null || _waveNumber < 1) return;
        if (!LevelProgression.TryOpenLootBox(_levelIndex, _waveNumber, _lootBox, out var drop)) return;
        if (drop.Weapon != null && drop.KillAmount > 0) WeaponProgression.AddKillXp(drop.Weapon, drop.KillAmount);
        Controllers.VibrationManager.PlayVibration();
        Battle.BattleSound.Play(OpenSoundKey);
        rewardAnimator?.PlayReward(drop.Weapon, drop.KillAmount);
        RefreshState();
        Opened?.Invoke(drop);
    }
}
