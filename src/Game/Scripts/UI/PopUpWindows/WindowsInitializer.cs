using _GameAssets.Scripts.Main;
using Engine;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>Finds the popup windows among its object's direct children at level start and closes them.</summary>
public sealed class WindowsInitializer : Controller
{
    public const string MissingWindowWarning = "WindowsInitializer: a child without a PopUpWindow is skipped: ";

    public readonly List<PopUpWindow> popUpWindows = new();

    public override void Initialize()
    {
        popUpWindows.Clear();
        for (var i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            var window = child.GetComponent<PopUpWindow>();
            if (window == null)
            {
                // A decoration or a misplaced object: the registry holds windows only.
                Debug.LogWarning(MissingWindowWarning + "\"" + child.name + "\"");
                continue;
            }
            popUpWindows.Add(window);
        }
        // Activating first lets each window subscribe its events (Awake) before it is hidden again.
        foreach (var window in popUpWindows)
        {
            window.gameObject.SetActive(true);
            window.Initialize();
        }
    }
}
