namespace _GameAssets.Scripts.UI.Sounds;

/// <summary>A component on a control that plays the control's own click sound, so the shared click stays quiet.</summary>
public interface IOwnClickSound { }
