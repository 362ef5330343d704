using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Scenes;

/// <summary>
/// Delivers component callbacks: creation and enabled when an object becomes live, first-frame before
/// the first update, per-frame and after-update in creation order, and destruction at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime runtime;
    private readonly Dictionary<Type, ComponentTraits> traits = new();
    private readonly List<Component> updates = new();
    private readonly List<Component> lateUpdates = new();
    private readonly List<Component> startQueue = new();
    private readonly List<EngineObject> dueForDestroy = new();
    private readonly List<(EngineObject Target, double Time)> delayedDestroy = new();
    private long nextCreationIndex;
    private int constructionDepth;
    private bool updatesNeedSweep;

    public Lifecycle(Runtime runtime) => this.runtime = runtime;

    public Component Create(Type type)
    {
        var t = ComponentTraits.For(type, traits);
        var component = t.Create();
        component.Traits = t;
        component.CreationIndex = nextCreationIndex++;
        if (t.HasUpdate) updates.Add(component);
        if (t.HasLateUpdate) lateUpdates.Add(component);
        return component;
    }

    // --- Construction: templates build whole trees before anything wakes up ---

    public void BeginConstruction() => constructionDepth++;

    public void EndConstruction(SceneObject? root) => EndConstruction(root is null ? Array.Empty<SceneObject>() : new[] { root });

    /// <summary>Ends a construction that built several trees, such as a scene; they wake in the order given.</summary>
    public void EndConstruction(IReadOnlyList<SceneObject> roots)
    {
        if (--constructionDepth > 0) return;
        // Every object built wakes, also one that a creation callback has moved out of the tree meanwhile.
        var built = new List<SceneObject>();
        foreach (var root in roots) built.AddRange(root.SelfAndDescendants());
        foreach (var obj in built)
            if (obj.ActiveInHierarchy)
                foreach (var c in obj.Components.ToArray()) Awaken(c);
    }

    /// <summary>Runs the creation callback and, if live, the enabled callback.</summary>
    public void Awaken(Component c)
    {
        if (constructionDepth > 0 || c.Awoken || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        c.Awoken = true;
        Invoke(c, static x => x.Awake());
        SyncEnabled(c);
    }

    /// <summary>Delivers enabled or disabled so that it matches the component's and object's flags.</summary>
    public void SyncEnabled(Component c)
    {
        if (!c.Awoken || c.IsDestroyed) return;
        bool live = c.Enabled && c.GameObject.ActiveInHierarchy;
        if (live == c.EnableDelivered) return;
        c.EnableDelivered = live;
        if (live)
        {
            Invoke(c, static x => x.OnEnable());
            if (!c.Started && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                startQueue.Add(c);
            }
        }
        else
        {
            Invoke(c, static x => x.OnDisable());
        }
    }

    public void OnActiveChanged(SceneObject obj, bool active)
    {
        if (constructionDepth > 0) return;
        foreach (var c in obj.Components.ToArray())
        {
            if (active && !c.Awoken) Awaken(c);
            else SyncEnabled(c);
            // Routines belong to live objects only.
            if (!active) c.StopAllRoutines();
        }
    }

    // --- Frame phases ---

    public void RunStarts()
    {
        // Components created by a first-frame callback start in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled || Held(c)) continue;
            c.Started = true;
            Invoke(c, static x => x.Start());
        }
        // Components disabled before their first frame stay queued until they are enabled again.
        startQueue.RemoveAll(c =>
        {
            bool leave = c.Started || c.IsDestroyed || !c.EnableDelivered;
            if (leave) c.QueuedForStart = false;
            return leave;
        });
    }

    public void RunUpdates()
    {
        int count = updates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updates[i];
            if (c.Started && c.EnableDelivered && !c.IsDestroyed && !Held(c)) Invoke(c, static x => x.Update());
        }
    }

    public void RunLateUpdates()
    {
        int count = lateUpdates.Count;
        for (int i = 0; i < count; i++)
        {
            var c = lateUpdates[i];
            if (c.Started && c.EnableDelivered && !c.IsDestroyed && !Held(c)) Invoke(c, static x => x.LateUpdate());
        }
    }

    /// <summary>Whether the pause holds this component still during the current frame.</summary>
    public bool Held(Component c) => runtime.FramePaused && !c.GameObject.RunsWhilePausedInHierarchy;

    // --- Destruction ---

    public void ScheduleDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            delayedDestroy.Add((target, runtime.Clock.TimeAsDouble + delay));
            return;
        }
        MarkPending(target);
        dueForDestroy.Add(target);
    }

    public void RunDestroys()
    {
        double now = runtime.Clock.TimeAsDouble;
        for (int i = delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (delayedDestroy[i].Time > now + 1e-6) continue;
            dueForDestroy.Add(delayedDestroy[i].Target);
            delayedDestroy.RemoveAt(i);
        }
        // OnDestroy callbacks may ask for more destruction; those go in the same pass.
        for (int i = 0; i < dueForDestroy.Count; i++) DestroyNow(dueForDestroy[i]);
        dueForDestroy.Clear();
        Sweep();
    }

    public void DestroyScene(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        Sweep();
    }

    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        switch (target)
        {
            case SceneObject obj:
                DestroyObject(obj);
                if (obj.Transform.Parent is { } parent)
                {
                    // Leave the parent without moving the world: the parent's children list must not keep it.
                    obj.Transform.SetParent(null, worldPositionStays: false);
                }
                obj.DetachFromScene();
                break;
            case Component c:
                DestroyComponent(c);
                c.GameObject.Detach(c);
                break;
        }
    }

    private void DestroyObject(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        foreach (var c in obj.Components.ToArray()) DestroyComponent(c);
        obj.IsDestroyed = true;
        obj.IsPendingDestroy = false;
    }

    private void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllRoutines();
        if (c.EnableDelivered)
        {
            c.EnableDelivered = false;
            Invoke(c, static x => x.OnDisable());
        }
        if (c.Awoken) Invoke(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        c.IsPendingDestroy = false;
        updatesNeedSweep = true;
        runtime.Index.MarkForSweep();
    }

    private static void MarkPending(EngineObject target)
    {
        switch (target)
        {
            case SceneObject obj:
                foreach (var o in obj.SelfAndDescendants())
                {
                    o.IsPendingDestroy = true;
                    foreach (var c in o.Components) c.IsPendingDestroy = true;
                }
                break;
            default:
                target.IsPendingDestroy = true;
                break;
        }
    }

    private void Sweep()
    {
        runtime.Index.Sweep();
        if (!updatesNeedSweep) return;
        updatesNeedSweep = false;
        updates.RemoveAll(c => c.IsDestroyed);
        lateUpdates.RemoveAll(c => c.IsDestroyed);
        startQueue.RemoveAll(c => c.IsDestroyed);
    }

    /// <summary>A failing callback is logged as an error line and never stops the frame.</summary>
    private void Invoke(Component c, Action<Component> callback)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            LogFailure(c, e);
        }
    }

    /// <summary>As <see cref="Invoke(Component, Action{Component})"/>, for callbacks that take an argument (contacts).</summary>
    public void Invoke<T>(Component c, T argument, Action<Component, T> callback)
    {
        try
        {
            callback(c, argument);
        }
        catch (Exception e)
        {
            LogFailure(c, e);
        }
    }

    private void LogFailure(Component c, Exception e) =>
        runtime.Log.WriteError($"{e.GetType().Name} in {c}: {e.Message}\n{e.StackTrace}");
}
