using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>A button that opens a window.</summary>
public sealed class OpenWindowButton : ButtonHandler
{
    public PopUpWindow? windowToOpen;

    protected override void OnClick() => windowToOpen?.Appear();
}
