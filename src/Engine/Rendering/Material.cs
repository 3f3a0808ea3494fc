namespace Engine.Rendering;

/// <summary>
/// How a renderer colours its sprite: a tint multiplied in, then a colour laid over the picture's own pixels
/// (its alpha says how much). A white overlay at full alpha turns the sprite into a white silhouette: the hit
/// flash. Shared between renderers; change a material and every renderer using it changes.
/// </summary>
public sealed class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }
    public Color color = Color.white;
    /// <summary>Laid over the sprite inside its shape; transparent lays nothing.</summary>
    public Color overlayColor = Color.clear;

    /// <summary>A material that draws the sprite's shape filled with <paramref name="flash"/>.</summary>
    public static Material Flash(string name, Color flash) => new(name) { overlayColor = flash };

    public override string ToString() => name;
}
