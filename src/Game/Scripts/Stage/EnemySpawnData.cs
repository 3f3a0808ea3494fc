using System.Globalization;

namespace _GameAssets.Scripts.Stage;

/// <summary>One entry of a wave step: which enemy (by numeric id) and how many.</summary>
public sealed class EnemySpawnData
{
    public string id = "";
    public int idNumber;
    private int count = 1;

    public int Count
    {
        get => count;
        set => count = Math.Max(1, value);
    }

    /// <summary>The raw authored count (a count below 1 spawns nothing).</summary>
    public int RawCount => count;

    public string Id => idNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>Loaded data that only had the text id takes its number.</summary>
    public void OnLoaded(int authoredCount)
    {
        count = authoredCount;
        if (idNumber <= 0 && int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) idNumber = n;
    }

    /// <summary>Saving writes the text id from the number.</summary>
    public void OnSaving() => id = Id;
}
