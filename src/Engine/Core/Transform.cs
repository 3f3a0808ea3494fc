/*
 * Keeps the object tree and converts between an object's local space and the world. Only local
 * values are stored: world position, rotation, scale and matrices are worked out from the parent
 * chain at each read, so moving a parent needs no update of its children. A child's parent link
 * and its place in the parent's list must agree; SetParent changes both, along with the scene's
 * root list for objects without a parent. Sibling order lives in those same lists, and the
 * searches and the enumerator follow it.
 */
using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>Position, rotation (degrees) and scale of an object in its parent's space; owns the child order.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    private readonly List<Transform> _children = new();
    private Transform? _parent;
    protected Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root => _parent == null ? this : _parent.root;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    /// <summary>
    /// The live list, not a copy: changing it here would bypass the parent links that SetParent
    /// keeps in step.
    /// </summary>
    internal List<Transform> children => _children;

    public virtual Vector2 localPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>Rotation about the view axis in degrees, counter-clockwise.</summary>
    public float localRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector2 localScale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Scale, then rotation, then translation; composed by hand (most objects have no rotation).</summary>
    public Matrix3x2 localMatrix
    {
        get
        {
            var p = localPosition;
            var sx = _localScale.X;
            var sy = _localScale.Y;
            // Without rotation the matrix is just scale and translation, so the sine and cosine
            // are skipped.
            if (_localRotation == 0f) return new Matrix3x2(sx, 0f, 0f, sy, p.X, p.Y);
            var r = Mathf.Rotation(_localRotation);
            // Vectors are rows here, so scaling first means multiplying the rotation's first row
            // by sx and its second by sy.
            return new Matrix3x2(sx * r.M11, sx * r.M12, sy * r.M21, sy * r.M22, p.X, p.Y);
        }
    }

    /// <summary>
    /// With row vectors the left matrix applies first: local to parent, then parent to world.
    /// </summary>
    public Matrix3x2 localToWorldMatrix => _parent == null ? localMatrix : localMatrix * _parent.localToWorldMatrix;

    /// <summary>
    /// A scale of 0 on an axis leaves no inverse; the identity then makes InverseTransformPoint
    /// return the world point unchanged.
    /// </summary>
    public Matrix3x2 worldToLocalMatrix =>
        Matrix3x2.Invert(localToWorldMatrix, out var inv) ? inv : Matrix3x2.Identity;

    public Vector2 position
    {
        get => _parent == null ? localPosition : Vector2.Transform(localPosition, _parent.localToWorldMatrix);
        set => localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public float rotation
    {
        get => _parent == null ? _localRotation : _parent.rotation + _localRotation;
        set => _localRotation = _parent == null ? value : value - _parent.rotation;
    }

    /// <summary>
    /// Multiplied axis by axis, ignoring rotation: (3, 3) under a parent of (2, 1) gives (6, 3).
    /// </summary>
    public Vector2 lossyScale => _parent == null ? _localScale : _localScale * _parent.lossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, localToWorldMatrix);
    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, worldToLocalMatrix);
    /// <summary>
    /// Applies rotation and scale but no translation, as suits a direction or an offset.
    /// </summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, localToWorldMatrix);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // Starts at the new parent itself, so parenting to oneself also throws. A cycle would keep
        // the walks up the chain from ending.
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent \"{name}\" under its own descendant.");

        // Read before the links change, because these getters go through the current parent.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;

        var go = gameObject;
        if (_parent != null) _parent._children.Remove(this);
        else go.scene?.RemoveRoot(go);

        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            // The whole subtree moves, so a child detached later stays in (and survives with) the new scene.
            var scene = newParent.gameObject.scene;
            if (go.scene != scene) SceneManager.SetSceneRecursive(go, scene);
        }
        else
        {
            (go.scene ?? EngineRuntime.Current.Scenes.activeScene).AddRoot(go);
        }

        if (worldPositionStays)
        {
            // Dividing by the parent's scale restores the world scale: 6 under a parent of 2
            // becomes 3. A parent axis of 0 cannot be divided out, so the world value is kept as
            // the local one.
            var parentScale = newParent?.lossyScale ?? Vector2.One;
            _localScale = new Vector2(
                parentScale.X != 0 ? worldScale.X / parentScale.X : worldScale.X,
                parentScale.Y != 0 ? worldScale.Y / parentScale.Y : worldScale.Y);
            // These setters convert through _parent, so they must run after it has been replaced.
            rotation = worldRot;
            position = worldPos;
        }
        OnParentChanged();
        go.RefreshActiveInHierarchy();
    }

    protected virtual void OnParentChanged() { }

    public int GetSiblingIndex() => _parent != null ? _parent._children.IndexOf(this) : gameObject.scene?.RootIndex(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list == null) { gameObject.scene?.MoveRoot(gameObject, index); return; }
        // Removed before the clamp, so the index counts places among the remaining siblings: with
        // three children, int.MaxValue clamps to 2, the end.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a slash-separated path of names ("Panel/Title").</summary>
    public Transform? Find(string path)
    {
        // Each part is matched against direct children only, and the first match is final: a later
        // sibling of the same name is not tried if the rest of the path fails.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
                if (child.gameObject.name == part) { next = child; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The first descendant with this name, depth-first in child order (a child's subtree before its next
    /// sibling); inactive objects are searched too unless <paramref name="includeInactive"/> is false, in which
    /// case an inactive object hides its whole subtree.
    /// </summary>
    public Transform? FindDescendant(string name, bool includeInactive = true)
    {
        for (var i = 0; i < _children.Count; i++)
        {
            var child = _children[i];
            // Tests the child's own flag; the object the search starts from is not tested.
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            if (child.gameObject.name == name) return child;
            var found = child.FindDescendant(name, includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// True for the transform itself as well as for its ancestors.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Walks a copy, so a loop may reparent or reorder children as it goes.
    /// </summary>
    public IEnumerator<Transform> GetEnumerator() => _children.ToList().GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
