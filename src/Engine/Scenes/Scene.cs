namespace Nightspire.Engine.Scenes;

/// <summary>A loaded scene: a name and its root objects in creation order.</summary>
public sealed class Scene
{
    // Removal only bumps the object's stamp; stale entries are dropped when the list is next read,
    // so parenting or destroying thousands of objects never searches the list.
    private readonly List<(SceneObject Obj, int Stamp)> entries = new();
    private readonly List<SceneObject> roots = new();
    private int nextStamp = 1;
    private bool stale;

    internal Scene(string name) => Name = name;

    public string Name { get; }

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
        // Stamps count per scene, so an object moved to another scene may carry a stamp equal to its old one here.
        entries.RemoveAll(e => e.Obj.RootStamp != e.Stamp || !ReferenceEquals(e.Obj.Scene, this));
        roots.Clear();
        foreach (var (obj, _) in entries) roots.Add(obj);
        stale = false;
    }

    public override string ToString() => Name;
}
