using Qorv;

namespace Game.Tests;

// An initialisable that completes when told to (or at once).
public sealed class ProbeInitializable : Initializable
{
    public bool completeAtOnce = true;

    public override void Initialize()
    {
        if (completeAtOnce)
            InitCompleted();
    }
}
