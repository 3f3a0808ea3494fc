namespace Engine.UI;

/// <summary>A clickable control: <see cref="onClick"/> fires on a press and release over it without a drag.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Click listeners; <c>onClick.AddListener(f)</c> and <c>onClick += f</c> both work.</summary>
    public UIEvent onClick = new();

    /// <summary>A click on the button while it is shown but not interactable (say why it does nothing).</summary>
    public UIEvent onClickRefused = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != InputButton.Left || !isActiveAndEnabled) return;
        if (!IsInteractable())
        {
            onClickRefused.Invoke();
            RaiseRefused();
            return;
        }
        RaiseClicked();
        onClick.Invoke();
    }
}
