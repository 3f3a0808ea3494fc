using System.Collections;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.Placement;

// A charged weapon's picture jumps over the board canvas to each linked soldier; the soldier wobbles as
// it receives it, and only then is an armed unit spawned. Every animation is tagged with this
// controller, so the end of a fight kills them all and nothing they carry spawns.
public sealed partial class PlacementController
{
    /// <summary>The name of every flying weapon picture under the root canvas.</summary>
    public const string WeaponFlyName = "WeaponFly";

    public Vector2 weaponFlyIconSize = new(64f, 64f);
    public float weaponFlyDuration = 0.35f;
    public float weaponFlyStartScale = 0.55f;
    public float weaponFlyPeakScale = 1.15f;
    public float weaponFlyEndScale = 0.55f;
    public float weaponFlyScalePeakAt = 0.45f;
    public Ease weaponFlyScaleUpEase = Ease.OutQuad;
    public Ease weaponFlyScaleDownEase = Ease.InQuad;

    /// <summary>Height of a flight's arc in canvas units: higher for longer flights, within 35..140.</summary>
    public static float FlightArcHeight(float distance) => MathF.Min(140f, MathF.Max(35f, 0.18f * distance));

    /// <summary>One flight per linked soldier, all at once; finishes when the last one has landed.</summary>
    public IEnumerator AnimateWeaponTransferAll(PlacedHouse weapon, List<PlacedHouse> soldiers)
    {
        if (!Board.fightEnabled || !weapon.IsAlive) yield break;
        soldiers.RemoveAll(static s => !s.IsAlive);
        var canvas = RootCanvas;
        var weaponView = itemsView?.ViewOf(weapon);
        if (soldiers.Count == 0 || canvas == null || weaponView == null) yield break;
        if (!TryCanvasPoint(canvas, weaponView.FlyPointWorld, out var start)) yield break;

        var all = Tweens.Sequence().SetTag(this);
        foreach (var soldier in soldiers)
        {
            var soldierView = itemsView!.ViewOf(soldier);
            if (soldierView == null || !TryCanvasPoint(canvas, soldierView.FlyPointWorld, out var end)) continue;
            all.Insert(0f, Flight(canvas, weaponView.ItemSprite, start, end, soldier, soldierView, weapon));
        }
        while (all.isActive) yield return null;
    }

    private Sequence Flight(Canvas canvas, Sprite? picture, Vector2 start, Vector2 end, PlacedHouse soldier,
        HouseController soldierView, PlacedHouse weapon)
    {
        var fly = CreateFlyObject(canvas, picture, start);
        var duration = weaponFlyDuration;
        var peakAt = MathF.Max(0.0001f, Math.Clamp(weaponFlyScalePeakAt, 0f, 1f) * duration);

        var seq = Tweens.Sequence().SetTag(this);
        seq.OnKill(() => DestroyFlyObject(fly));
        seq.Append(fly.TweenJumpAnchorPos(end, FlightArcHeight(Vector2.Distance(start, end)), 1, duration).SetEase(Ease.OutCubic));
        fly.localScale = new Vector2(weaponFlyStartScale);
        seq.Insert(0f, fly.TweenScale(weaponFlyPeakScale, peakAt).SetEase(weaponFlyScaleUpEase));
        seq.Insert(peakAt, fly.TweenScale(weaponFlyEndScale, MathF.Max(0.0001f, duration - peakAt)).SetEase(weaponFlyScaleDownEase));
        seq.AppendCallback(() =>
        {
            DestroyFlyObject(fly);
            if (!soldier.IsAlive || soldierView.isDestroyed) return;
            var receive = soldierView.PlayReceiveWeaponAnimation();
            receive?.SetTag(this);
        });
        // The wobble plays out before the unit appears.
        seq.AppendInterval(HouseController.ReceiveWeaponSeconds);
        seq.AppendCallback(() =>
        {
            if (Board.fightEnabled && weapon.IsAlive && soldier.IsAlive) SpawnInstantSoldier(soldier, weapon);
        });
        return seq;
    }

    private RectTransform CreateFlyObject(Canvas canvas, Sprite? picture, Vector2 at)
    {
        var go = GameObject.CreateUI(WeaponFlyName, canvas.transform);
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = weaponFlyIconSize;
        rt.anchoredPosition = at;
        go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return rt;
    }

    private static void DestroyFlyObject(RectTransform fly)
    {
        if (!fly.gameObject.isDestroyed) GameObject.Destroy(fly.gameObject);
    }

    /// <summary>Kills every flight and wobble under way and removes the flying pictures.</summary>
    public void StopWeaponFlights()
    {
        Tweens.KillByTag(this);
        var canvas = RootCanvas;
        if (canvas == null) return;
        var root = canvas.transform;
        for (var i = root.childCount - 1; i >= 0; i--)
        {
            var child = root.GetChild(i).gameObject;
            if (child.name == WeaponFlyName) GameObject.Destroy(child);
        }
    }

    // A world point of the board's UI → screen → local point of the root canvas (screen-overlay: no camera).
    private static bool TryCanvasPoint(Canvas canvas, Vector2 uiWorld, out Vector2 local) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.rectTransform, UIUtility.WorldToScreen(uiWorld), null, out local);
}
