/*
 * Collects contact callbacks as text in the order they arrive, so that tests can compare whole
 * sequences. The four callbacks share Note, which records the event and then calls the optional
 * hook.
 */
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Physics;

/// <summary>Writes every contact callback of its object as "Kind Other", and can act inside one.</summary>
public class ContactJournal : Component
{
    public List<string> entries = new();
    public Action<string, SceneObject>? onContact;

    private void Note(string kind, SceneObject other)
    {
        // Recorded before the hook runs, so an entry is kept even if the hook destroys or disables
        // something.
        entries.Add($"{kind} {other.Name}");
        onContact?.Invoke(kind, other);
    }

    public int Count(string entry) => entries.Count(e => e == entry);

    protected override void OnTriggerBegin(SceneObject other) => Note("TriggerBegin", other);
    protected override void OnTriggerEnd(SceneObject other) => Note("TriggerEnd", other);
    protected override void OnCollisionBegin(SceneObject other) => Note("CollisionBegin", other);
    protected override void OnCollisionEnd(SceneObject other) => Note("CollisionEnd", other);
}
