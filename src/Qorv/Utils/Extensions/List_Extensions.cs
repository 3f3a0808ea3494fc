using Engine;

namespace Qorv;

public static class List_Extensions
{
    public static T GetRandom<T>(this IList<T> list) => list[GameRandom.Range(0, list.Count)];

    // Every position swaps with one drawn from the whole list.
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var j = GameRandom.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }
}
