using Engine;

namespace Qorv;

// An object shown only in test builds. The test flag is known once the boot has run, so an
// object of the boot scene decides then.
public sealed class TestObjest : Component
{
    bool waiting;

    protected override void Start()
    {
        if (Startup.loaded)
        {
            Decide();
            return;
        }
        waiting = true;
        Startup.onLoaded += Decide;
        // Hidden until then, so a release build never flashes test tools during the boot.
        gameObject.SetActive(false);
    }

    void Decide()
    {
        StopWaiting();
        gameObject.SetActive(Environment.test);
    }

    void StopWaiting()
    {
        if (waiting)
            Startup.onLoaded -= Decide;
        waiting = false;
    }

    protected override void OnDestroy() => StopWaiting();
}
