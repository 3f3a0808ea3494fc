using Engine;

namespace Qorv.Internal;

// Marks an object tree that lives for the whole run.
public sealed class GlobalObject : Component
{
    protected override void Awake()
    {
        transform.SetParent(null);
        GameObject.DontDestroyOnLoad(gameObject);
    }
}
