using System.Collections;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Routines;

namespace Nightspire.Engine.Scenes;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the lifecycle methods in its frame order:
/// creation (<see cref="Awake"/>), <see cref="OnEnable"/>, <see cref="Start"/> before the first update,
/// <see cref="Update"/>, <see cref="LateUpdate"/>, <see cref="OnDisable"/> and <see cref="OnDestroy"/>.
/// Editor-set values are public fields with the game's own names, so this base keeps to PascalCase members.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabledFlag = true;
    private List<Routine>? routines;

    public SceneObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Order of creation across the runtime; callbacks within a phase follow it.</summary>
    public long CreationIndex { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableDelivered { get; set; }
    internal bool QueuedForStart { get; set; }
    internal ComponentTraits Traits { get; set; } = null!;

    /// <summary>Whether this component takes part in the frame. Re-enabling runs <see cref="OnEnable"/> again.</summary>
    public bool Enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            GameObject.Runtime.Lifecycle.SyncEnabled(this);
        }
    }

    public bool IsActiveAndEnabled => enabledFlag && GameObject.ActiveInHierarchy && !IsDestroyed;

    // --- Lifecycle callbacks ---

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // --- Contact callbacks, delivered after the physics step with the other scene object ---

    protected internal virtual void OnTriggerBegin(SceneObject other) { }
    protected internal virtual void OnTriggerEnd(SceneObject other) { }
    protected internal virtual void OnCollisionBegin(SceneObject other) { }
    protected internal virtual void OnCollisionEnd(SceneObject other) { }

    // --- Routines ---

    /// <summary>Starts a timed routine owned by this component. Its body runs at once, up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => GameObject.Runtime.Routines.Start(this, body);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        foreach (var routine in routines.ToArray()) routine.Stop();
        routines.Clear();
    }

    internal void AddRoutine(Routine routine) => (routines ??= new List<Routine>()).Add(routine);

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    // --- Finding components ---

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // --- Object management ---

    /// <summary>Destroys an object or component at the end of this frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? target, float delay = 0f) => SceneObject.Destroy(target, delay);

    public override string ToString() => $"{GameObject?.Name ?? "?"} ({GetType().Name})";
}
