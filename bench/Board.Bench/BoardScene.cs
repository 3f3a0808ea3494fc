using System.Numerics;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Board.Bench;

/// <summary>
/// The game scene as the composition root builds it, headless or in a window, on level 1 opened up to a free
/// 10 x 10 board that is then covered completely with catalog items; the shop row holds the dragged offers.
/// </summary>
public sealed class BoardScene : IDisposable
{
    public const int Size = 10;
    private static readonly string[] Pieces = { "soldier", "sword", "axe", "rifle", "squad", "helmet", "pistol", "armor" };

    private readonly string _dataDir;
    private readonly IDisposable _host;
    private readonly Action _draw;

    private BoardScene(string dataDir, IDisposable host, EngineRuntime runtime, Action draw, GameSceneParts game)
    {
        _dataDir = dataDir;
        _host = host;
        _draw = draw;
        Runtime = runtime;
        Game = game;
    }

    public EngineRuntime Runtime { get; }
    /// <summary>The pointer the frames read, set by the benchmark.</summary>
    public ScriptedPointer Pointer { get; } = new();
    public GameSceneParts Game { get; }
    public PlacementBoard Model => Game.Board.placement.Board;
    public int Covered { get; private set; }

    /// <summary>Builds the scene; <paramref name="open"/> starts the host and gives the runtime and how a frame is drawn.</summary>
    public static BoardScene Build(Func<(IDisposable host, EngineRuntime runtime, Action draw)> open, params string[] offers)
    {
        var dir = Directory.CreateTempSubdirectory("garrison-board-bench-").FullName;
        Environment.SetEnvironmentVariable(Application.DataDirVariable, dir);
        Assets.Root = FindAssets();
        GameStatics.Reset();
        var data = _GameAssets.Scripts.Data.GameData.LoadFromAssets();
        var level = data.Levels.levels[0];
        level.width = Size;
        level.height = Size;
        level.blocked.Clear();

        var (host, runtime, draw) = open();
        GameRandom.InitState(1);
        Qorv.Sound.Build(new GameObject("Qorv"));
        var game = GameScene.Build(SceneManager.Instance.activeScene, data);
        var scene = new BoardScene(dir, host, runtime, draw, game);
        runtime.Input = scene.Pointer;
        scene.Frames(2);
        if (!game.Menu.fightButton.StartSelectedLevel()) throw new InvalidOperationException("the level did not start");
        scene.Frames(2);
        game.Board.currency.AddCurrency(1_000_000);
        scene.Fill();
        // Room in the row for whatever a drop pushes out, so every step's preview runs to its totals.
        game.Board.shop.Row.inventoryCapacity = 50;
        var catalog = game.Board.shop.pool!;
        game.Board.shop.Row.FillFromOffers(offers.Select(o => new ShopOfferGenerator.ShopOffer(Entry(catalog, o), 1)).ToList(), false);
        scene.Frames(30);
        return scene;
    }

    /// <summary>A headless host drawing to its null renderer.</summary>
    public static (IDisposable, EngineRuntime, Action) Headless()
    {
        var host = new HeadlessHost(draw: false);
        return (host, host.Runtime, host.Runtime.Draw);
    }

    public HouseEntry Entry(string name) => Entry(Game.Board.shop.pool!, name);

    private static HouseEntry Entry(HouseCatalog catalog, string name) =>
        catalog.GetByName(name) ?? throw new InvalidOperationException("no catalog item " + name);

    /// <summary>Covers every cell: random catalog pieces where they fit, single cells where they do not.</summary>
    private void Fill()
    {
        var rnd = new Random(1);
        var single = new[] { Entry("soldier"), Entry("sword") };
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var at = new Vector2Int(x, y);
                if (Model.GetAt(at) != null) continue;
                var pick = Entry(Pieces[rnd.Next(Pieces.Length)]);
                var cells = PlacementBoard.GetAbsCells(pick, at);
                if (!cells.TrueForAll(c => Model.Inside(c) && Model.GetAt(c) == null)) pick = single[(x + y) % 2];
                if (!Model.TryPlace(pick, at, 1 + rnd.Next(2))) throw new InvalidOperationException($"{pick.houseName} does not fit at {x},{y}");
            }
        Covered = 0;
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                if (Model.GetAt(new Vector2Int(x, y)) != null) Covered++;
    }

    /// <summary>The same items on a board of its own with no view listening: the model alone.</summary>
    public PlacementBoard ModelTwin()
    {
        var twin = new PlacementBoard(Game.Board.loader.Current);
        twin.CanReturnCountToInventory = _ => true;
        twin.ReturnPlacedHouseToInventory = h => twin.RemovePlacedHouse(h, true);
        foreach (var h in Model.PlacedHouses)
            if (!twin.TryPlace(h.entry, h.Cell, h.level)) throw new InvalidOperationException("the twin board differs");
        return twin;
    }

    /// <summary>Screen pixel (top-left origin) of a board cell's centre.</summary>
    public Vector2 CellScreen(int x, int y) => UIUtility.WorldToScreen(Game.Board.fieldView.CellWorldCenter(new Vector2Int(x, y)));

    public HouseIconController Icon(string name) =>
        Game.Board.row.Icons.First(i => i.Entry?.houseName == name);

    /// <summary>Presses on an icon and moves onto a board cell, a frame a step, so its drag has begun.</summary>
    public void BeginIconDrag(HouseIconController icon, int x, int y)
    {
        var from = UIUtility.WorldToScreen(icon.transform);
        Pointer.position = from;
        Pointer.isDown = true;
        Frame();
        var to = CellScreen(x, y);
        for (var i = 1; i <= 6; i++)
        {
            Pointer.position = Vector2.Lerp(from, to, i / 6f);
            Frame();
        }
        if (!icon.IsDragging) throw new InvalidOperationException("the icon's drag did not begin");
    }

    public void EndDrag()
    {
        Pointer.position = new Vector2(5, 5);
        Frame();
        Pointer.isDown = false;
        Frame();
    }

    /// <summary>One whole frame as the window runs it: the engine step, then the draw.</summary>
    public void Frame()
    {
        Runtime.RunFrame(HeadlessHost.DefaultDelta);
        _draw();
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Frame();
    }

    /// <summary>Just the draw of a frame (the benchmark times it apart from the step).</summary>
    public void Draw() => _draw();

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("assets/ not found above the bench binaries");
    }

    public void Dispose()
    {
        _host.Dispose();
        GameStatics.Reset();
        try { Directory.Delete(_dataDir, true); } catch (IOException) { }
    }
}
