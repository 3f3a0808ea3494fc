/*
 * Names four enemy categories, numbered from Common at 0 to Boss at 3.
 */
namespace _GameAssets.Scripts.Stage;

public enum EnemyCategory { Common, Special, Elite, Boss }
