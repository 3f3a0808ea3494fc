using System.Collections;
using Engine;
using Qorv.Internal;

namespace Qorv;

// One sheet of a published spreadsheet and its parsed cells.
[Serializable]
public sealed class Table
{
    public const string editorName = "Qorv-Table";
    public const string checkUrlTemplate = "https://docs.google.com/spreadsheets/d/*/edit";
    public const string loadUrlTemplate = "https://docs.google.com/spreadsheets/d/*/export?format=csv";

    public string _key = "";
    public string _webId = "";
    public string _gid = "";

    public bool dataAccepted;
    public bool error;

    public List<List<string>> _cells = new();

    // Where the sheet is fetched from; tests point it at a local server. Not part of the
    // stored data of a table.
    [NonSerialized] public string loadUrlBase = loadUrlTemplate;

    public Table() { }

    public Table(string key, string webId, string gid)
    {
        _key = key;
        _webId = webId;
        _gid = gid;
    }

    public string key => _key;

    public int rows => _cells.Count;

    public int columns => _cells.Count == 0 ? 0 : _cells[0].Count;

    public string Get(int row, int column) => _cells[row][column];

    public string Get(int row, Column column) => Get(row, (int)column);

    // The ids come from editable data: escaped, they stay one path segment and one query
    // value and can never change where the request goes.
    public string checkUrl => checkUrlTemplate.Replace("*", Uri.EscapeDataString(_webId)) + "#gid=" + Uri.EscapeDataString(_gid);

    public string loadUrl => loadUrlBase.Replace("*", Uri.EscapeDataString(_webId)) + "&gid=" + Uri.EscapeDataString(_gid);

    // Fills the grid from a CSV text directly (a sheet shipped with the game).
    public void SetData(string csvData)
    {
        _cells = CsvParcer.Parce(csvData);
        dataAccepted = true;
        error = false;
    }

    public IEnumerator RequestData()
    {
        dataAccepted = false;
        error = false;
        var request = WebRequest.Get(loadUrl);
        yield return request;
        dataAccepted = true;
        if (request.succeeded)
        {
            _cells = CsvParcer.Parce(request.text ?? "");
            Debug.Log(Core.Prefix(editorName) + "Success: " + key);
        }
        else
        {
            error = true;
            Debug.LogError("Table error: " + key + ": " + request.error);
        }
    }
}
