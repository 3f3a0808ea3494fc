using System.Diagnostics;
using Engine.Audio;
using Engine.Diagnostics;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// One running game: clock, scenes, live components, routines, tweens, physics, UI and the backends.
/// A frame, in order: pointer events; as many ticks as the game time that passed (each: Update; routines;
/// game-time tweens; one physics step with trigger callbacks; LateUpdate; destruction of what was marked; a
/// pending scene load), each followed by a real-time step (FrameUpdate, real-time routines and tweens) with its
/// share of the frame's real time, or one such step when no tick runs; then audio, destruction and a pending scene
/// load. Drawing is separate, only reads state, and shows moving world objects between the
/// last two ticks.
/// </summary>
public sealed class EngineRuntime
{
    private static EngineRuntime? _current;
    private readonly List<Component?> _live = new();
    // The live components with a frame hook (Start, Update, LateUpdate or FrameUpdate), in the same order: transforms,
    // renderers, bodies and colliders have none, and a big fight holds thousands of them.
    private readonly List<Component?> _walk = new();
    private int _walkNullSlots;
    private List<Component> _destroyQueue = new();
    private List<GameObject> _destroyObjects = new();
    private List<Component> _destroyingComponents = new();
    private List<GameObject> _destroyingObjects = new();
    private readonly List<(double at, GameObject? go, Component? c)> _delayed = new();
    private int _nullSlots;

    public EngineRuntime(IRenderer? renderer = null, IPointerInput? input = null, IAudioDevice? audio = null, IPlatform? platform = null)
    {
        Renderer = renderer ?? new NullRenderer();
        Input = input ?? new NoPointer();
        Audio = audio ?? new NullAudioDevice();
        Platform = platform ?? new NullPlatform();
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock);
        Scenes = new SceneManager();
        Tweens = new TweenRunner();
        Physics = new PhysicsWorld2D();
        UI = new UiSystem();
    }

    /// <summary>The running game; a headless one is made on first use when no host has started.</summary>
    public static EngineRuntime Current
    {
        get => _current ??= new EngineRuntime();
        private set => _current = value;
    }

    public IRenderer Renderer { get; set; }
    public IPointerInput Input { get; set; }
    public IAudioDevice Audio { get; set; }
    public IPlatform Platform { get; set; }
    public Clock Clock { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld2D Physics { get; }
    public UiSystem UI { get; }
    /// <summary>What the last frames cost; the step's parts are filled here, the drawing by the host.</summary>
    public FrameStats Stats { get; } = new();
    internal List<Renderer> WorldRenderers { get; } = new();
    internal FrameRenderer Frame { get; } = new();

    /// <summary>Makes a fresh runtime current and resets the engine's statics (tests call this between cases).</summary>
    public static EngineRuntime Start(EngineRuntime runtime)
    {
        Application.Reset();
        Keyboard.Reset();
        Haptics.Reset();
        AudioListener.Reset();
        Camera.Reset();
        Preferences.Reset();
        Current = runtime;
        return runtime;
    }

    internal void Register(Component c)
    {
        if (!c.hooksKnown)
        {
            var info = ComponentTypeInfo.Of(c.GetType());
            c.hasUpdate = info.hasUpdate;
            c.hasLateUpdate = info.hasLateUpdate;
            c.hasStart = info.hasStart;
            c.hasFrameUpdate = info.hasFrameUpdate;
            c.hooksKnown = true;
        }
        c.liveIndex = _live.Count;
        _live.Add(c);
        if (c.hasUpdate || c.hasLateUpdate || c.hasStart || c.hasFrameUpdate)
        {
            c.walkIndex = _walk.Count;
            _walk.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        if (c.liveIndex >= 0 && c.liveIndex < _live.Count && _live[c.liveIndex] == c)
        {
            _live[c.liveIndex] = null;
            _nullSlots++;
        }
        c.liveIndex = -1;
        if (c.walkIndex >= 0 && c.walkIndex < _walk.Count && _walk[c.walkIndex] == c)
        {
            _walk[c.walkIndex] = null;
            _walkNullSlots++;
        }
        c.walkIndex = -1;
    }

    public int LiveComponentCount => _live.Count - _nullSlots;

    /// <summary>
    /// False for runs that no pointer drives (a headless simulation): the frame then skips the pointer pass and
    /// the canvas layout it needs.
    /// </summary>
    public bool pointerInput { get; set; } = true;

    /// <summary>False for runs that draw nothing (a headless simulation): the ticks then keep no positions to draw between.</summary>
    public bool interpolateDrawing { get; set; } = true;

    /// <summary>Runs one frame with the given real elapsed time.</summary>
    public void RunFrame(float rawDelta) => RunFrame(rawDelta, null);

    /// <summary>
    /// Runs one frame; <paramref name="afterInput"/> runs where the pointer's events would act, right after they
    /// are dispatched (a level replay starts its level there, as the recorded click did). With <paramref name="input"/>
    /// the pointer's input comes from it at the tick boundaries it names, and it may hold ticks back.
    /// </summary>
    public void RunFrame(float rawDelta, Action? afterInput, ITickInput? input = null)
    {
        var ticks = Clock.BeginFrame(rawDelta);
        var start = Stopwatch.GetTimestamp();
        // The frame's input arrives at the boundary before its first tick.
        input?.BeginFrame();
        if (input == null || input.TryTakeInput()) DispatchPointer();
        afterInput?.Invoke();
        var physics = TimeSpan.Zero;
        var ran = 0;
        var scale = Clock.timeScale;
        // A frame of several ticks runs its real-time part after each, with a share of the frame's real time: a
        // fade that lets a button take input ends between the same ticks at 30 frames a second as at 60.
        var share = ticks > 0 ? Clock.frameTime / ticks : Clock.frameTime;
        var realLeft = Clock.frameTime;
        for (; ran < ticks; ran++)
        {
            if (input != null)
            {
                if (ran > 0 && input.TryTakeInput()) DispatchPointer();
                if (!input.mayTick) break;
            }
            physics += RunTick();
            input?.OnTick();
            // Ticks added by x2 inside the frame get no real time of their own.
            var step = Math.Clamp(realLeft, 0f, share);
            RunRealTime(step);
            realLeft -= step;
            // A pause asked for in a tick stops the next one, at any frame rate.
            if (Clock.timeScale == scale) continue;
            ticks = ran + 1 + Clock.Rescale(ticks - ran - 1, scale, ran + 1);
            scale = Clock.timeScale;
        }
        if (ran < ticks) Clock.Refund(ticks - ran);
        if (ran == 0 || realLeft > 1e-6f) RunRealTime(Math.Max(0f, realLeft));
        // Paused, a collider switched off inside a trigger still leaves it now, not when the game goes on.
        if (Clock.timeScale == 0f) Physics.Simulate(step: false);
        if (ran > 0 && interpolateDrawing) Interpolation.EndTicks(WorldRenderers, Clock.tickCount);
        Audio.Update();
        FlushDestroys();
        Scenes.ApplyPending(this);
        Compact();
        // Until this frame is drawn, its changes are laid out nowhere.
        UI.ForgetDrawnLayout();
        Stats.physicsMs = (float)physics.TotalMilliseconds;
        Stats.updateMs = (float)(Stopwatch.GetElapsedTime(start) - physics).TotalMilliseconds;
    }

    /// <summary>Real time, also while the game is paused: popups, fades, counters.</summary>
    private void RunRealTime(float seconds)
    {
        Clock.BeginRealStep(seconds);
        Routines.realTimePart = true;
        UpdateWalk(Phase.Frame);
        Routines.Tick(realTime: true);
        Tweens.Advance(seconds, realTime: true);
        Routines.realTimePart = false;
        FlushDestroys();
    }

    /// <summary>Runs at the end of every tick (a recorder's checkpoints).</summary>
    public event Action? TickEnded;

    /// <summary>
    /// Runs where a frame's input is dispatched (at a tick boundary, after the pointer) when a game key was pressed:
    /// keys act at the same boundary as a click, so a replay meets them there at any frame rate.
    /// </summary>
    public event Action? KeysPressed;

    private void DispatchPointer()
    {
        // In a paused game what the input starts goes on in real time.
        Routines.realTimePart = Clock.timeScale == 0f;
        if (pointerInput) UI.ProcessPointer(Input.Poll());
        if (Keyboard.anyPressed && KeysPressed != null)
        {
            try { KeysPressed(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        Routines.realTimePart = false;
    }

    /// <summary>One tick of game time; returns what its physics step took.</summary>
    private TimeSpan RunTick()
    {
        Clock.BeginTick();
        Physics.NextSyncPeriod();
        if (interpolateDrawing) Interpolation.BeginTick(WorldRenderers, Clock.tickCount);
        UpdateWalk(Phase.Update);
        Routines.Tick();
        Tweens.Advance(Clock.deltaTime, realTime: false);
        var physicsStart = Stopwatch.GetTimestamp();
        Physics.Simulate();
        var physics = Stopwatch.GetElapsedTime(physicsStart);
        UpdateWalk(Phase.LateUpdate);
        FlushDestroys();
        Scenes.ApplyPending(this);
        Compact();
        Physics.NextSyncPeriod();
        TickEnded?.Invoke();
        // Input between two ticks of a frame must see what the tick changed, not the last drawn layout.
        UI.ForgetDrawnLayout();
        return physics;
    }

    public void Draw() => Frame.Draw(this);

    private enum Phase { Update, LateUpdate, Frame }

    private void UpdateWalk(Phase phase)
    {
        var count = _walk.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _walk[i];
            if (c == null || !c.isLive) continue;
            // The real-time part starts what has a frame hook, and while paused what came up (a popup's
            // buttons); the rest starts in its first tick, the same tick at any frame rate.
            if (phase == Phase.Frame && !c.hasFrameUpdate && (c.started || Clock.timeScale != 0f)) continue;
            try
            {
                if (!c.started)
                {
                    c.started = true;
                    c.Start();
                    if (!c.isLive) continue;
                }
                switch (phase)
                {
                    case Phase.Update: if (c.hasUpdate) c.Update(); break;
                    case Phase.LateUpdate: if (c.hasLateUpdate) c.LateUpdate(); break;
                    default: if (c.hasFrameUpdate) c.FrameUpdate(); break;
                }
            }
            catch (Exception e)
            {
                // One faulty component must not stop the frame for everything else.
                Debug.LogException(e);
            }
        }
    }

    private void Compact()
    {
        CompactWalk();
        // Only once a quarter of the list is empty: units dying and damage numbers coming and going free a few
        // slots every frame, and closing them up each time walked thousands of entries every few frames.
        if (_nullSlots < 64 || _nullSlots * 4 < _live.Count) return;
        var w = 0;
        for (var r = 0; r < _live.Count; r++)
        {
            var c = _live[r];
            if (c == null) continue;
            c.liveIndex = w;
            _live[w++] = c;
        }
        _live.RemoveRange(w, _live.Count - w);
        _nullSlots = 0;
    }

    private void CompactWalk()
    {
        if (_walkNullSlots < 64 || _walkNullSlots * 4 < _walk.Count) return;
        var w = 0;
        for (var r = 0; r < _walk.Count; r++)
        {
            var c = _walk[r];
            if (c == null) continue;
            c.walkIndex = w;
            _walk[w++] = c;
        }
        _walk.RemoveRange(w, _walk.Count - w);
        _walkNullSlots = 0;
    }

    internal void MarkForDestroy(GameObject? go, Component? c, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((Clock.time + delay, go, c));
            return;
        }
        if (go != null && !go.pendingDestroy && !go.isDestroyed)
        {
            go.pendingDestroy = true;
            _destroyObjects.Add(go);
        }
        if (c != null && !c.destroyed) _destroyQueue.Add(c);
    }

    private void FlushDestroys()
    {
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            var (at, go, c) = _delayed[i];
            if (Clock.time + 1e-9 < at) continue;
            _delayed.RemoveAt(i);
            MarkForDestroy(go, c, 0f);
        }
        // Swapped lists: destroy callbacks may queue more, which the next round takes.
        while (_destroyObjects.Count > 0 || _destroyQueue.Count > 0)
        {
            (_destroyObjects, _destroyingObjects) = (_destroyingObjects, _destroyObjects);
            foreach (var go in _destroyingObjects) DestroyImmediate(go);
            _destroyingObjects.Clear();
            (_destroyQueue, _destroyingComponents) = (_destroyingComponents, _destroyQueue);
            foreach (var c in _destroyingComponents) DestroyComponentNow(c);
            _destroyingComponents.Clear();
        }
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c.isLive)
        {
            c.isLive = false;
            Unregister(c);
            c.OnDisable();
        }
        Routines.StopAll(c);
        c.destroyed = true;
        try { c.OnDestroy(); }
        catch (Exception e) { Debug.LogException(e); }
        c.gameObject.RemoveComponent(c);
    }

    /// <summary>Destroys an object and its children now: OnDisable for everything live, then OnDestroy.</summary>
    internal void DestroyImmediate(GameObject go)
    {
        if (go.isDestroyed) return;
        go.isDestroyed = true;
        go.RefreshActiveInHierarchy();
        DestroyTree(go);
        var parent = go.transform.parent;
        if (parent != null) parent.children.Remove(go.transform);
        else go.scene?.RemoveRoot(go);
    }

    private void DestroyTree(GameObject go)
    {
        go.isDestroyed = true;
        var children = go.transform.children;
        for (var i = 0; i < children.Count; i++) DestroyTree(children[i].gameObject);
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.destroyed) continue;
            Routines.StopAll(c);
            c.destroyed = true;
            try { c.OnDestroy(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // Application messages reach every live component.
    public void BroadcastFocus(bool hasFocus)
    {
        Application.isFocused = hasFocus;
        Broadcast(c => c.OnApplicationFocus(hasFocus));
    }

    public void BroadcastPause(bool paused) => Broadcast(c => c.OnApplicationPause(paused));

    /// <summary>Ends the run: quit callbacks, then unsaved preferences are written.</summary>
    public void Quit()
    {
        if (Application.isQuitting) return;
        Broadcast(c => c.OnApplicationQuit());
        Application.RaiseQuitting();
        // The last write of the run; a full disk or a lost folder is logged by the file, not a crash on the way out.
        Preferences.SaveIfDirty();
    }

    private void Broadcast(Action<Component> message)
    {
        // Sent between frames: what the components do to the scene is not in the drawn layout.
        UI.ForgetDrawnLayout();
        foreach (var c in _live.ToArray())
        {
            if (c == null || !c.isLive) continue;
            try { message(c); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    private sealed class NoPointer : IPointerInput
    {
        public PointerState Poll() => new(default, false, present: false);
    }
}
