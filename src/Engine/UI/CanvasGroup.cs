namespace Engine.UI;

/// <summary>
/// Controls a whole subtree: its alpha multiplies every graphic below; with <see cref="blocksRaycasts"/>
/// off nothing below is a pointer target; with <see cref="interactable"/> off controls below ignore input.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>
    /// Turning it on or off re-tints the controls below at once: a control greyed while its group was off
    /// must not wait for the pointer to pass over it to look enabled again.
    /// </summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RetintControls();
        }
    }

    private void RetintControls()
    {
        if (gameObject == null) return;
        foreach (var control in GetComponentsInChildren<Selectable>(true)) control.ApplyTint();
    }
    /// <summary>Starts afresh instead of combining with the groups above.</summary>
    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>False when this group or one above (up to one ignoring its parents) turns interaction off.</summary>
    internal static bool AllowsInteraction(Transform from)
    {
        for (var t = from; t != null; t = t.parent)
        {
            var components = t.gameObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.isActiveAndEnabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
