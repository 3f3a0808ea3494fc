using _GameAssets.Scripts.Main;

namespace _GameAssets.Scripts.Grid;

/// <summary>Kept in the controller list; it has nothing to do at start.</summary>
public sealed class PathController : Controller
{
    public override void Initialize() { }
}
