namespace Nightspire.Engine.Content.Tiled;

/// <summary>Collider groups in a fixed order, by class name and then by margins, so that builds repeat exactly.</summary>
internal sealed class ColliderGroupOrder : IComparer<(string Class, TileInset Inset)>
{
    public static readonly ColliderGroupOrder Instance = new();

    public int Compare((string Class, TileInset Inset) a, (string Class, TileInset Inset) b)
    {
        int byClass = string.CompareOrdinal(a.Class, b.Class);
        if (byClass != 0) return byClass;
        var (x, y) = (a.Inset, b.Inset);
        int c = x.Left.CompareTo(y.Left);
        if (c == 0) c = x.Top.CompareTo(y.Top);
        if (c == 0) c = x.Right.CompareTo(y.Right);
        return c != 0 ? c : x.Bottom.CompareTo(y.Bottom);
    }
}
