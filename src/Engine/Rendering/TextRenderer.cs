using System.Numerics;
using Engine.Platform;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// One line of text in the world (damage numbers, labels over units), drawn in the world's draw order.
/// <see cref="fontSize"/> is the line height in world units; the text is placed by <see cref="anchor"/>
/// (0..1 of its measured box, y up: 0.5, 0.5 centres it on the transform). Scale multiplies the size.
/// </summary>
public sealed class TextRenderer : Renderer
{
    private const float MeasureSize = 100f;
    private string _text = "";
    // The text's box measured once at a reference size: line metrics grow in proportion to the size, and
    // damage numbers change size every frame while their text stays.
    private string? _measuredText;
    private Font? _measuredFont;
    private Vector2 _measured;

    public Font? font;
    public float fontSize = 0.4f;
    public Color color = Color.white;
    public Vector2 anchor = new(0.5f, 0.5f);
    public float characterSpacing;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    protected internal override void Awake() => font ??= Text.LoadDefaultFont();

    private Font DrawFont => font ?? Text.FallbackFont;

    /// <summary>Height of the line in screen pixels through <paramref name="camera"/>.</summary>
    public float PixelSize(Camera camera) => fontSize * MathF.Abs(transform.lossyScale.Y) * camera.pixelsPerUnit;

    internal protected override void Draw(IRenderer target, Camera camera)
    {
        if (_text.Length == 0 || color.a <= 0f) return;
        var px = PixelSize(camera);
        if (px <= 0.5f) return;
        var tint = sharedMaterial is { } m ? color * m.color : color;
        var spacing = characterSpacing * camera.pixelsPerUnit;
        var drawFont = DrawFont;
        if (!ReferenceEquals(_measuredText, _text) || _measuredFont != drawFont)
        {
            _measured = drawFont.Measure(_text, MeasureSize, 0f) / MeasureSize;
            _measuredText = _text;
            _measuredFont = drawFont;
        }
        var box = new Vector2(_measured.X * px + spacing * (_text.Length - 1), _measured.Y * px);
        var at = camera.WorldToScreenPoint(drawPosition);
        // Anchor y counts up from the bottom of the box; the screen's y runs down.
        var topLeft = new Vector2(at.X - anchor.X * box.X, at.Y - (1f - anchor.Y) * box.Y);
        target.DrawText(drawFont, _text, topLeft, px, spacing, tint);
    }
}
