/*
 * Holds the state of one object in the scene tree and keeps it consistent with its surroundings:
 * the scene's root list, the runtime's index, the lifecycle and physics. Tree links live in
 * Transform, which calls OnParentChanged after each SetParent so that scene membership and the
 * active state follow the move. Activity is cached in ActiveInHierarchy, which RefreshActive
 * recomputes and pushes down the tree. Components are created by the lifecycle, attached and
 * indexed here, then awakened; lookups scan the component list and skip destroyed entries.
 */
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Scenes;

/// <summary>An object in a scene: a transform, a set of components and an optional parent.</summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private string tag = Untagged;
    private int layer;
    private bool activeSelf = true;
    /// <summary>
    /// Set only while this object is a root listed in a scene; a child holds null and finds its
    /// scene through its root, so moving a root moves its whole tree.
    /// </summary>
    private Scene? scene;

    /// <summary>Creates an empty, active object at the root of the scene currently receiving new objects.</summary>
    public SceneObject(string name = "SceneObject") : this(name, Hosting.Runtime.Current) { }

    internal SceneObject(string name, Runtime runtime, Transform? parent = null)
    {
        Name = name;
        Runtime = runtime;
        Id = runtime.NextObjectId();
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        if (parent is null)
        {
            // While a scene is being built this is that scene, not yet announced by SceneLoaded;
            // otherwise it is the active one.
            scene = runtime.Scenes.SceneForNewObjects;
            scene.AddRoot(this);
        }
        else
        {
            // AttachUnder does not call OnParentChanged, so the active state is copied from the
            // parent here. Under an inactive parent the object starts with ActiveSelf true and
            // ActiveInHierarchy false.
            Transform.AttachUnder(parent);
            ActiveInHierarchy = parent.GameObject.ActiveInHierarchy;
        }
    }

    internal Runtime Runtime { get; }

    public long Id { get; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => components;

    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            // Runs before the field changes, so the index receives both the old and the new tag.
            Runtime.Index.Retag(this, tag, value);
            tag = value;
        }
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Name}': layers run from 0 to 31");
            if (layer == value) return;
            layer = value;
            Runtime.Physics?.LayerChanged(this);
        }
    }

    public bool CompareTag(string other) => tag == other;

    /// <summary>The scene the object belongs to: its root's scene.</summary>
    public Scene? Scene => Transform.Parent is null ? scene : Transform.Root.GameObject.scene;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Changes only the object's own flag; under an inactive parent, setting true leaves
    /// ActiveInHierarchy false until the parent becomes active.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    /// <summary>Keeps this object and everything under it running while the runtime is paused.</summary>
    public bool RunsWhilePaused { get; set; }

    public bool RunsWhilePausedInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.RunsWhilePaused) return true;
            return false;
        }
    }

    /// <summary>Keeps this object's whole tree alive across scene loads.</summary>
    public void KeepAcrossLoads()
    {
        // Called on a child, this still moves the whole tree, because only roots are listed in a
        // scene. A load destroys the active scene's objects, and the kept scene is never made
        // active.
        var root = Transform.Root.GameObject;
        root.scene?.RemoveRoot(root);
        root.scene = Runtime.Scenes.KeptScene;
        root.scene.AddRoot(root);
    }

    /// <summary>This object and all its descendants, depth first, the object itself first.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        // The copy lets a caller reparent children while enumerating; it is taken only once the
        // walk moves past this object.
        foreach (var child in Transform.Children.ToArray())
            foreach (var descendant in child.GameObject.SelfAndDescendants())
                yield return descendant;
    }

    // --- Components ---

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T), null);

    /// <summary>Adds a component and lets <paramref name="configure"/> set its fields before its creation callback.</summary>
    public T AddComponent<T>(Action<T> configure) where T : Component, new() =>
        (T)AddComponent(typeof(T), c => configure((T)c));

    /// <summary>
    /// Attaching comes before configure because setters may need the owner:
    /// Canvas.SortingLayerName, for one, reads GameObject.Runtime.
    /// </summary>
    public Component AddComponent(Type type, Action<Component>? configure = null)
    {
        var component = Runtime.Lifecycle.Create(type);
        Attach(component);
        configure?.Invoke(component);
        Runtime.Lifecycle.Awaken(component);
        return component;
    }

    internal void Attach(Component component)
    {
        component.GameObject = this;
        components.Add(component);
        Runtime.Index.Add(component);
    }

    internal void Detach(Component component) => components.Remove(component);

    /// <summary>
    /// The first match in the order of adding wins. T may be an interface, since the constraint
    /// asks only for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    /// <summary>
    /// When the result is false, component is null despite its non-nullable type.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which GetComponentsInChildren relies on to gather matches
    /// from many objects.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in SelfAndDescendants())
        {
            if (!includeInactive && !obj.ActiveInHierarchy) continue;
            var found = obj.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var obj in SelfAndDescendants())
            if (includeInactive || obj.ActiveInHierarchy) obj.GetComponents(results);
        return results;
    }

    /// <summary>
    /// Starts at this object itself and, unlike the child searches, also looks on inactive objects.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // --- Destruction ---

    /// <summary>Destroys an object (with its children) or a component at the end of the frame, or after a delay.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        var runtime = target switch
        {
            SceneObject o => o.Runtime,
            Component c => c.GameObject.Runtime,
            _ => throw new ArgumentException($"Cannot destroy a {target.GetType().Name}", nameof(target)),
        };
        runtime.Lifecycle.ScheduleDestroy(target, delay);
    }

    // --- Internals ---

    internal void OnParentChanged(Transform? oldParent)
    {
        // Transform.Parent is already the new parent here. A move from one parent to another takes
        // neither branch, as the scene field is null before and after.
        if (oldParent is null && Transform.Parent is not null)
        {
            scene?.RemoveRoot(this);
            scene = null;
        }
        else if (oldParent is not null && Transform.Parent is null)
        {
            // A child turned root stays in the scene of the tree it left, falling back to the
            // scene for new objects if that root has none.
            scene = oldParent.Root.GameObject.scene ?? Runtime.Scenes.SceneForNewObjects;
            scene.AddRoot(this);
        }
        // The new parent may differ in activity: an active object moved under an inactive one goes
        // inactive, with its descendants.
        RefreshActive();
        Runtime.Physics?.ParentChanged(this);
    }

    internal void DetachFromScene()
    {
        scene?.RemoveRoot(this);
        scene = null;
    }

    /// <summary>Where this object sits in its scene's root list; kept by <see cref="Scenes.Scene"/>.</summary>
    internal int RootStamp { get; set; }

    private void RefreshActive()
    {
        // A root counts as having an active parent, so its own flag alone decides.
        bool now = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        // Stopping here is enough, because descendants depend on this value and their own flags
        // only. If a parent turns off above a child whose own flag is already false, the child's
        // value stays false and its subtree is not visited.
        if (now == ActiveInHierarchy) return;
        // Stored before the lifecycle call and the recursion, since each child computes its state
        // from this value.
        ActiveInHierarchy = now;
        Runtime.Lifecycle.OnActiveChanged(this, now);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.RefreshActive();
    }

    public override string ToString() => Name;
}
