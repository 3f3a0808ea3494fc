using Engine;

namespace Qorv.Internal;

// Reaches one platform service: picks the first supported candidate, initialises only it,
// and completes when it does.
public abstract class Manager : Initializable
{
    public bool _debugLogs;

    // Candidates in priority order, on the same framework object.
    public List<Service> _services = new();

    public Service? supportedService { get; private set; }

    public abstract string managerName { get; }

    public override void Initialize()
    {
        var service = GetSupportedService();
        supportedService = service;
        service.onInitialized += InitCompleted;
        service.Initialize();
    }

    public Service GetSupportedService()
    {
        foreach (var service in _services)
        {
            if (service.supported)
                return service;
        }
        Core.Error.NoSupportedService(managerName);
        return null;
    }

    public void Log(string message)
    {
        if (_debugLogs)
            Debug.Log(Core.Prefix(managerName) + message);
    }
}
