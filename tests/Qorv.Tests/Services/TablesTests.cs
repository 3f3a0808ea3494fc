/*
 * Checks loading sheets over HTTP and handing their contents to data objects, with a local server
 * answering the requests. Loader wires a GoogleTables component to that server, the given tables
 * and the shared recorder, then initializes it. A loading test calls the static LoadData, lets
 * StepUntil run frames until an outcome shows, and then examines the recorder, the tables, the log
 * or the targets the server saw. The last test sends no request and reads the opened address from
 * the host.
 */
using System.Net;
using Engine;

namespace Qorv.Tests.Services;

public class TablesTests : ServicesTestBase
{
    sealed class Recorder : LoadableFromTable
    {
        /// <summary>
        /// Null until a load delivers. It keeps the very dictionary passed in, so a test can
        /// compare its tables by reference.
        /// </summary>
        public Dictionary<string, Table>? received;
        public int loads;

        public override void LoadData(Dictionary<string, Table> allTables)
        {
            received = allTables;
            loads++;
        }
    }

    readonly Recorder recorder = new();

    GoogleTables Loader(LocalHttpServer server, params Table[] tables)
    {
        var loader = framework.AddComponent<GoogleTables>();
        // The document id takes the place of the * and the gid joins the query, so id doc with gid
        // 1 asks for /spreadsheets/d/doc/export?format=csv&gid=1.
        foreach (var table in tables)
            table.loadUrlBase = server.baseUrl + "/spreadsheets/d/*/export?format=csv";
        loader._tables.AddRange(tables);
        loader._loadables.Add(recorder);
        loader.Initialize();
        return loader;
    }

    // Requests finish on other threads: step frames until the answer is in.
    void StepUntil(Func<bool> done)
    {
        // Real time, not game time, limits the wait, so a request that never ends fails the test
        // instead of looping for ever.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "the load did not finish");
            Host.Step();
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void Loads_every_sheet_then_fills_the_data_objects()
    {
        using var server = new LocalHttpServer(target => target.Contains("gid=1")
            ? (200, "key,ru\nhello,привет")
            : (200, "a,b"));
        var loader = Loader(server, new Table("first", "doc", "1"), new Table("second", "doc", "2"));
        var reports = 0;
        // Subscribed after Loader has called Initialize, so that first initialization is not in
        // the count.
        loader.onInitialized += () => reports++;
        // Null means no answer yet, which keeps it apart from a reported false.
        bool? success = null;

        GoogleTables.LoadData(result => success = result);
        StepUntil(() => success != null);

        Assert.True(success);
        Assert.Equal(1, recorder.loads);
        Assert.Equal(1, reports); // a finished load reports the loader initialised again
        // Rows count from 0: row 0 is the header key,ru, so row 1, column B is the second cell of
        // the data line.
        Assert.Equal("привет", recorder.received!["first"].Get(1, Column.B));
        Assert.Equal("b", recorder.received["second"].Get(0, Column.B));
        Assert.Contains(Log.Lines, line => line == "Qorv-Table: Success: first");
        Assert.Same(loader.tables["first"], recorder.received["first"]);
    }

    [Fact]
    public void One_failed_sheet_fails_the_load_after_all_have_answered()
    {
        using var server = new LocalHttpServer(target => target.Contains("gid=bad") ? (404, "no") : (200, "a"));
        var good = new Table("good", "doc", "ok");
        var bad = new Table("bad", "doc", "bad");
        Loader(server, good, bad);
        var called = false;

        GoogleTables.LoadData(_ => called = true);
        // A failed load does not call the callback, so the wait has to watch the log instead.
        StepUntil(() => Log.Lines.Any(line => line.Contains("Table data error!")));

        // dataAccepted is true for the failed sheet too: it tells that an answer came, and error
        // tells that the answer was bad.
        Assert.True(good.dataAccepted && bad.dataAccepted);
        Assert.True(bad.error);
        Assert.False(called);
        Assert.Equal(0, recorder.loads);
        Assert.Contains(Log.Entries, entry => entry.level == LogLevel.Error && entry.message.StartsWith("Table error: bad: "));
    }

    [Fact]
    public void Ids_cannot_change_the_path_or_the_query()
    {
        using var server = new LocalHttpServer(_ => (200, "a"));
        // Both ids hold characters with a meaning in an address: / ? # in the first, & and = in
        // the second.
        var table = new Table("t", "../../evil?x=1#", "0&format=html");
        Loader(server, table);
        var done = false;

        GoogleTables.LoadData(_ => done = true);
        StepUntil(() => done);

        var target = Assert.Single(server.targets);
        var uri = new Uri("http://127.0.0.1" + target);
        Assert.Equal("/spreadsheets/d/..%2F..%2Fevil%3Fx%3D1%23/export", uri.AbsolutePath);
        var query = uri.Query.TrimStart('?').Split('&');
        // Exactly two parts after splitting on & show that the gid's own & was escaped and added
        // no second format parameter.
        Assert.Equal(new[] { "format=csv", "gid=0%26format%3Dhtml" }, query);
        // Splitting on / gives an empty part, spreadsheets, d, the id and export, so index 3 is
        // the id, still in one piece.
        Assert.Equal("../../evil?x=1#", WebUtility.UrlDecode(uri.AbsolutePath.Split('/')[3]));
    }

    [Fact]
    public void Check_url_opens_the_editing_page_of_the_chosen_sheet()
    {
        var loader = framework.AddComponent<GoogleTables>();
        loader._tables.Add(new Table("a", "doc1", "5"));
        loader._tables.Add(new Table("b", "doc 2", "7"));
        // The sheet is chosen by name, so the second table's id and gid must appear in the
        // address, with the space as %20.
        loader._openTable = "b";

        loader.OpenTableURL();

        Assert.Equal("https://docs.google.com/spreadsheets/d/doc%202/edit#gid=7", Assert.Single(Host.Platform.OpenedUrls));
        Assert.Equal(new[] { "a", "b" }, loader.GetTableNames());
        Assert.Equal(-1, loader.GetTableIndex("c"));
    }
}
