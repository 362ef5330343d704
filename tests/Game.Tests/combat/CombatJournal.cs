using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Tests.Combat;

/// <summary>An owner on the far side of every relay: notes what each one hands it.</summary>
public sealed class CombatJournal : Component, IDamageDelegator, IWeakPoint, IChildCollisionReporter
{
    public readonly List<string> calls = [];

    public void TakeDamageDelegated(float damagePoints) => calls.Add($"delegated {damagePoints}");

    public void WeakPointTakeDamage(float damagePoints) => calls.Add($"weak point {damagePoints}");

    public void OnPhysicsEnter(SceneObject collision) => calls.Add($"enter {collision.Name}");

    public void OnPhysicsExit(SceneObject collision) => calls.Add($"exit {collision.Name}");

    public void OnTakeDamage() => calls.Add("hit");
}

/// <summary>Marks the objects a die effect template makes.</summary>
public sealed class DieMarker : Component;
