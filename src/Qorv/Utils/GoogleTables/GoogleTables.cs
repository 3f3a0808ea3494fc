/*
 * Downloads the listed sheets side by side and fills the data objects only once every download has
 * ended. LoadData runs RequestData as a coroutine on the current instance, so Initialize must come
 * first. RequestData indexes the tables by key and starts one request per table, then Wait polls
 * their flags each frame. The loadables then read from the shared tables map, the callback fires
 * and the component reports completion.
 */
using System.Collections;
using Engine;

namespace Qorv;

// Loads the published sheets on demand and hands them to the data objects. The running game
// never loads: the data objects carry what they got at their last load.
public sealed class GoogleTables : Initializable
{
    public List<Table> _tables = new();
    public List<LoadableFromTable> _loadables = new();
    public string _openTable = "";
    public bool _requestDataBeforeStart;

    public Dictionary<string, Table> tables { get; private set; } = new();

    public static GoogleTables? instance { get; private set; }

    public static Action<bool>? onSuccess;

    public override void Initialize()
    {
        instance = this;
        InitCompleted();
    }

    public static void LoadData(Action<bool>? success)
    {
        onSuccess = success;
        var loader = instance ?? throw new InvalidOperationException("GoogleTables is not initialized.");
        loader.StartCoroutine(loader.RequestData());
    }

    IEnumerator RequestData()
    {
        tables = new Dictionary<string, Table>();
        foreach (var table in _tables)
        {
            if (!tables.TryAdd(table.key, table))
                throw new InvalidOperationException("Two tables with the key \"" + table.key + "\".");
            // Cleared before the request starts, so Wait can't take flags left by an earlier load
            // for a new answer.
            table.dataAccepted = false;
            table.error = false;
            StartCoroutine(table.RequestData());
        }
        yield return Wait();
    }

    IEnumerator Wait()
    {
        while (true)
        {
            var ready = true;
            var dataError = false;
            foreach (var table in _tables)
            {
                // A failed request sets dataAccepted as well as error, so ready means that every
                // request has ended, not that it succeeded.
                if (!table.dataAccepted)
                    ready = false;
                else if (table.error)
                    dataError = true;
            }
            if (ready)
            {
                // Checked after all requests have ended and before the loadables run, so a failed
                // sheet leaves the data objects as they were.
                if (dataError)
                    throw new InvalidOperationException("Table data error!");
                break;
            }
            yield return null;
        }
        foreach (var loadable in _loadables)
            loadable.LoadData(tables);
        onSuccess?.Invoke(true);
        // A finished load reports the component initialised again.
        InitCompleted();
    }

    public void OpenTableURL()
    {
        var index = GetTableIndex(_openTable);
        if (index < 0)
            throw new InvalidOperationException("No table with the key \"" + _openTable + "\".");
        Application.OpenURL(_tables[index].checkUrl);
    }

    public List<string> GetTableNames() => _tables.Select(table => table.key).ToList();

    public int GetTableIndex(string key) => _tables.FindIndex(table => table.key == key);

    public static void Reset()
    {
        instance = null;
        onSuccess = null;
    }
}
