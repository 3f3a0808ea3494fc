using Engine;

namespace Qorv;

// Translations kept in a data object; the map is built once at start-up.
public abstract class LocalizedData<T> : LoadableFromTable where T : ITranslation
{
    public List<T> _translations = new();

    public Dictionary<string, T> translations { get; private set; } = new();

    // A repeated key is a data error, logged with the key; the first row is kept. Raising it here
    // would end the start-up routine of Localization, and the boot would wait for it forever.
    public void Initialize()
    {
        var map = new Dictionary<string, T>();
        foreach (var translation in _translations)
        {
            if (translation.Key.Length == 0)
                continue;
            if (!map.TryAdd(translation.Key, translation))
                Debug.LogError("Localization: the key \"" + translation.Key + "\" is translated twice; the first one is kept.");
        }
        translations = map;
    }
}

public sealed class Strings_LocalizedData : LocalizedData<String_Translation>
{
    const int firstDataRow = 2;
    const int cellsPerRow = 4;

    // Rows 0 and 1 are headers; columns A to D are the key and the RU, EN, TR texts.
    public override void LoadData(Dictionary<string, Table> allTables)
    {
        var loaded = new List<String_Translation>();
        foreach (var tableKey in Key_Table.localization_tables)
        {
            var table = allTables[tableKey];
            for (var row = firstDataRow; row < table.rows; row++)
            {
                var cells = table._cells[row];
                if (cells.Count < cellsPerRow)
                {
                    // A blank line (a file saved with a final line feed) carries nothing.
                    if (cells.All(cell => cell.Length == 0))
                        continue;
                    throw new InvalidDataException($"Table {tableKey}: row {row} has {cells.Count} cells, {cellsPerRow} needed.");
                }
                loaded.Add(new String_Translation(
                    table.Get(row, Column.A), table.Get(row, Column.B), table.Get(row, Column.C), table.Get(row, Column.D)));
            }
        }
        _translations = loaded;
    }

    // The texts shipped with the game under assets/data, in the form the sheets export.
    public static Strings_LocalizedData FromShippedTables()
    {
        var data = new Strings_LocalizedData();
        data.LoadData(ShippedTables.Read(Key_Table.localization_tables));
        return data;
    }
}

// Sprite entries are set where the scene is built; tables carry none.
public sealed class Sprites_LocalizedData : LocalizedData<Sprite_Translation>
{
    public override void LoadData(Dictionary<string, Table> allTables) { }
}
