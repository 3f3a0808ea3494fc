using _GameAssets.Scripts.Placement;

namespace _GameAssets.Scripts.Battle;

/// <summary>Why the fight button does not start a fight, for the line it shows instead.</summary>
public enum FightRefusal
{
    None,
    /// <summary>No soldier stands on the board.</summary>
    NoSoldier,
    /// <summary>Soldiers stand, but no weapon touches one by an edge.</summary>
    NoArmedSoldier,
}

/// <summary>Whether the board can start a fight: it needs damage, that is a weapon next to a soldier.</summary>
public static class FightReadiness
{
    public static FightRefusal Check(PlacementBoard board)
    {
        if (board.GetTotalPlacedDps() > 0f) return FightRefusal.None;
        foreach (var h in board.PlacedHouses)
            if (h.IsAlive && h.IsSoldier) return FightRefusal.NoArmedSoldier;
        return FightRefusal.NoSoldier;
    }

    /// <summary>The text key of the line that explains a refusal ("" for none).</summary>
    public static string TextKey(FightRefusal refusal) => refusal switch
    {
        FightRefusal.NoSoldier => "fight_need_soldier",
        FightRefusal.NoArmedSoldier => "fight_no_damage",
        _ => "",
    };
}
