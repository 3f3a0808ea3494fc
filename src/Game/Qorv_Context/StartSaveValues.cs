using Qorv;

namespace _GameAssets.Qorv_Context;

// Editor data handed to the start-value creator; the creator keeps its values in code,
// so loading from tables has nothing to fill.
public sealed class StartSaveValues : LoadableFromTable
{
    public override void LoadData(Dictionary<string, Table> allTables) { }
}
