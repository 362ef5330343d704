using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Bosses.Final;

/// <summary>
/// A damaging collider of the final boss's own kind: it hurts only objects with an <see cref="IFBDamageTarget"/>
/// whose tag it targets, and tells its reporter after each such hit. The hero's weapons carry one aimed at the boss.
/// </summary>
public sealed class FBDamageController : Component
{
    public List<string> targetTags = ["Player"];
    public float damagePoints = 1f;
    public FBDamageReporter? damageReporter;

    protected override void OnTriggerBegin(SceneObject other) => Hit(other);

    protected override void OnCollisionBegin(SceneObject other) => Hit(other);

    private void Hit(SceneObject other)
    {
        if (!targetTags.Contains(other.Tag) || other.GetComponent<IFBDamageTarget>() is not { } target)
            return;
        target.TakeDamage(damagePoints);
        damageReporter?.OnApplyDamage();
    }
}
