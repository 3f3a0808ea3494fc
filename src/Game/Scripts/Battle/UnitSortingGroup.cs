using Engine;
using Engine.Rendering;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// One draw order for a whole unit: its renderers draw together at the group's order, each keeping its
/// own small offset (body, weapon, bar) inside the unit.
/// </summary>
public sealed class UnitSortingGroup : Component
{
    /// <summary>Orders per group step, room for a unit's own layers.</summary>
    public const int Spread = 16;

    private Renderer[] _renderers = Array.Empty<Renderer>();
    private int[] _offsets = Array.Empty<int>();
    private int _order;

    public int sortingOrder
    {
        get => _order;
        set
        {
            _order = value;
            Apply();
        }
    }

    /// <summary>Takes the renderers under the unit; their current orders become their offsets inside it.</summary>
    public void Collect()
    {
        _renderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        _offsets = new int[_renderers.Length];
        for (var i = 0; i < _renderers.Length; i++) _offsets[i] = Math.Clamp(_renderers[i].sortingOrder, 0, Spread - 1);
        Apply();
    }

    private void Apply()
    {
        for (var i = 0; i < _renderers.Length; i++)
            if (!_renderers[i].isDestroyed) _renderers[i].sortingOrder = _order * Spread + _offsets[i];
    }
}
