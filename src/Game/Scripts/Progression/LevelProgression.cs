using _GameAssets.Scripts.Loot;

namespace _GameAssets.Scripts.Progression;

/// <summary>
/// Where the player stands: the level the menu selects, the highest wave completed in each level and
/// the state of every loot box. Loaded from the save store on first use; every change is saved at once.
/// </summary>
public static class LevelProgression
{
    public const string ProgressKey = "level_progress";

    // Each run starts on the first level not yet won, whatever index was stored.
    private static readonly ProgressSlot<LevelProgressSave> Slot =
        new(ProgressKey, Parse, loaded => loaded.currentLevelIndex = Math.Max(0, WeaponProgression.GetCompletedLevel()));

    private static LevelProgressSave Data => Slot.Data;

    /// <inheritdoc cref="ProgressSlot{T}.Store"/>
    public static IProgressStore? Store
    {
        get => Slot.Store;
        set => Slot.Store = value;
    }

    /// <summary>Forgets the loaded record and the store (tests).</summary>
    public static void Reset() => Slot.Reset();

    public static void EnsureLoaded() => Slot.EnsureLoaded();

    public static int CurrentLevelIndex => Math.Max(0, Data.currentLevelIndex);

    public static void SetCurrentLevelIndex(int levelIndex)
    {
        levelIndex = Math.Max(0, levelIndex);
        if (levelIndex == Data.currentLevelIndex) return;
        Data.currentLevelIndex = levelIndex;
        Save();
    }

    /// <summary>Raises the level's highest completed wave (1-based); a lower or equal number saves nothing.</summary>
    public static void MarkWaveCompleted(int levelIndex, int waveNumber)
    {
        if (waveNumber <= 0) return;
        var record = GetOrCreateWaveProgress(levelIndex);
        if (waveNumber <= record.maxWaveCompleted) return;
        record.maxWaveCompleted = waveNumber;
        Save();
    }

    public static int GetMaxWaveCompleted(int levelIndex) => Math.Max(0, GetWaveProgress(levelIndex)?.maxWaveCompleted ?? 0);

    /// <summary>The stored state; Locked without a box or a record. Reading creates no record.</summary>
    public static LootBoxState GetLootBoxState(int levelIndex, int waveNumber, LootBoxDefinition? lootBox)
    {
        if (lootBox == null) return LootBoxState.Locked;
        return GetLootBoxProgress(levelIndex, waveNumber, lootBox.Id)?.state ?? LootBoxState.Locked;
    }

    /// <summary>Unlocks a box once its wave is completed; an opened box is never offered again.</summary>
    public static void MarkLootBoxAvailable(int levelIndex, int waveNumber, LootBoxDefinition? lootBox)
    {
        if (waveNumber <= 0 || lootBox == null) return;
        var record = GetOrCreateLootBoxProgress(levelIndex, waveNumber, lootBox.Id);
        if (record.state is LootBoxState.Available or LootBoxState.Opened) return;
        record.state = LootBoxState.Available;
        Save();
    }

    /// <summary>Opens an available box and rolls its drop; the caller grants the drop's kill points.</summary>
    public static bool TryOpenLootBox(int levelIndex, int waveNumber, LootBoxDefinition? lootBox, out LootBoxDropResult drop)
    {
        drop = LootBoxDropResult.Empty;
        if (waveNumber <= 0 || lootBox == null) return false;
        var record = GetOrCreateLootBoxProgress(levelIndex, waveNumber, lootBox.Id);
        if (record.state != LootBoxState.Available) return false;
        record.state = LootBoxState.Opened;
        drop = lootBox.RollDrop();
        Save();
        return true;
    }

    public static LevelWaveProgress? GetWaveProgress(int levelIndex)
    {
        foreach (var w in Data.waves)
            if (w.levelIndex == levelIndex) return w;
        return null;
    }

    /// <summary>The level's record, appended when missing (written with the next save).</summary>
    public static LevelWaveProgress GetOrCreateWaveProgress(int levelIndex)
    {
        var found = GetWaveProgress(levelIndex);
        if (found != null) return found;
        var created = new LevelWaveProgress { levelIndex = levelIndex, maxWaveCompleted = 0 };
        Data.waves.Add(created);
        return created;
    }

    public static LootBoxProgress? GetLootBoxProgress(int levelIndex, int waveNumber, string? lootBoxId)
    {
        var id = lootBoxId ?? "";
        foreach (var b in Data.lootBoxes)
            if (b.levelIndex == levelIndex && b.waveNumber == waveNumber && string.Equals(b.lootBoxId, id, StringComparison.Ordinal)) return b;
        return null;
    }

    /// <summary>The box's record, appended Locked when missing (written with the next save).</summary>
    public static LootBoxProgress GetOrCreateLootBoxProgress(int levelIndex, int waveNumber, string? lootBoxId)
    {
        var found = GetLootBoxProgress(levelIndex, waveNumber, lootBoxId);
        if (found != null) return found;
        var created = new LootBoxProgress { levelIndex = levelIndex, waveNumber = waveNumber, lootBoxId = lootBoxId ?? "", state = LootBoxState.Locked };
        Data.lootBoxes.Add(created);
        return created;
    }

    public static void Save() => Slot.Save();

    /// <summary>Compact JSON: {"currentLevelIndex":..,"waves":[..],"lootBoxes":[..]}.</summary>
    public static string ToJson(LevelProgressSave save) => ProgressRecord.ToJson(save);

    /// <summary>Reads the stored text; null when it is not a usable record.</summary>
    public static LevelProgressSave? Parse(string text) => ProgressRecord.Parse<LevelProgressSave>(text)?.Normalized();
}
