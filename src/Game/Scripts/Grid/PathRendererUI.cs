using Engine;

namespace _GameAssets.Scripts.Grid;

/// <summary>Placeholder on the board canvas; draws nothing.</summary>
public sealed class PathRendererUI : Component
{
}
