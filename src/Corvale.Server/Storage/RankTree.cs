namespace Corvale.Server.Storage;

/// <summary>
/// An order-statistic tree (a treap whose nodes count their subtree) over one board's entries in
/// <see cref="RankOrder"/>: insert, remove and "how many are better" in O(log n), the best n in O(n + log n).
/// Not thread-safe; its owner locks.
/// </summary>
public sealed class RankTree
{
    private sealed class Node(LeaderboardEntry entry, int priority)
    {
        public LeaderboardEntry Entry = entry;
        public readonly int Priority = priority;
        public int Size = 1;
        public Node? Left;
        public Node? Right;
    }

    private Node? _root;

    public int Count => Size(_root);

    public void Insert(LeaderboardEntry entry)
    {
        Split(_root, entry.Score, entry.UserId, out Node? less, out Node? rest);
        // Priorities come from a source no caller can see or share: a seeded one could match the order
        // of the scores (seeds alike) and turn the tree into a list.
        _root = Merge(Merge(less, new Node(entry, Random.Shared.Next())), rest);
    }

    /// <summary>Removes the entry with this score and user id; false when there is none.</summary>
    public bool Remove(long score, string userId)
    {
        Split(_root, score, userId, out Node? less, out Node? rest);
        // rest starts with the entry itself when it is present: it is the smallest key not less than it.
        Node? first = rest;
        while (first?.Left != null)
        {
            first = first.Left;
        }
        bool found = first != null && first.Entry.Score == score && first.Entry.UserId == userId;
        if (found)
        {
            rest = RemoveFirst(rest!);
        }
        _root = Merge(less, rest);
        return found;
    }

    /// <summary>How many entries rank better than (score, userId).</summary>
    public int CountBetter(long score, string userId)
    {
        int better = 0;
        Node? node = _root;
        while (node != null)
        {
            int c = RankOrder.Compare(score, userId, node.Entry.Score, node.Entry.UserId);
            if (c < 0)
            {
                better += 1 + Size(node.Right);
                node = node.Left;
            }
            else if (c > 0)
            {
                node = node.Right;
            }
            else
            {
                return better + Size(node.Right);
            }
        }
        return better;
    }

    /// <summary>The best <paramref name="count"/> entries, ascending: the best last.</summary>
    public List<LeaderboardEntry> Top(int count)
    {
        var best = new List<LeaderboardEntry>(Math.Min(count, Count));
        var stack = new Stack<Node>();
        Node? node = _root;
        while ((node != null || stack.Count > 0) && best.Count < count)
        {
            while (node != null)
            {
                stack.Push(node);
                node = node.Right;
            }
            node = stack.Pop();
            best.Add(node.Entry);
            node = node.Left;
        }
        best.Reverse();
        return best;
    }

    /// <summary>Every entry in ascending order (for checks).</summary>
    public List<LeaderboardEntry> All() => Top(Count);

    /// <summary>The longest path from the root (for checks of the balance).</summary>
    public int Depth()
    {
        int deepest = 0;
        var stack = new Stack<(Node Node, int Depth)>();
        if (_root != null)
        {
            stack.Push((_root, 1));
        }
        while (stack.Count > 0)
        {
            var (node, depth) = stack.Pop();
            deepest = Math.Max(deepest, depth);
            if (node.Left != null)
            {
                stack.Push((node.Left, depth + 1));
            }
            if (node.Right != null)
            {
                stack.Push((node.Right, depth + 1));
            }
        }
        return deepest;
    }

    private static int Size(Node? node) => node?.Size ?? 0;

    private static void Update(Node node) => node.Size = 1 + Size(node.Left) + Size(node.Right);

    // Splits into the keys less than (score, userId) and the rest.
    private static void Split(Node? node, long score, string userId, out Node? less, out Node? rest)
    {
        if (node == null)
        {
            less = rest = null;
            return;
        }
        if (RankOrder.Compare(node.Entry.Score, node.Entry.UserId, score, userId) < 0)
        {
            Split(node.Right, score, userId, out Node? l, out rest);
            node.Right = l;
            Update(node);
            less = node;
        }
        else
        {
            Split(node.Left, score, userId, out less, out Node? r);
            node.Left = r;
            Update(node);
            rest = node;
        }
    }

    private static Node? Merge(Node? left, Node? right)
    {
        if (left == null)
        {
            return right;
        }
        if (right == null)
        {
            return left;
        }
        if (left.Priority > right.Priority)
        {
            left.Right = Merge(left.Right, right);
            Update(left);
            return left;
        }
        right.Left = Merge(left, right.Left);
        Update(right);
        return right;
    }

    private static Node? RemoveFirst(Node node)
    {
        if (node.Left == null)
        {
            return node.Right;
        }
        node.Left = RemoveFirst(node.Left);
        Update(node);
        return node;
    }
}
