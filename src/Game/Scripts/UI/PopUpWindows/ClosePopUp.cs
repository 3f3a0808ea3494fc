using Qorv;

namespace _GameAssets.Scripts.UI.PopUpWindows;

/// <summary>A button that closes a window and resumes the game (the window withdraws its pause).</summary>
public sealed class ClosePopUp : ButtonHandler
{
    public PopUpWindow? popUpWindowToClose;

    protected override void OnClick() => popUpWindowToClose?.ResetAll();
}
