namespace Engine.Physics;

/// <summary>
/// Keeping the world and the query grid up to date with transforms moved by code. A step pushes everything
/// first. A query pushes, once a sync period (from a tick's start to its step, from the step to the tick's end, from
/// there to the next tick), only what sits on the layers it asks about, and rebuilds the grid only
/// when something on those layers moved since the last build: colliders on other layers are never in its
/// answer, so shots moved every frame cost a unit's side-step probe nothing.
/// </summary>
public sealed partial class PhysicsWorld2D
{
    private const int AllLayers = ~0;

    // Layers with a collider moved (or added) since the grid was built.
    private int _dirtyLayers = AllLayers;
    private int _syncedFrame = -1;
    // Counts sync periods: code moves made in one are pushed by the first query of the next.
    private int _period;
    // Per layer: the period a query last pushed it (a full sync covers every layer of its period).
    private readonly int[] _layerSyncedFrame = CreateLayerFrames();

    private static int[] CreateLayerFrames()
    {
        var frames = new int[32];
        Array.Fill(frames, -1);
        return frames;
    }

    /// <summary>Pushes code-moved transforms and changed collider shapes into the world.</summary>
    internal void SyncToPhysics()
    {
        _syncedFrame = _period;
        foreach (var rb in _bodies) rb.PushTransform();
        AttachQueued();
        foreach (var c in _colliders) c.Sync(this);
    }

    /// <summary>Colliders whose body appeared or went find their body now.</summary>
    private void AttachQueued()
    {
        if (!_topologyDirty) return;
        _topologyDirty = false;
        foreach (var c in _attachQueue)
            if (c.registered) c.Attach(this);
        _attachQueue.Clear();
    }

    /// <summary>Starts a sync period: a tick begins, its step ended, or the tick is over.</summary>
    internal void NextSyncPeriod() => _period++;

    /// <summary>A body or shape moved outside a step, on layers not known here: the whole grid is out of date.</summary>
    internal void MarkMoved() => _dirtyLayers = AllLayers;

    /// <summary>Colliders on these layers moved outside a step.</summary>
    internal void MarkMoved(int layers) => _dirtyLayers |= layers;

    /// <summary>The candidates' grid, rebuilt when something on the asked layers moved since it was built.</summary>
    private CollisionGrid Grid(int layerMask)
    {
        if ((_dirtyLayers & layerMask) != 0)
        {
            _dirtyLayers = 0;
            _grid.Rebuild(_colliders);
        }
        return _grid;
    }

    /// <summary>Before a query: this period's code moves on the asked layers reach the world.</summary>
    private void EnsureSynced(int layerMask)
    {
        var frame = _period;
        // Units spawned or gone since: their colliders attach before anything is asked (no push of the rest needed).
        AttachQueued();
        if (_syncedFrame == frame) return;
        var pending = 0;
        for (var layer = 0; layer < 32; layer++)
            if ((layerMask & (1 << layer)) != 0 && _layerSyncedFrame[layer] != frame) pending |= 1 << layer;
        if (pending == 0) return;
        for (var layer = 0; layer < 32; layer++)
            if ((pending & (1 << layer)) != 0) _layerSyncedFrame[layer] = frame;
        if (pending == AllLayers)
        {
            SyncToPhysics();
            return;
        }
        foreach (var rb in _bodies)
            if ((rb.colliderLayers & pending) != 0) rb.PushTransform();
        foreach (var c in _colliders)
            if ((pending & c.layerBit) != 0) c.Sync(this);
    }
}
