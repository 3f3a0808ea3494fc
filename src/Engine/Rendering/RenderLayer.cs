namespace Engine.Rendering;

/// <summary>
/// Draw layers, back to front. Each world renderer and each canvas sits on one; the frame draws every layer
/// in turn, its world renderers (by sorting group and sorting order) before its canvases (by sorting order,
/// then hierarchy order). The gaps leave room for layers in between.
/// </summary>
public enum RenderLayer
{
    /// <summary>The placement screen: its full-screen background, board and shop.</summary>
    BoardScreen = 0,
    /// <summary>The battle field's units, projectiles and effects, over the board screen.</summary>
    BattleWorld = 100,
    /// <summary>Modal windows and menus, over the battle (the default of canvases).</summary>
    Popups = 200,
    /// <summary>Tools and notices above everything.</summary>
    Overlay = 300,
}
