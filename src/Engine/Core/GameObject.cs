/*
 * Keeps a scene node's cached activity in step with the lifecycle of its components. A change of
 * the active flag enters through SetActive or a new root's constructor, and
 * RefreshActiveInHierarchy recomputes the cached state, hands it to the node's components and then
 * walks down to its children. RefreshComponent turns that state into Awake, OnEnable or OnDisable
 * and into registration with the runtime. The lookups read the component list and skip destroyed
 * entries, while Destroy only marks its target with the runtime.
 */
using Engine.UI;

namespace Engine;

/// <summary>A node of the scene: a name, a transform, components and children.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of the whole parent chain; it starts false, so the first refresh of an active
    /// object counts as a change and wakes its components.
    /// </summary>
    private bool _activeInHierarchy;
    private int _layer;

    public string name;
    public string tag = "Untagged";
    public Transform transform { get; }
    public Scene? scene { get; internal set; }
    public bool isDestroyed { get; internal set; }
    internal bool pendingDestroy;
    /// <summary>The enabled sorting group on this object, kept by the group, so draws find it without a search.</summary>
    internal Rendering.SortingGroup? sortingGroup;

    /// <summary>Layer 0..31, used by physics masks.</summary>
    public int layer
    {
        get => _layer;
        set
        {
            // The check comes before the store, so a rejected value leaves the old layer and
            // raises no event; setting the same layer again does raise it.
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layer must be 0..31.");
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    internal event Action<GameObject>? LayerChanged;

    public GameObject(string name = "GameObject", Transform? parent = null) : this(name, parent, ui: false) { }

    private GameObject(string name, Transform? parent, bool ui)
    {
        this.name = name;
        transform = ui ? new RectTransform() : new Transform();
        transform.gameObject = this;
        // The transform enters the list without AddComponent; marking it awoken keeps
        // RefreshComponent from calling Awake on it.
        transform.awoken = true;
        _components.Add(transform);
        var runtime = EngineRuntime.Current;
        if (parent != null)
        {
            transform.SetParent(parent, false);
        }
        else
        {
            runtime.Scenes.activeScene.AddRoot(this);
            // AddRoot only records the root, so activity has to be worked out here.
            RefreshActiveInHierarchy();
        }
    }

    /// <summary>Creates a UI object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUI(string name, Transform? parent = null) => new(name, parent, ui: true);

    public bool activeSelf => _activeSelf;
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>
    /// Under an inactive parent only the own flag changes; it takes effect when the parent becomes
    /// active and its refresh reaches this object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = transform.parent;
        // Reads the parent's cached flag instead of climbing the chain, so a parent must store its
        // new state before its children refresh.
        var now = _activeSelf && !isDestroyed && (parent == null || parent.gameObject._activeInHierarchy);
        // Children depend on this object only through this flag, so an unchanged result ends the
        // walk for the whole subtree.
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        var runtime = EngineRuntime.Current;
        // By index, re-reading the count: a callback may add a component (it refreshes itself, and a second
        // refresh changes nothing) or move a child (moving refreshes it). No snapshot to allocate.
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // Done here because RefreshComponent returns early for a disabled component, whose
            // routines must stop too.
            if (!now) runtime.Routines.StopAll(c);
            RefreshComponent(c);
        }
        var children = transform.children;
        for (var i = 0; i < children.Count; i++)
            children[i].gameObject.RefreshActiveInHierarchy();
    }

    internal void RefreshComponent(Component c)
    {
        if (c.destroyed) return;
        // Awake runs once, on the first refresh with the object active, even if the component is
        // disabled. The flag is set before the call so that a refresh from inside Awake cannot run
        // it again.
        if (_activeInHierarchy && !c.awoken)
        {
            c.awoken = true;
            c.Awake();
        }
        // Worked out after Awake, which may have disabled or destroyed the component or
        // deactivated the object.
        var shouldBeLive = _activeInHierarchy && c.enabled && !c.destroyed;
        if (shouldBeLive == c.isLive) return;
        var runtime = EngineRuntime.Current;
        // Stored before the callbacks: if OnEnable disables its own component and a nested refresh
        // follows, that refresh sees a live component and takes the OnDisable branch.
        c.isLive = shouldBeLive;
        if (shouldBeLive)
        {
            runtime.Register(c);
            c.OnEnable();
        }
        else
        {
            runtime.Unregister(c);
            c.OnDisable();
        }
    }

    /// <summary>
    /// On an active object Awake and, if enabled, OnEnable run before this returns, so values the
    /// caller sets on the result come too late for them. On an inactive object both wait for
    /// activation.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (isDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed \"{name}\".");
        var c = new T { gameObject = this };
        _components.Add(c);
        RefreshComponent(c);
        return c;
    }

    /// <summary>
    /// Returns the first match in the order of adding, whether enabled or not; T may be an
    /// interface, since only a reference type is required.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // On failure the out value is null despite its non-nullable type, so callers must test the
        // result first.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    internal IReadOnlyList<Component> components => _components;

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object has no active descendants, so the whole branch can be skipped.
        if (!includeInactive && !_activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// One list is passed down the recursion, which gives depth-first order: an object's own
    /// components, then each child's subtree.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.destroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores activity, so a component on an inactive
        // ancestor is found too.
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public bool CompareTag(string value) => tag == value;

    /// <summary>Marks an object (with its children) or a component for destruction at the end of the frame, or after a delay in game time.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj != null) EngineRuntime.Current.MarkForDestroy(obj, null, delay);
    }

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null) return;
        if (component is Transform) throw new InvalidOperationException("Destroy the GameObject instead of its Transform.");
        EngineRuntime.Current.MarkForDestroy(null, component, delay);
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        // A child is detached first, because MoveToPersistent changes root lists and scene
        // references but not the parent link.
        if (obj.transform.parent != null) obj.transform.SetParent(null);
        EngineRuntime.Current.Scenes.MoveToPersistent(obj);
    }

    public static GameObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);
    public static T Instantiate<T>(Template<T> template, Transform? parent = null) where T : Component => template.Instantiate(parent);

    public override string ToString() => name;
}
