/*
 * Checks that FindDescendant searches below a transform depth first, in sibling order, and can
 * pass over inactive branches.
 */
namespace Engine.Tests.Core;

public sealed class TransformTests : EngineTestBase
{
    [Fact]
    public void A_descendant_is_found_by_name_depth_first_inactive_ones_included_unless_asked_not_to()
    {
        var weapon = new GameObject("weapon");
        var hidden = new GameObject("Hidden", weapon.transform);
        var muzzleInHidden = new GameObject("Muzzle", hidden.transform);
        var barrel = new GameObject("Barrel", weapon.transform);
        var muzzleInBarrel = new GameObject("Muzzle", barrel.transform);
        hidden.SetActive(false);

        Assert.Same(muzzleInHidden.transform, weapon.transform.FindDescendant("Muzzle"));
        // Muzzle's own flag is untouched in the hidden branch; it is left out because its parent
        // is inactive.
        Assert.Same(muzzleInBarrel.transform, weapon.transform.FindDescendant("Muzzle", includeInactive: false));
        // The search begins with the children, so the starting object never matches its own name.
        Assert.Null(weapon.transform.FindDescendant("weapon"));
        Assert.Null(weapon.transform.FindDescendant("Sight"));
    }
}
