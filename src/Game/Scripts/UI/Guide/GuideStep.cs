namespace _GameAssets.Scripts.UI.Guide;

/// <summary>The first-run guide's steps, in the order they are shown.</summary>
public enum GuideStep
{
    /// <summary>Drag a soldier from the row onto a tile.</summary>
    PlaceSoldier,
    /// <summary>Put a weapon on a tile next to it.</summary>
    PlaceWeapon,
    /// <summary>Drop an item onto an equal one.</summary>
    Merge,
    /// <summary>Press the fight button.</summary>
    Fight,
    /// <summary>Finished or skipped; never shown again.</summary>
    Done,
}
