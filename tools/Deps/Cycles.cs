/*
 * Groups the nodes of a directed graph so that two share a group exactly when each can reach the
 * other. The work stack stands in for recursive calls, holding each node with its half-read
 * successors, while the other stack holds visited nodes not yet grouped. A node on no cycle forms
 * a group of one.
 */
namespace Garrison.Tools.Deps;

public static class Cycles
{
    // Tarjan's strongly connected components, iterative so a deep graph cannot overflow the stack.
    public static List<List<int>> StronglyConnected(IReadOnlyList<IEnumerable<int>> succ)
    {
        int n = succ.Count, counter = 0;
        var index = Enumerable.Repeat(-1, n).ToArray();
        var low = new int[n];
        var onStack = new bool[n];
        var stack = new Stack<int>();
        var result = new List<List<int>>();
        for (int start = 0; start < n; start++)
        {
            if (index[start] >= 0) continue;
            var work = new Stack<(int node, IEnumerator<int> next)>();
            Visit(start);
            while (work.Count > 0)
            {
                var (v, next) = work.Peek();
                if (next.MoveNext())
                {
                    int w = next.Current;
                    if (index[w] < 0) Visit(w);
                    else if (onStack[w]) low[v] = Math.Min(low[v], index[w]);
                    continue;
                }
                work.Pop();
                // This is the return from a recursive call: the parent inherits the lowest index
                // its child reached.
                if (work.Count > 0) low[work.Peek().node] = Math.Min(low[work.Peek().node], low[v]);
                // Only a group's first visited node closes it. With 0 -> 1 -> 0, node 1 has low 0
                // and waits; node 0 then pops both.
                if (low[v] != index[v]) continue;
                var group = new List<int>();
                int x;
                do { x = stack.Pop(); onStack[x] = false; group.Add(x); } while (x != v);
                result.Add(group);
            }

            void Visit(int v)
            {
                index[v] = low[v] = counter++;
                stack.Push(v);
                onStack[v] = true;
                work.Push((v, succ[v].GetEnumerator()));
            }
        }
        return result;
    }
}
