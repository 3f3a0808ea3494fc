using System.Collections;
using Engine;

namespace _GameAssets.Scripts.Placement;

// One charge routine per linked weapon while the fight runs: fill the bar over the weapon's cooldown
// on scaled time (a paused game does not charge), send its picture to every linked soldier, repeat.
public sealed partial class PlacementController
{
    /// <summary>The shortest charge: a weapon authored with a smaller cooldown still waits this long.</summary>
    public const float MinChargeSeconds = 0.05f;

    private readonly Dictionary<PlacedHouse, Routine> weaponLoops = new();

    public IReadOnlyDictionary<PlacedHouse, Routine> WeaponLoops => weaponLoops;

    public void StartWeaponLoops()
    {
        if (!gameObject.activeInHierarchy) return;
        foreach (var (weapon, _) in Board.WeaponToSoldiers)
            if (weapon.IsAlive && !weaponLoops.ContainsKey(weapon))
                weaponLoops[weapon] = StartCoroutine(ChargeLoop(weapon));
    }

    // A flight under way keeps going; its last step checks the fight flag.
    public void StopAllWeaponLoops()
    {
        foreach (var routine in weaponLoops.Values) StopCoroutine(routine);
        weaponLoops.Clear();
    }

    private IEnumerator ChargeLoop(PlacedHouse weapon)
    {
        while (Board.fightEnabled && weapon.IsAlive)
        {
            if (LiveSoldiers(weapon) == null)
            {
                weapon.UpdateChargeUI(1f);
                yield return null;
                continue;
            }

            var t = 0f;
            var cooldown = MathF.Max(MinChargeSeconds, weapon.entry.weaponCooldown);
            weapon.UpdateChargeUI(0f);
            while (t < cooldown)
            {
                if (!Board.fightEnabled || !weapon.IsAlive) yield break;
                if (LiveSoldiers(weapon) == null) break;
                t += Time.deltaTime;
                weapon.UpdateChargeUI(Math.Clamp(t / cooldown, 0f, 1f));
                yield return null;
            }

            var soldiers = LiveSoldiers(weapon);
            if (Board.fightEnabled && weapon.IsAlive && soldiers != null)
            {
                weapon.UpdateChargeUI(1f);
                yield return AnimateWeaponTransferAll(weapon, soldiers);
            }
        }
    }

    /// <summary>The weapon's linked soldiers with the ones gone dropped; null when none is left.</summary>
    private List<PlacedHouse>? LiveSoldiers(PlacedHouse weapon)
    {
        if (!Board.WeaponToSoldiers.TryGetValue(weapon, out var soldiers)) return null;
        soldiers.RemoveAll(static s => !s.IsAlive);
        return soldiers.Count > 0 ? soldiers : null;
    }
}
