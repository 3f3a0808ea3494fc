using Engine.Rendering;

namespace _GameAssets.Scripts.UI;

/// <summary>The game's own draw layers between the engine's.</summary>
public static class DrawLayers
{
    /// <summary>Over the battle world, under the windows and menus: the fight's labels, alerts, confetti and the experience bar.</summary>
    public const RenderLayer OverBattle = RenderLayer.BattleWorld + 50;
}
