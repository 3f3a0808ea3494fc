using Qorv.Internal;

namespace Qorv.Tests;

// An initialisable that completes when told to (or at once).
public sealed class ProbeInitializable : Initializable
{
    public bool completeAtOnce = true;
    public int initializeCalls;
    public Exception? failWith;

    public override void Initialize()
    {
        // Counted before the throw, so a failed attempt is counted too. A set failWith wins over
        // completeAtOnce.
        initializeCalls++;
        if (failWith != null)
            throw failWith;
        if (completeAtOnce)
            InitCompleted();
    }

    public void Complete() => InitCompleted();
}

public sealed class ProbeService : Service
{
    public bool _supported = true;
    public bool completeAtOnce = true;
    public int initializeCalls;

    public override bool supported => _supported;

    public override void Initialize()
    {
        initializeCalls++;
        if (completeAtOnce)
            InitCompleted();
    }

    public void Complete() => InitCompleted();
}

public sealed class ProbeManager : Manager
{
    public int onInitializedCalls;

    public override string managerName => "Qorv Probe";

    protected override void OnInitialized()
    {
        onInitializedCalls++;
        // Gives the tests a line whose appearance depends on the manager's debug setting.
        Log("Initialized.");
    }
}
