using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

/// <summary>
/// What a board item shows of itself: picture and body style of its merge level, level badge and number, the
/// charge bar, and the warning look of a weapon that touches no soldier. Reads the template's parts from the
/// item's view, so a template can set them after the view is created.
/// </summary>
internal sealed class HouseBodyPainter
{
    private readonly HouseController view;
    private Color cachedBodyColor;
    private bool cachedBodyColorValid;

    public HouseBodyPainter(HouseController view) => this.view = view;

    public bool WeaponUnlinked { get; private set; }

    /// <summary>The body's present colour becomes the one the warning look is undone to.</summary>
    public void RememberBodyColor()
    {
        if (view.backgroundImage == null) return;
        cachedBodyColor = view.backgroundImage.color;
        cachedBodyColorValid = true;
    }

    public void UpdateVisuals(PlacedHouse house)
    {
        var level = Math.Max(1, house.level);
        var e = house.entry;
        if (view.item != null) view.item.sprite = BoardSprites.Item(e, level);
        if (view.backgroundImage != null)
        {
            BodyVisuals.ApplyBodyVisual(view.backgroundImage, e, view.visuals, level);
            RememberBodyColor();
            if (house.IsWeapon) ApplyWeaponLinkColor();
        }
        if (view.filledImage != null)
        {
            var keep = view.filledImage.color;
            BodyVisuals.ApplyBodyVisual(view.filledImage, e, view.visuals, level);
            view.filledImage.color = keep;
        }
        UpdateMergeBadge(house.level);
    }

    private void UpdateMergeBadge(int level)
    {
        var sprites = view.mergeBadgeSprites;
        if (view.mergeBadgeImage != null && sprites is { Length: > 0 })
            view.mergeBadgeImage.sprite = sprites[Math.Min(level < 2 ? 0 : level - 1, sprites.Length - 1)];
        if (view.mergeLevelText != null) view.mergeLevelText.text = Math.Max(1, level).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void UpdateChargeUI(PlacedHouse house, float t01)
    {
        if (view.filledImage == null) return;
        view.filledImage.gameObject.SetActive(house.IsWeapon);
        if (house.IsWeapon) view.filledImage.fillAmount = Math.Clamp(t01, 0f, 1f);
    }

    public void ApplyLinkState(PlacedHouse house, bool linked)
    {
        if (!house.IsWeapon) return;
        WeaponUnlinked = !linked;
        view.weaponWarnRoot?.SetActive(WeaponUnlinked);
        if (view.outline != null) view.outline.enabled = WeaponUnlinked;
        ApplyWeaponLinkColor();
    }

    private void ApplyWeaponLinkColor()
    {
        var body = view.backgroundImage;
        if (body == null) return;
        if (!cachedBodyColorValid) RememberBodyColor();
        body.color = WeaponUnlinked ? view.unlinkedBodyColor with { a = cachedBodyColor.a } : cachedBodyColor;
    }
}
