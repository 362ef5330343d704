/*
 * Supplies components for tests: one notes its lifecycle callbacks in the order they arrive, and
 * two separate types expose a number through one interface, so a test can look components up by
 * that interface.
 */
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests;

/// <summary>Records every callback it receives into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// A new probe has a list of its own; to see the order across several probes, give them the
    /// same list and different labels.
    /// </summary>
    public List<string> journal = new();
    public string label = "probe";

    private void Note(string what) => journal.Add($"{label}.{what}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}

public interface IMarked
{
    int Mark { get; }
}

public class MarkedA : Component, IMarked
{
    public int mark;
    public int Mark => mark;
}

public class MarkedB : Component, IMarked
{
    public int mark;
    public int Mark => mark;
}
