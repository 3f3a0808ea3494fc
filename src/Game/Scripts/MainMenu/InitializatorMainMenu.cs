using _GameAssets.Scripts.Main;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>Sets up the main menu's pages, in list order, with the other controllers.</summary>
public sealed class InitializatorMainMenu : Controller
{
    public List<Page> pagesList = new();

    public override void Initialize()
    {
        foreach (var page in pagesList) page.Initialize();
    }
}
