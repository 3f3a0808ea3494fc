namespace _GameAssets.Scripts.Battle.Templates;

/// <summary>The authored wall: picture, size, hit points, lift and its hit burst.</summary>
public sealed class WallData
{
    public string sprite = "wall";
    public int hp = 200;
    /// <summary>Drawn width in world units (the picture is stretched across the field).</summary>
    public float width = 11f;
    public float height = 0.7f;
    public float minOffsetInUnits = 0.5f;
    public float screenPercentageOffset = 0.05f;
    public string? hitFx;
}
