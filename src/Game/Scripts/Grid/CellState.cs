/*
 * Selects a tile's picture; Free is zero, so new tiles start free.
 */
namespace _GameAssets.Scripts.Grid;

public enum CellState
{
    Free,
    Locked,
}
