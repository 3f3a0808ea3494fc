using _GameAssets.Scripts.Battle;
using _GameAssets.Scripts.Main;
using _GameAssets.Scripts.Placement;
using _GameAssets.Scripts.Shop;

namespace Garrison.Tools.Balance;

/// <summary>
/// The moves a player may make on the board between waves, through the same calls the pointer's drags and the
/// reroll button make: a shop icon is lifted, previewed over a tile and dropped, and the reroll button pays and refills.
/// </summary>
public sealed class ShopTurn : IDisposable
{
    /// <summary>A legal drop of a shop icon with the change of the board's totals it makes; a merge lands on its twin.</summary>
    public readonly record struct Drop(ShopIcon Icon, Vector2Int Root, long HpGain, float DpsGain, int Price, bool IsMerge = false);

    private readonly GameSceneParts game;
    private long hpDelta;
    private float dpsDelta;

    private readonly PlacementBoard watched;

    public ShopTurn(GameSceneParts game, Random random)
    {
        this.game = game;
        Random = random;
        watched = Board;
        watched.PreviewDeltaChanged += OnPreview;
        watched.PreviewDeltaCleared += OnPreviewCleared;
    }

    private void OnPreview(long hp, float dps, bool _)
    {
        hpDelta = hp;
        dpsDelta = dps;
    }

    private void OnPreviewCleared()
    {
        hpDelta = 0;
        dpsDelta = 0;
    }

    /// <summary>The board outlives a turn when a game plays level after level.</summary>
    public void Dispose()
    {
        watched.PreviewDeltaChanged -= OnPreview;
        watched.PreviewDeltaCleared -= OnPreviewCleared;
    }

    public Random Random { get; }

    /// <summary>Coins paid for each weapon bought this level, by weapon name.</summary>
    public SortedDictionary<string, int> WeaponCoins { get; } = new(StringComparer.Ordinal);

    /// <summary>The dearest price on the row now; for an empty row the reroll's, the one thing left to buy.</summary>
    public int DearestOffer => Icons.Count == 0 ? RerollCost : Icons.Max(i => i.PriceToPay);

    /// <summary>GARRISON_BALANCE_TRACE=1 prints every move to standard error.</summary>
    private static readonly bool Trace = Environment.GetEnvironmentVariable("GARRISON_BALANCE_TRACE") == "1";
    public PlacementBoard Board => game.Board.placement.Board;
    public int Coins => CurrencyController.Instance?.Balance ?? 0;
    public int RerollCost => game.Board.shop.Row.rerollCost;
    public IReadOnlyList<ShopIcon> Icons => game.Board.shop.Row.Icons;
    public int Wave => game.Stage.CurrentWaveIndex;
    public bool HasSoldier => Board.PlacedHouses.Any(h => h.IsAlive && h.entry.kind == HouseEntry.PlaceableKind.Soldier);

    /// <summary>Every drop the coins pay for, on every tile where the board takes it.</summary>
    public List<Drop> LegalDrops()
    {
        var drops = new List<Drop>();
        var grid = Board.grid;
        foreach (var icon in Icons.ToArray())
        {
            var price = icon.PriceToPay;
            if (price > Coins) continue;
            for (var x = 0; x < grid.width; x++)
                for (var y = 0; y < grid.height; y++)
                {
                    var root = new Vector2Int(x, y);
                    hpDelta = 0;
                    dpsDelta = 0;
                    if (!Board.TryGetPlacePreview(icon.Entry, root, icon.mergeLevel, out _, out var ok) || !ok) continue;
                    drops.Add(new Drop(icon, root, hpDelta, dpsDelta, price, Board.GetAt(root) != null));
                }
        }
        Board.ClearPreviewDelta();
        return drops;
    }

    /// <summary>Whether the fight button would start a fight: a weapon touches a soldier by an edge.</summary>
    public bool CanFight => FightReadiness.Check(Board) == FightRefusal.None;

    /// <summary>The tiles where the board takes the icon, whatever the coins.</summary>
    public List<Vector2Int> DropTiles(ShopIcon icon) => TilesWhere(root => Board.EvaluatePlace(icon.Entry, root, icon.mergeLevel).Accepted);

    /// <summary>The tiles a board item may be dragged to (a move, a merge, or a move that pushes items back to the row).</summary>
    public List<Vector2Int> MoveTiles(PlacedHouse house) => TilesWhere(root => Board.EvaluateMove(house, root).Accepted);

    private List<Vector2Int> TilesWhere(Func<Vector2Int, bool> accepts)
    {
        var tiles = new List<Vector2Int>();
        var grid = Board.grid;
        for (var x = 0; x < grid.width; x++)
            for (var y = 0; y < grid.height; y++)
            {
                var root = new Vector2Int(x, y);
                if (accepts(root)) tiles.Add(root);
            }
        return tiles;
    }

    /// <summary>Lifts a board item, previews it over the tile and lets go, as a drag on the board does; false when refused.</summary>
    public bool Move(PlacedHouse house, Vector2Int root)
    {
        if (Trace) Console.Error.WriteLine($"wave {Wave}: move {house} to {root.x},{root.y}");
        Board.BeginDragMove(house);
        Board.TryGetMovePreview(house, root, out _, out _);
        var moved = Board.TryMove(house, root);
        Board.ClearVerdict();
        return moved;
    }

    /// <summary>Drags the icon from the row onto the tile and lets go; false when the board refuses it.</summary>
    public bool Buy(Drop drop)
    {
        var row = game.Board.shop.Row;
        if (Trace) Console.Error.WriteLine($"wave {Wave}: {drop.Icon.Entry.houseName} lv{drop.Icon.mergeLevel} at {drop.Root.x},{drop.Root.y} for {drop.Price} of {Coins}, dps +{drop.DpsGain:F1}, row: {string.Join(' ', Icons.Select(i => i.Entry.houseName + ":" + i.PriceToPay))}");
        var entry = drop.Icon.Entry;
        row.BeginDrag(drop.Icon);
        Board.TryGetPlacePreview(entry, drop.Root, drop.Icon.mergeLevel, out _, out _);
        var outcome = row.EndDrag(drop.Icon, drop.Root);
        if (!outcome.Placed) return false;
        if (entry.kind == HouseEntry.PlaceableKind.Weapon)
            WeaponCoins[entry.houseName ?? ""] = WeaponCoins.GetValueOrDefault(entry.houseName ?? "") + outcome.Paid;
        return true;
    }

    /// <summary>Presses the reroll button; false when the coins do not cover it.</summary>
    public bool Reroll()
    {
        if (Coins < RerollCost) return false;
        game.Board.row.Reroll(Wave);
        return true;
    }

    /// <summary>Free tiles left to build on.</summary>
    public int FreeTiles()
    {
        var grid = Board.grid;
        var free = 0;
        for (var x = 0; x < grid.width; x++)
            for (var y = 0; y < grid.height; y++)
            {
                var p = new Vector2Int(x, y);
                if (!grid.IsBlocked(p) && !grid.IsLocked(p) && Board.GetAt(p) == null) free++;
            }
        return free;
    }
}
