using Nightspire.Engine.Math;

namespace Nightspire.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    // Removal only bumps the object's stamp; stale entries are dropped when the list is next read, or once they
    // outnumber the roots when the list is not read (objects kept across loads in a long headless run), so
    // parenting or destroying thousands of objects never searches the list and destroyed objects are let go.
    private const int CompactSlack = 64;

    private readonly List<(SceneObject Obj, int Stamp)> entries = new();
    private readonly List<SceneObject> roots = new();
    private int nextStamp = 1;
    private int entriesAfterDrop;
    private bool stale;

    internal Scene(string name) => Name = name;

    public string Name { get; }

    /// <summary>
    /// The world rectangle of the map the scene was built from (x from its left edge, y from its bottom edge);
    /// none for a scene built in code.
    /// </summary>
    public Rect? Bounds { get; internal set; }

    public IReadOnlyList<SceneObject> RootObjects
    {
        get
        {
            if (stale) Compact();
            return roots;
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        obj.RootStamp = nextStamp++;
        entries.Add((obj, obj.RootStamp));
        stale = true;
        // Only the entries: a caller may be walking the roots list it read.
        if (entries.Count > 2 * entriesAfterDrop + CompactSlack) DropStaleEntries();
    }

    internal void RemoveRoot(SceneObject obj)
    {
        obj.RootStamp = 0;
        stale = true;
    }

    internal int IndexOfRoot(SceneObject obj)
    {
        var list = RootObjects;
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], obj)) return i;
        return -1;
    }

    private void Compact()
    {
        DropStaleEntries();
        roots.Clear();
        foreach (var (obj, _) in entries) roots.Add(obj);
        stale = false;
    }

    private void DropStaleEntries()
    {
        // Stamps count per scene, so an object moved to another scene may carry a stamp equal to its old one here.
        entries.RemoveAll(e => e.Obj.RootStamp != e.Stamp || !ReferenceEquals(e.Obj.Scene, this));
        entriesAfterDrop = entries.Count;
    }

    public override string ToString() => Name;
}
