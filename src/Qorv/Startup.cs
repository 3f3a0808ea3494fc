using System.Collections;
using Engine;

namespace Qorv;

// Boots every active initialisable in list order, waits until all report completion,
// then requests the game scene. At least one frame passes after the last completion.
public sealed class Startup : Component
{
    public const int gameSceneIndex = 1;

    public List<Initializable> _initializables = new();

    public IReadOnlyList<Initializable> initializables => _initializables;

    public static bool loaded { get; private set; }

    public static event Action? onLoaded;

    protected override void Start()
    {
        try
        {
            foreach (var initializable in _initializables)
            {
                if (initializable.gameObject.activeInHierarchy)
                    initializable.Initialize();
            }
        }
        catch (Exception exception)
        {
            // A failing component ends the boot here: later ones are not initialised and
            // the scene stays, so the status list shows what is missing.
            Debug.LogException(exception);
            return;
        }
        StartCoroutine(WaitForAll());
    }

    IEnumerator WaitForAll()
    {
        while (true)
        {
            var allInitialized = true;
            foreach (var initializable in _initializables)
            {
                if (!initializable.initialized && initializable.gameObject.activeInHierarchy)
                    allInitialized = false;
            }
            yield return null;
            if (allInitialized)
                break;
        }
        // The request comes first, so onLoaded subscribers run while the scene is pending.
        SceneManager.LoadScene(gameSceneIndex);
        loaded = true;
        onLoaded?.Invoke();
    }

    public static void Reset()
    {
        loaded = false;
        onLoaded = null;
    }
}
