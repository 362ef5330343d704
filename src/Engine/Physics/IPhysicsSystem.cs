using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>The seam through which the frame steps physics and the scene graph reports changes that move colliders.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation one fixed step, then delivers the contacts that began or ended.</summary>
    void Step(float deltaTime);

    /// <summary>The object moved to another parent: colliders under it may now belong to another body.</summary>
    void ParentChanged(SceneObject obj);

    /// <summary>The object's layer changed: its colliders meet other layers now.</summary>
    void LayerChanged(SceneObject obj);
}
