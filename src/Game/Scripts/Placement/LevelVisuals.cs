namespace _GameAssets.Scripts.Placement;

/// <summary>Scenery and menu pictures of a level, by template and sprite name.</summary>
public sealed class LevelVisuals
{
    public string? levelTemplate;
    public string? menuBackground;
    public string? locationPreview;
    /// <summary>Colour laid over the battle ground while the level is shown; none keeps the field's own.</summary>
    public Engine.Color? groundTint;
}
