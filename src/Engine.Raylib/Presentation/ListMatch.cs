namespace Tenmoor.Engine.Raylib.Presentation;

/// <summary>Two lists of draw commands, as a frame drew them and as the frame before did, told apart item by item.</summary>
internal interface IListPair
{
    /// <summary>Whether the item of the list now draws as that of the list before.</summary>
    bool Same(int now, int before);

    /// <summary>An item of the list now that changed.</summary>
    void NowChanged(int now);

    /// <summary>An item of the list before that changed.</summary>
    void BeforeChanged(int before);
}

internal static class ListMatch
{
    /// <summary>
    /// Lists of one length are matched item by item; otherwise the items both begin and end with are matched, and
    /// what lies between, in either list, changed: a pixel none of those touch sees the same commands in the same
    /// order. Returns whether the lists draw the same.
    /// </summary>
    public static bool Match<T>(int n, int m, ref T pair) where T : struct, IListPair
    {
        if (n == m)
        {
            bool same = true;
            for (int i = 0; i < n; i++)
            {
                if (pair.Same(i, i)) continue;
                same = false;
                pair.NowChanged(i);
                pair.BeforeChanged(i);
            }
            return same;
        }
        int shorter = Math.Min(n, m), head = 0, tail = 0;
        while (head < shorter && pair.Same(head, head)) head++;
        while (tail < shorter - head && pair.Same(n - 1 - tail, m - 1 - tail)) tail++;
        for (int i = head; i < n - tail; i++) pair.NowChanged(i);
        for (int i = head; i < m - tail; i++) pair.BeforeChanged(i);
        return false;
    }
}
