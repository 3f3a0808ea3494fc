using System.Numerics;
using Engine;

namespace _GameAssets.Scripts.Battle;

/// <summary>
/// The scene's pool of damage numbers: grows when they are asked for faster than they finish, up to
/// <see cref="maxCount"/>; past that the oldest number on screen is shown again as the new one, so a long big
/// fight keeps a bounded pool (more numbers than that at once cannot be read anyway).
/// </summary>
public sealed class DamagePopupPool : Component
{
    public static DamagePopupPool? Instance { get; private set; }

    public Template<DamagePopup>? popupTemplate;
    public int initialCount = 20;
    public int maxCount = 64;
    private readonly Queue<DamagePopup> _pool = new();
    private readonly List<DamagePopup> _all = new();

    public int idleCount => _pool.Count;
    public int createdCount { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && !Instance.isDestroyed && Instance != this)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
    }

    /// <summary>Makes the first idle popups; the builder calls it once the template is set.</summary>
    public void Prewarm()
    {
        for (var i = 0; i < initialCount; i++) _pool.Enqueue(Create());
    }

    public void Show(float amount, Vector2 worldPos, bool isEnemy, bool isCrit, bool isHeal)
    {
        if (popupTemplate == null) return;
        var popup = GetFromPool();
        popup.gameObject.SetActive(true);
        popup.Show(amount, worldPos + new Vector2(0f, 0.2f), isEnemy, isCrit, isHeal);
    }

    public DamagePopup GetFromPool()
    {
        while (_pool.Count > 0)
        {
            var p = _pool.Dequeue();
            if (!p.isDestroyed) return p;
        }
        _all.RemoveAll(p => p.isDestroyed);
        return _all.Count < Math.Max(1, maxCount) ? Create() : Oldest();
    }

    private DamagePopup Oldest()
    {
        var oldest = _all[0];
        foreach (var p in _all)
            if (p.elapsed > oldest.elapsed) oldest = p;
        return oldest;
    }

    public void ReturnToPool(DamagePopup popup) => _pool.Enqueue(popup);

    private DamagePopup Create()
    {
        var popup = popupTemplate!.Instantiate(transform);
        popup.pool = this;
        popup.gameObject.SetActive(false);
        _all.Add(popup);
        createdCount++;
        return popup;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetStatic() => Instance = null;
}
