namespace Engine.UI;

/// <summary>A clickable control: <see cref="onClick"/> fires on a press and release over it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Click listeners; <c>onClick.AddListener(f)</c> and <c>onClick += f</c> both work.</summary>
    public UIEvent onClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !IsActiveAndInteractable()) return;
        onClick.Invoke();
    }

    private bool IsActiveAndInteractable() => isActiveAndEnabled && IsInteractable();
}
