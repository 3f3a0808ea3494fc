using System.Numerics;
using _GameAssets.Scripts.Shop;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace _GameAssets.Scripts.UI;

/// <summary>
/// Flies coin icons from a point of the screen to the coin counter and credits the coins as they land;
/// also flies small reward cards to an icon. Everything runs on real time, so a paused game still pays.
/// </summary>
public sealed class CoinFxManager : Component
{
    public static CoinFxManager? Instance { get; private set; }
    /// <summary>The balance the landing coins credit.</summary>
    public CurrencyController? currency;

    public Canvas? canvas;
    public RectTransform? defaultTargetCounter;
    public Template? coinIconTemplate;
    public float flyTime = 0.6f;
    public float overshoot = 1.2f;
    public float spawnRadiusPx = 60f;
    public float delayBetween = 0.05f;
    public int prewarm = 20;
    private readonly Queue<GameObject> _pool = new();
    private readonly List<Flight> _flights = new();
    private bool _prewarmed;

    /// <summary>Flights whose icons have not all landed.</summary>
    public int FlightsInAir => _flights.Count;
    public int PooledIcons => _pool.Count;

    private sealed class Flight
    {
        public readonly List<GameObject> icons = new();
        public RectTransform counter = null!;
        public int landed;
        public int total;
    }

    protected override void Awake()
    {
        if (Instance != null && !Instance.isDestroyed && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>Finds the canvas and creates the icons in advance; runs once, also on first use.</summary>
    public void Prewarm()
    {
        if (_prewarmed) return;
        _prewarmed = true;
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas == null || coinIconTemplate == null) return;
        for (var i = 0; i < prewarm; i++) _pool.Enqueue(NewIcon());
    }

    /// <summary>
    /// How many icons fly for an amount and what each is worth: as many as can start within a second of
    /// real time after the first, each worth the same whole part, the rest credited last.
    /// </summary>
    public static (int icons, int perIcon, int remainder) IconBudget(int amount, float flyTime, float delayBetween)
    {
        var quotient = (1f - flyTime) / delayBetween;
        var maxIcons = Math.Max(1, (int)MathF.Floor(quotient));
        var perIcon = Math.Max(1, amount / maxIcons);
        return (amount / perIcon, perIcon, amount % perIcon);
    }

    public void PlayFromRect(RectTransform? from, int amount, RectTransform? targetCounter, Action? onComplete)
    {
        Prewarm();
        var counter = targetCounter ?? defaultTargetCounter;
        if (canvas == null || coinIconTemplate == null || counter == null)
        {
            Credit(amount);
            onComplete?.Invoke();
            return;
        }
        var origin = from != null ? Center(from) : UIUtility.ScreenToCanvasWorld(ScreenCenter());
        var target = Center(counter);
        Tweens.Kill(counter);
        counter.localScale = Vector2.One;
        counter.TweenScale(1.08f, 0.18f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(counter);
        if (amount <= 0)
        {
            onComplete?.Invoke();
            return;
        }
        var (icons, perIcon, remainder) = IconBudget(amount, flyTime, delayBetween);
        // The coins are credited as they land, so their flight is game time while the game runs (they land at the
        // same tick at any frame rate) and real time only while it is paused.
        var onRealTime = Time.timeScale == 0f;
        var flight = new Flight { counter = counter, total = icons };
        _flights.Add(flight);
        for (var i = 0; i < icons; i++)
        {
            var icon = TakeIcon();
            flight.icons.Add(icon);
            var t = icon.transform;
            t.SetAsLastSibling();
            t.position = origin + GameRandom.insideUnitCircle * spawnRadiusPx;
            t.localScale = Vector2.Zero;
            t.rotation = 0f;
            icon.SetActive(true);
            var delay = i * delayBetween;
            t.TweenScale(1f, 0.4f * flyTime).SetEase(Ease.OutBack, overshoot).SetDelay(delay).SetUpdate(onRealTime).SetTag(flight);
            t.TweenRotate(360f, flyTime).SetEase(Ease.Linear).SetDelay(delay).SetUpdate(onRealTime).SetTag(flight);
            t.TweenMove(target, flyTime).SetEase(Ease.InQuad).SetDelay(delay).SetUpdate(onRealTime).SetTag(flight).OnComplete(() =>
            {
                flight.icons.Remove(icon);
                ReturnIcon(icon);
                Credit(perIcon);
                PopUpWindows.PopupAudio.Play(Sounds.SoundKeys.Coin);
                if (++flight.landed < flight.total) return;
                Credit(remainder);
                _flights.Remove(flight);
                Settle(counter);
                onComplete?.Invoke();
            });
        }
    }

    /// <summary>
    /// Drops every flight still in the air without crediting it or calling back: the level it was paid
    /// for is being left, and its coins must not land in the next one.
    /// </summary>
    public void CancelAll()
    {
        foreach (var flight in _flights)
        {
            Tweens.KillByTag(flight);
            foreach (var icon in flight.icons) ReturnIcon(icon);
            flight.icons.Clear();
            Settle(flight.counter);
        }
        _flights.Clear();
    }

    /// <summary>
    /// Flies small reward cards to an icon; credits nothing. The cards are made under <paramref name="parent"/>
    /// when given (a screen drawn over this manager's canvas, such as the menu), else under the canvas.
    /// </summary>
    public void PlayRewardCardsFromRect(RectTransform? from, int amount, RectTransform? targetIcon, Template? cardTemplate,
        Sprite? icon, Sprite? back, int rewardPerCard, float cardScale, Action? onComplete, Transform? parent = null)
    {
        Prewarm();
        if (canvas == null || cardTemplate == null || targetIcon == null || amount <= 0)
        {
            onComplete?.Invoke();
            return;
        }
        var cards = Math.Max(1, (int)MathF.Ceiling(amount / (float)Math.Max(1, rewardPerCard)));
        var origin = from != null ? Center(from) : UIUtility.ScreenToCanvasWorld(ScreenCenter());
        var target = Center(targetIcon);
        var landed = 0;
        for (var i = 0; i < cards; i++)
        {
            var card = cardTemplate.Instantiate(parent ?? canvas.transform);
            card.GetComponent<LootRewardCard>()?.SetData(icon, back, 0);
            var t = card.transform;
            t.position = origin + GameRandom.insideUnitCircle * spawnRadiusPx;
            t.localScale = Vector2.Zero;
            var delay = i * delayBetween;
            t.TweenScale(cardScale, 0.4f * flyTime).SetEase(Ease.OutBack, overshoot).SetDelay(delay).SetUpdate(true).SetTarget(t);
            t.TweenMove(target, flyTime).SetEase(Ease.InQuad).SetDelay(delay).SetUpdate(true).SetTarget(t).OnComplete(() =>
            {
                GameObject.Destroy(card);
                if (++landed == cards) onComplete?.Invoke();
            });
        }
    }

    private void Credit(int amount)
    {
        if (amount > 0) currency?.AddCurrency(amount);
    }

    private static void Settle(RectTransform counter)
    {
        if (counter.isDestroyed) return;
        Tweens.Kill(counter);
        counter.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad).SetUpdate(true).SetTarget(counter);
    }

    private GameObject TakeIcon() => _pool.Count > 0 ? _pool.Dequeue() : NewIcon();

    private GameObject NewIcon()
    {
        var icon = coinIconTemplate!.Instantiate(canvas!.transform);
        icon.SetActive(false);
        return icon;
    }

    private void ReturnIcon(GameObject icon)
    {
        if (icon.isDestroyed) return;
        Tweens.Kill(icon.transform);
        icon.SetActive(false);
        _pool.Enqueue(icon);
    }

    private static Vector2 Center(RectTransform rt) => rt.TransformPoint(rt.rect.center);

    private static Vector2 ScreenCenter()
    {
        var r = EngineRuntime.Current.Renderer;
        return new Vector2(r.Width / 2f, r.Height / 2f);
    }

    protected override void OnDestroy()
    {
        CancelAll();
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatic() => Instance = null;
}
