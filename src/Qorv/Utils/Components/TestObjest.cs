using Engine;

namespace Qorv;

// An object shown only in test builds.
public sealed class TestObjest : Component
{
    protected override void Start() => gameObject.SetActive(Environment.test);
}
