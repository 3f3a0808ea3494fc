namespace _GameAssets.Scripts.Battle;

/// <summary>The battle's statics (instances, events, reservations) back to a fresh run; test bases call it.</summary>
public static class BattleStatics
{
    public static void Reset()
    {
        BattleManager.ResetStatic();
        Wall.ResetStatic();
        DamagePopupPool.ResetStatic();
        UnitUpgrades.ResetStatic();
        Unit.ResetReservations();
        EnemyUnit.ResetEvents();
        BossUnit.ResetBossEvents();
        BattleSound.Reset();
    }
}
