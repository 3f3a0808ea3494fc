/*
 * Lists the levels by index, starting with one default level.
 */
namespace _GameAssets.Scripts.Placement;

public sealed class LevelPack
{
    public List<LevelData> levels = new() { new LevelData() };
}
