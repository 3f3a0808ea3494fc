using Engine;

namespace Qorv;

// Sheets shipped with the game as CSV files under assets/data, named by their table key.
public static class ShippedTables
{
    public static string PathOf(string key) => "data/" + key + ".csv";

    public static Dictionary<string, Table> Read(IEnumerable<string> keys)
    {
        var tables = new Dictionary<string, Table>();
        foreach (var key in keys)
        {
            var table = new Table(key, "", "");
            table.SetData(Assets.ReadText(PathOf(key)));
            tables.Add(key, table);
        }
        return tables;
    }
}
