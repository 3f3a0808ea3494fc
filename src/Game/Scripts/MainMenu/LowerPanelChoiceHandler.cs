using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>The lower panel: which tab and page are current; switching deselects the old pair.</summary>
public sealed class LowerPanelChoiceHandler : Component
{
    public PageIcon? currentIcon;
    public GameObject? currentPage;

    public static event Action? SwitchedPage;

    protected override void Start()
    {
        if (currentPage != null)
        {
            currentPage.SetActive(true);
            currentPage.GetComponent<Page>()?.Initialize();
        }
        currentIcon?.SetSelected(true, true);
        UpdatePositions();
    }

    public void Choose(PageIcon? icon, GameObject? page)
    {
        if (icon == null || page == null || icon == currentIcon) return;
        currentPage?.SetActive(false);
        currentIcon?.SetSelected(false, false);
        currentIcon = icon;
        currentPage = page;
        icon.SetSelected(true, false);
        SwitchedPage?.Invoke();
    }

    /// <summary>An immediate layout pass, so the tabs stand in place on the first frame.</summary>
    public void UpdatePositions() => GetComponent<LayoutGroup>()?.SetLayout();

    public static void ResetStatic() => SwitchedPage = null;
}
