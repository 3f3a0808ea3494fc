/*
 * Builds the object tree of a win or lose window in code and hands its parts to the
 * ResultPopupWindow component that runs it. Build creates the window shell, then adds ribbon,
 * icon, waves line, two card rows, buttons and the ad-failed line, storing in the component's
 * fields the references its reveal and button handlers use. Row makes a plate with a separate card
 * holder, and CardTemplate describes how a card is made. No cards exist after Build;
 * FillResultCards instantiates them from the templates when a window is shown.
 */
using Qorv;
using System.Numerics;
using Engine;
using Engine.UI;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>Lays out an end window: ribbon and icon, the waves line, the damage and reward rows, the two buttons.</summary>
public static class ResultWindowBuilder
{
    /// <summary>The texts and pictures that tell a won level from a lost one.</summary>
    public sealed record Look(string name, string titleKey, string title, string icon, Color ribbon, string wavesKey, string waves, string sound);

    public static readonly Look Win = new("WinPopup", "win_title", "Victory!", "trophy", Color.FromHex("#3FA34D"),
        "win_waves_passed", "All waves beaten", Sounds.SoundKeys.Win);
    /// <summary>
    /// "Wave 1/1" is starting text: LosePopupWindow.UpdateWavesPassedText overwrites it on showing,
    /// and it stays if no stage is found for the current level.
    /// </summary>
    public static readonly Look Lose = new("LosePopup", "lose_title", "Defeat", "skull", Color.FromHex("#C0392B"),
        "", "Wave 1/1", Sounds.SoundKeys.Lose);

    private static readonly Vector2 PanelSize = new(960f, 1380f);
    private static readonly Vector2 CardSize = new(200f, 230f);

    /// <summary>
    /// Look is a record, so the comparison with Lose below goes by value: a Look with equal fields
    /// also gets the shared card template.
    /// </summary>
    public static T Build<T>(Transform parent, Look look) where T : ResultPopupWindow, new()
    {
        var (go, blackout, panel) = WindowParts.Window(look.name, parent, PanelSize);
        var w = go.AddComponent<T>();
        w.blackout = blackout;
        w.window = panel;
        w.soundKey = look.sound;

        var ribbon = Ui.Image("Stripe", panel, Assets.LoadSprite("ui_panel"), look.ribbon);
        ribbon.type = Image.Type.Sliced;
        ribbon.raycastTarget = false;
        Ui.Place(ribbon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(800f, 150f));
        WindowParts.Label("Title", ribbon.transform, look.titleKey, look.title, 84, Vector2.Zero, new Vector2(740f, 130f));
        w.stripe = ribbon.rectTransform;

        // Parented to the panel, not the ribbon, because the reveal scales stripe and stripeIcon
        // in separate steps; as a child it would also take on the ribbon's scale.
        var icon = Ui.Image("StripeIcon", panel, Assets.LoadSprite(look.icon), Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 65f), new Vector2(170f, 170f));
        w.stripeIcon = icon.rectTransform;

        // The label sits inside a holder: the reveal scales the holder, while LosePopupWindow
        // finds the Text among its children to write the wave numbers.
        var waves = GameObject.CreateUI("WavesPassedText", panel);
        Ui.Place((RectTransform)waves.transform, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(800f, 90f));
        var wavesLabel = WindowParts.Label("Label", waves.transform, look.wavesKey, look.waves, 64, Vector2.Zero, new Vector2(800f, 90f));
        wavesLabel.color = WindowParts.Gold;
        w.wavesPassedText = (RectTransform)waves.transform;

        (w.totalDamagePlate, w.totalDamageResultsRoot) = Row(panel, "TotalDamagePlate", "result_total_damage", "Total damage", -360f);
        (w.rewardsPlate, w.rewardsResultsRoot) = Row(panel, "RewardsPlate", "result_rewards", "Rewards", -720f);
        w.damageCardTemplate = CardTemplate("DamageCard", Color.FromHex("#3A4766"));
        // The lose window uses one template for both rows.
        w.rewardCardTemplate = look == Lose ? w.damageCardTemplate : CardTemplate("RewardCard", Color.FromHex("#4A3E70"));

        w.collectX2Button = WindowParts.TextButton("CollectX2Button", panel, "collect_x2", "Collect x2", WindowParts.Green,
            new Vector2(0f, -470f), new Vector2(620f, 150f));
        // As a child of the button, the icon hides and pops with it; with raycastTarget off it
        // does not take the press meant for the button.
        var ad = Ui.Image("AdIcon", w.collectX2Button.transform, Assets.LoadSprite("play"), Color.white);
        ad.raycastTarget = false;
        ad.preserveAspect = true;
        Ui.Place(ad.rectTransform, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(70f, 70f));
        w.noThanksButton = WindowParts.TextButton("NoThanksButton", panel, ResultPopupWindow.NoThanksKey, "No thanks", WindowParts.Grey,
            new Vector2(0f, -610f), new Vector2(440f, 100f));
        // Kept so the caption can switch between NoThanksKey and CollectKey, depending on whether
        // a rewarded ad is on offer or has just failed.
        w.noThanksLabel = w.noThanksButton.GetComponentInChildren<LocalizedString>(true);
        // Has the same offset as the collect button, which ShowAdFailed hides when it turns this
        // line on.
        var failed = WindowParts.Label("AdFailed", panel, ResultPopupWindow.AdFailedKey, "Ad not available, try again later", 44,
            new Vector2(0f, -470f), new Vector2(860f, 80f));
        failed.color = WindowParts.Gold;
        failed.gameObject.SetActive(false);
        w.adFailedLine = failed.gameObject;
        // The two ways out have their own reveal; the base's opening must not make them pressable early.
        w.buttons = Array.Empty<Button?>();
        return w;
    }

    /// <summary>A plate with its caption and, below it, the row the cards go into.</summary>
    private static (RectTransform plate, Transform cards) Row(RectTransform panel, string name, string key, string caption, float top)
    {
        // The plate is 340 high, so tops of -360 and -720 leave 20 units between the two rows.
        var plate = Ui.Image(name, panel, Assets.LoadSprite("ui_panel"), WindowParts.PlateColor);
        plate.type = Image.Type.Sliced;
        plate.raycastTarget = false;
        Ui.Place(plate.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, top), new Vector2(880f, 340f), new Vector2(0.5f, 1f));
        var label = WindowParts.Label("Caption", plate.transform, key, caption, 48, Vector2.Zero, new Vector2(820f, 70f));
        Ui.Place(label.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(820f, 70f), new Vector2(0.5f, 1f));

        // The holder is the plate's sibling, so cards pop at their own scale, not the plate's. For
        // top -360 it starts at -450, under the caption, and ends at -680, 20 above the plate's
        // bottom edge. Four cards take 4 * 200 + 3 * 16 = 848 of the 860 width; raising
        // resultsCount to five would need 1064.
        var cards = GameObject.CreateUI("Cards", panel);
        Ui.Place((RectTransform)cards.transform, new Vector2(0.5f, 1f), new Vector2(0f, top - 90f), new Vector2(860f, CardSize.Y), new Vector2(0.5f, 1f));
        var layout = cards.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 16f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return (plate.rectTransform, cards.transform);
    }

    private static Template<WeaponResultCard> CardTemplate(string name, Color tint) => new(name, parent =>
    {
        var bg = Ui.Image(name, parent!, Assets.LoadSprite("ui_panel"), tint);
        bg.type = Image.Type.Sliced;
        bg.raycastTarget = false;
        bg.rectTransform.sizeDelta = CardSize;
        var card = bg.gameObject.AddComponent<WeaponResultCard>();
        card.backgroundImage = bg;
        // SetPictures falls back to this sprite when a weapon has no background, so a reused card
        // does not keep the previous weapon's.
        card.defaultBackground = bg.sprite;
        var icon = Ui.Image("Icon", bg.transform, null, Color.white);
        icon.raycastTarget = false;
        icon.preserveAspect = true;
        Ui.Place(icon.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(150f, 150f), new Vector2(0.5f, 1f));
        card.weaponIconImage = icon;
        card.text = Ui.Label("Value", bg.transform, "0", 46, TextAnchor.MiddleCenter);
        Ui.Place(card.text.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(190f, 60f), new Vector2(0.5f, 0f));
        WindowParts.FitText(card.text, 24);
        card.text.color = WindowParts.Gold;
        return card;
    });
}
