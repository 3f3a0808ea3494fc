namespace Engine.Rendering;

/// <summary>
/// How a renderer colours its sprite: a tint multiplied in, then a colour added over the picture's own
/// pixels (its alpha scales the amount). An added white turns the sprite into a white silhouette: the hit flash.
/// Shared between renderers; change a material and every renderer using it changes.
/// </summary>
public sealed class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }
    public Color color = Color.white;
    /// <summary>Added to the sprite's colour inside its shape; transparent adds nothing.</summary>
    public Color addColor = Color.clear;

    /// <summary>A material that draws the sprite's shape filled with <paramref name="flash"/>.</summary>
    public static Material Flash(string name, Color flash) => new(name) { addColor = flash };

    public override string ToString() => name;
}
