namespace _GameAssets.Scripts.Placement;

/// <summary>What a drop at the pointer would do.</summary>
public enum DropKind
{
    /// <summary>Nothing: refused, or a board item let go on its own place.</summary>
    None,
    Place,
    Move,
    Merge,
    /// <summary>A place or a move that pushes covered items back to the row.</summary>
    Displace,
    Expand,
    /// <summary>A board item let go over the row goes back to it.</summary>
    Return,
}

/// <summary>Why a drop would be refused; <see cref="None"/> when it would happen.</summary>
public enum DropRefusal
{
    None,
    OffBoard,
    PastEdge,
    Locked,
    /// <summary>Another item's origin sits on the root cell.</summary>
    Taken,
    RowFull,
    Coins,
    /// <summary>An expand-cell item over cells that are not all locked and free.</summary>
    NotLocked,
    /// <summary>A board item let go on its own root: it goes back, nothing changes.</summary>
    SamePlace,
}

/// <summary>
/// The one answer every drag preview is drawn from (tiles, marks, stats delta, price, item hints), computed by
/// the same rules as the drop itself. The lists belong to the board and are reused on the next evaluation:
/// copy what must outlive it.
/// </summary>
public readonly struct DropVerdict
{
    public DropVerdict(DropKind kind, DropRefusal refusal, IReadOnlyList<Vector2Int> cells, PlacedHouse? mergeTarget,
        IReadOnlyList<PlacedHouse> displaced, long hpDelta, float dpsDelta)
    {
        Kind = kind;
        Refusal = refusal;
        Cells = cells;
        MergeTarget = mergeTarget;
        Displaced = displaced;
        HpDelta = hpDelta;
        DpsDelta = dpsDelta;
    }

    public DropKind Kind { get; }
    public DropRefusal Refusal { get; }
    /// <summary>The cells the drop would cover (the merge target's cells for a merge); empty off the board.</summary>
    public IReadOnlyList<Vector2Int> Cells { get; }
    public PlacedHouse? MergeTarget { get; }
    /// <summary>Board items the drop would send back to the row.</summary>
    public IReadOnlyList<PlacedHouse> Displaced { get; }
    public long HpDelta { get; }
    public float DpsDelta { get; }

    public bool Accepted => Refusal == DropRefusal.None;
    /// <summary>Refused in a way worth showing (letting go on its own place is not).</summary>
    public bool Refused => Refusal is not (DropRefusal.None or DropRefusal.SamePlace);
    /// <summary>The level a merge would make.</summary>
    public int MergedLevel => MergeTarget != null ? MergeTarget.level + 1 : 0;
    public bool ChangesTotals => HpDelta != 0 || MathF.Abs(DpsDelta) > 0.0001f;

    /// <summary>The text key of the refusal's reason, or null.</summary>
    public string? RefusalKey => Refusal switch
    {
        DropRefusal.OffBoard => "drop_off_board",
        DropRefusal.PastEdge => "drop_past_edge",
        DropRefusal.Locked => "drop_locked",
        DropRefusal.Taken => "drop_taken",
        DropRefusal.RowFull => "drop_row_full",
        DropRefusal.Coins => "shop_not_enough_coins",
        DropRefusal.NotLocked => "drop_not_locked",
        _ => null,
    };

    public override string ToString() =>
        Accepted ? $"{Kind}{(MergeTarget != null ? " L" + MergedLevel : "")}{(Displaced.Count > 0 ? " -" + Displaced.Count : "")}" : $"refused {Refusal}";
}
