using System.Globalization;
using _GameAssets.Scripts.Placement;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// The row of loot boxes of the level shown in the menu, each labelled level-wave ("3-2"), with a line under them
/// that says what the label means, on the level's first box.
/// </summary>
public sealed class LootBoxPanel : Component
{
    public const string LegendKey = "menu_chest_legend";

    public List<LootBoxView> lootBoxes = new();
    public Text?[] texts = Array.Empty<Text?>();
    public LocalizedFormat? legend;

    public void BindLevel(int levelIndex, LevelData? levelData)
    {
        if (lootBoxes.Count == 0) return;
        // Stable: boxes of one wave keep their authored order; entries without a record go last.
        var entries = ((IEnumerable<LevelLootBoxEntry?>?)levelData?.LootBoxes ?? Array.Empty<LevelLootBoxEntry?>())
            .Select((e, i) => (e, i))
            .OrderBy(p => p.e == null ? 1 : 0).ThenBy(p => p.e?.waveNumber ?? 0).ThenBy(p => p.i)
            .Select(p => p.e).ToList();
        var first = entries.FirstOrDefault(e => e?.lootBox != null);
        if (legend != null)
        {
            legend.gameObject.SetActive(first != null);
            if (first != null) legend.Set(LegendKey, levelIndex + 1, first.waveNumber);
        }
        for (var i = 0; i < lootBoxes.Count; i++)
        {
            var view = lootBoxes[i];
            var entry = i < entries.Count ? entries[i] : null;
            if (entry?.lootBox != null)
            {
                if (i < texts.Length && texts[i] != null)
                    texts[i]!.text = string.Format(CultureInfo.InvariantCulture, "{0}-{1}", levelIndex + 1, entry.waveNumber);
                view.gameObject.SetActive(true);
                view.Setup(levelIndex, entry);
            }
            else
            {
                view.Clear();
                view.gameObject.SetActive(false);
            }
        }
    }
}
