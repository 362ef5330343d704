namespace Nightspire.Engine.Scenes;

/// <summary>
/// Components by type (class, base classes and interfaces) and objects by tag, in creation order,
/// so that finding things never scans the scene. Destroyed entries are swept at the end of the frame.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<Type, List<Component>> byType = new();
    private readonly Dictionary<string, List<SceneObject>> byTag = new(StringComparer.Ordinal);
    private bool needsSweep;

    public void Add(Component component)
    {
        foreach (var key in component.Traits.IndexKeys)
        {
            if (!byType.TryGetValue(key, out var list)) byType[key] = list = new List<Component>();
            list.Add(component);
        }
    }

    /// <summary>Keeps the tag lists current. Untagged objects are never looked up by tag, so they are not listed.</summary>
    public void Retag(SceneObject obj, string oldTag, string newTag)
    {
        if (oldTag != SceneObject.Untagged && byTag.TryGetValue(oldTag, out var old)) old.Remove(obj);
        if (newTag == SceneObject.Untagged) return;
        if (!byTag.TryGetValue(newTag, out var list)) byTag[newTag] = list = new List<SceneObject>();
        list.Add(obj);
    }

    public IReadOnlyList<Component> OfType(Type type) =>
        byType.TryGetValue(type, out var list) ? list : Array.Empty<Component>();

    public IReadOnlyList<SceneObject> WithTag(string tag) =>
        byTag.TryGetValue(tag, out var list) ? list : Array.Empty<SceneObject>();

    public void MarkForSweep() => needsSweep = true;

    public void Sweep()
    {
        if (!needsSweep) return;
        needsSweep = false;
        foreach (var list in byType.Values) list.RemoveAll(c => c.IsDestroyed);
        foreach (var list in byTag.Values) list.RemoveAll(o => o.IsDestroyed);
    }
}
