using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Combat;

/// <summary>The parent of a <see cref="ChildCollision"/> body: it hears of the child's contacts and hits.</summary>
public interface IChildCollisionReporter
{
    void OnPhysicsEnter(SceneObject collision);

    void OnPhysicsExit(SceneObject collision);

    /// <summary>The child was hit; no amount is passed.</summary>
    void OnTakeDamage();
}
