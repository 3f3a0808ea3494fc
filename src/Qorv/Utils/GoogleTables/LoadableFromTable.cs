namespace Qorv;

// A data object that can fill itself from downloaded sheets.
public abstract class LoadableFromTable
{
    public abstract void LoadData(Dictionary<string, Table> allTables);
}

// Groups data objects so one entry of the loader fills them all, in order.
public sealed class TableHub : LoadableFromTable
{
    public List<LoadableFromTable> _loadables = new();

    public override void LoadData(Dictionary<string, Table> allTables)
    {
        foreach (var loadable in _loadables)
            loadable.LoadData(allTables);
    }
}

public static class Key_Table
{
    public static readonly IReadOnlyList<string> localization_tables = new[] { "localization_main" };
}
