using System.Numerics;
using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Data;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Progression;
using _GameAssets.Scripts.Shop;
using _GameAssets.Scripts.UI;
using Engine;
using Engine.Hosting;
using Engine.UI;
using TestSupport;

namespace Game.Tests.Views;

/// <summary>
/// Base of the view tests: a fresh headless 540 x 960 game with the repository's assets, the game's and the
/// framework's statics reset around each test, and helpers for a board screen, a board with a battle field
/// (<c>ViewTestBase.BoardFight.cs</c>), windows (<c>ViewTestBase.Windows.cs</c>) and the whole game scene as
/// its root builds it (<c>ViewTestBase.Scene.cs</c>).
/// </summary>
[Collection(StaticsCollection.Name)]
public abstract partial class ViewTestBase : IDisposable
{
    /// <param name="withBattleField">Builds a battle field of its own at once (the battle tests), seeded for it.</param>
    protected ViewTestBase(bool withBattleField = false)
    {
        DataDir = TestDataFolder.Create("garrison-views-");
        Assets.Root = RepoAssets.Find();
        ResetStatics();
        Host = new HeadlessHost();
        GameRandom.InitState(withBattleField ? 4321 : 1234);
        if (withBattleField) _field = BuildField();
    }

    protected HeadlessHost Host { get; }
    protected string DataDir { get; }

    // A window left open by an earlier test would keep its pause in the framework's time queue.
    private static void ResetStatics()
    {
        GameStatics.Reset();
        Qorv.Internal.FrameworkStatics.Reset();
    }

    /// <summary>The board screen at level 1 with a given row, laid out (one frame stepped).</summary>
    protected BoardScreen StartBoard(int coins, params HouseEntry[] offers) => StartBoardOn(FirstLevel(), coins, offers);

    /// <summary>The board screen on a given level with a given row, laid out (one frame stepped).</summary>
    protected BoardScreen StartBoardOn(LevelData level, int coins, params HouseEntry[] offers)
    {
        var catalog = new HouseCatalog();
        catalog.entries.AddRange(offers);
        var screen = BoardScreen.Build(null, catalog, new LevelPack { levels = new List<LevelData> { level } });
        screen.currency.startBalance = coins;
        screen.shop.fourSlotsChance = 0f;
        screen.StartLevel(0);
        screen.shop.Row.FillFromOffers(offers.Select(o => new ShopOfferGenerator.ShopOffer(o, 1)).ToList(), false);
        Host.Step(2);
        return screen;
    }

    private static GameData? s_assetsData;
    private static BattleData? s_battleData;

    /// <summary>The board screen of <see cref="StartBoard"/> with the battle field of the repository's data above it, wired as the game scene wires it.</summary>
    protected (BoardScreen board, BattleField field) StartBattleBoard(int coins, params HouseEntry[] offers)
    {
        s_assetsData ??= GameData.LoadFromAssets();
        s_battleData ??= s_assetsData.Battle!;
        var board = StartBoard(coins, offers);
        var field = BattleField.Build(null, s_battleData, s_assetsData.Catalog, board.fightField, board.wallAnchor);
        GameScene.ArmBoard(board, field);
        Host.Step();
        return (board, field);
    }

    /// <summary>The 7 x 5 opening: the central 3 x 3 block open, the rest listed as blocked.</summary>
    protected static LevelData FirstLevel() => Game.Tests.Board.TestItems.Opening();

    /// <summary>Screen pixel (top-left origin) of a UI object's centre.</summary>
    protected static Vector2 ScreenOf(Transform t) => UIUtility.WorldToScreen(t);

    protected static Vector2 CellScreen(BoardScreen s, int x, int y) => UIUtility.WorldToScreen(s.fieldView.CellWorldCenter(new Vector2Int(x, y)));

    /// <summary>Press, move in steps (one frame each), release, as the mouse would.</summary>
    protected void DragTo(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.Press(from);
        for (var i = 1; i <= steps; i++) Host.MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Host.Release();
        Host.Step();
    }

    protected static HouseEntry Entry(string name, HouseEntry.PlaceableKind kind, int cost, params string[] rows) => new()
    {
        houseName = name,
        kind = kind,
        cost = cost,
        footprint = FootprintData.FromRows(rows.Length == 0 ? new[] { "X" } : rows),
        type = kind == HouseEntry.PlaceableKind.Weapon ? HouseEnums.HouseType.Melee : HouseEnums.HouseType.Helmet,
        attackSpeed = 1f,
    };

    public virtual void Dispose()
    {
        Host.Dispose();
        ResetStatics();
        GameRandom.Reset();
        TestDataFolder.Delete(DataDir);
        GC.SuppressFinalize(this);
    }
}
