using System.Collections;
using Engine.Physics;

namespace Engine;

/// <summary>
/// Base of everything attached to a <see cref="GameObject"/>.
/// Lifecycle, in the order it runs:
///   Awake       once, when the object is first active (inside AddComponent when it already is);
///   OnEnable    each time the component becomes enabled and its object active in the hierarchy;
///   Start       once, before the first Update;
///   Update      every tick of game time (none while the time scale is 0, two a frame at x2 and 60 Hz);
///   LateUpdate  every tick, after routines, tweens and physics;
///   FrameUpdate every real-time step (after each tick, or once in a frame without one; also while paused):
///               what eases on screen or counts real time, never what decides the game;
///   OnDisable   each time it stops being enabled or active (also before destruction);
///   OnDestroy   once, when the object or component is destroyed at the end of the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool isLive;          // OnEnable ran and OnDisable has not
    internal bool destroyed;
    internal int liveIndex = -1;
    // Place in the frame walk (-1: not walked, having no Start, Update or LateUpdate).
    internal int walkIndex = -1;
    // Which frame hooks the type overrides, looked up once when it first goes live.
    internal bool hooksKnown, hasUpdate, hasLateUpdate, hasStart, hasFrameUpdate;
    /// <summary>Routines of this component in the scheduler's list, so stopping them all is free when there are none.</summary>
    internal int routineCount;

    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>True once destroyed; destroyed components must not be used.</summary>
    public bool isDestroyed => destroyed;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (gameObject != null && gameObject.activeInHierarchy) gameObject.RefreshComponent(this);
        }
    }

    public bool isActiveAndEnabled => isLive;

    // Lifecycle hooks. Empty by default; the runtime skips types that do not override Update/LateUpdate.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void FrameUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public Routine StartCoroutine(IEnumerator routine) => EngineRuntime.Current.Routines.Start(this, routine);

    /// <summary>Starts a routine on <paramref name="reuse"/> when it has ended and left the scheduler (only for a handle no one else waits on).</summary>
    public Routine StartCoroutine(IEnumerator routine, Routine? reuse) => EngineRuntime.Current.Routines.Start(this, routine, reuse);
    public void StopCoroutine(Routine? routine) => routine?.Stop();
    public void StopAllCoroutines() => EngineRuntime.Current.Routines.StopAll(this);

    public override string ToString() => gameObject == null ? GetType().Name : $"{gameObject.name} ({GetType().Name})";
}
