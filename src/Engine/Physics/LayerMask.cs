namespace Engine.Physics;

/// <summary>A set of layers as bits (bit n = layer n). Converts to and from int.</summary>
public struct LayerMask : IEquatable<LayerMask>
{
    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask mask) => mask.value;
    public static implicit operator LayerMask(int bits) => new(bits);

    public readonly bool Contains(int layer) => layer is >= 0 and <= 31 && (value & (1 << layer)) != 0;

    /// <summary>Mask of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        var bits = 0;
        foreach (var name in layerNames)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) bits |= 1 << layer;
        }
        return bits;
    }

    /// <summary>Layer index of a name, or -1.</summary>
    public static int NameToLayer(string layerName) => PhysicsWorld2D.CurrentLayers.NameToLayer(layerName);

    /// <summary>Name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => PhysicsWorld2D.CurrentLayers.LayerToName(layer);

    /// <summary>Names (or renames) a layer; an empty name frees it.</summary>
    public static void SetLayerName(int layer, string name) => PhysicsWorld2D.CurrentLayers.SetName(layer, name);

    public readonly bool Equals(LayerMask other) => value == other.value;
    public override readonly bool Equals(object? obj) => obj is LayerMask m && m.value == value;
    public override readonly int GetHashCode() => value;
    public static bool operator ==(LayerMask a, LayerMask b) => a.value == b.value;
    public static bool operator !=(LayerMask a, LayerMask b) => a.value != b.value;
    public override readonly string ToString() => $"LayerMask(0x{value:X8})";
}

/// <summary>Layer names and which layers collide with which; one table per running game.</summary>
public sealed class PhysicsLayers
{
    private readonly string[] _names = new string[32];
    private readonly int[] _collides = new int[32];

    public PhysicsLayers()
    {
        Array.Fill(_names, "");
        Array.Fill(_collides, ~0);
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        _names[8] = "Ally";
        _names[9] = "Enemy";
        _names[10] = "Wall";
        _names[11] = "Projectile";
    }

    /// <summary>Bumped whenever the collision matrix changes, so fixtures refresh their filters.</summary>
    internal int version { get; private set; }

    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (var i = 0; i < 32; i++)
            if (_names[i] == name) return i;
        return -1;
    }

    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? _names[layer] : "";

    public void SetName(int layer, string name)
    {
        Check(layer);
        _names[layer] = name ?? "";
    }

    public void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        Check(a);
        Check(b);
        if (ignore)
        {
            _collides[a] &= ~(1 << b);
            _collides[b] &= ~(1 << a);
        }
        else
        {
            _collides[a] |= 1 << b;
            _collides[b] |= 1 << a;
        }
        version++;
    }

    public bool GetIgnoreLayerCollision(int a, int b)
    {
        Check(a);
        Check(b);
        return (_collides[a] & (1 << b)) == 0;
    }

    internal int CollisionMask(int layer) => _collides[layer];
    internal bool Collide(int a, int b) => (_collides[a] & (1 << b)) != 0;

    private static void Check(int layer)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layer must be 0..31.");
    }
}
