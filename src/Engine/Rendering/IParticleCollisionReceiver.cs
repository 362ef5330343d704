using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// Components on a particle system's object that hear about collisions: called once per frame for each object the
/// particles hit, after the system's step. <see cref="ParticleSystem.GetCollisionEvents"/> gives the hit points.
/// </summary>
public interface IParticleCollisionReceiver
{
    void OnParticleCollision(SceneObject other);
}
