using System.Collections;
using Engine;

namespace Qorv;

// A value display over save handles. One that becomes active before the saves are up (on the
// boot scene, on a panel built early) would find no handle and never listen; it waits for the
// saves instead and shows their value as soon as they are there.
public abstract class SavesInfo : Info
{
    Routine? waiting;

    protected sealed override void Subscribe()
    {
        if (Saves.Initialized)
            SubscribeToSaves();
        else
            waiting = StartCoroutine(SubscribeWhenSavesAreUp());
    }

    IEnumerator SubscribeWhenSavesAreUp()
    {
        yield return new WaitUntil(() => Saves.Initialized);
        waiting = null;
        SubscribeToSaves();
        UpdateValue();
    }

    protected sealed override void Unsubscribe()
    {
        StopCoroutine(waiting);
        waiting = null;
        UnsubscribeFromSaves();
    }

    protected abstract void SubscribeToSaves();

    protected abstract void UnsubscribeFromSaves();
}
