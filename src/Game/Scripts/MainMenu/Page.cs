using Engine;

namespace _GameAssets.Scripts.MainMenu;

/// <summary>One page of the menu's lower panel; set up on its first activation.</summary>
public class Page : Component
{
    public bool Initialized { get; protected set; }

    public virtual void Initialize() => Initialized = true;

    public virtual void Activate()
    {
        if (!Initialized) Initialize();
    }
}
