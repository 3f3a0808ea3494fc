/*
 * Start creates a line for each initialisable of the startup, and Update copies their initialized
 * flags into the lines through the dictionary that pairs them. Once Startup.loaded is true, the
 * list hides its container and stops updating.
 */
using Engine;

namespace Qorv.Internal;

// Shows one line per initialisable of the boot, white until it completes, green after.
public sealed class StatusList : Component
{
    public bool _showStatusList;
    public Startup? _startup;
    public Template<StatusItem>? _statusItemTemplate;
    public Transform? _container;

    readonly Dictionary<Initializable, StatusItem> _initDictionary = new();

    public IReadOnlyDictionary<Initializable, StatusItem> initDictionary => _initDictionary;

    protected override void Start()
    {
        // A list switched off gets no updates, though its lines are still created below in the
        // hidden container.
        enabled = _showStatusList;
        _container?.gameObject.SetActive(_showStatusList);
        if (_startup == null || _statusItemTemplate == null)
            return;
        foreach (var initializable in _startup.initializables)
        {
            // The same initialisable listed twice keeps one line; a second Add with its key would
            // throw.
            if (_initDictionary.ContainsKey(initializable))
                continue;
            var item = _statusItemTemplate.Instantiate(_container);
            item.SetName(initializable.name);
            _initDictionary.Add(initializable, item);
        }
    }

    protected override void Update()
    {
        if (Startup.loaded)
        {
            enabled = false;
            _container?.gameObject.SetActive(false);
        }
        // Also runs in the update that disables the list, so the lines end with current colours.
        foreach (var (initializable, item) in _initDictionary)
            item.SetStatus(initializable.initialized);
    }
}
