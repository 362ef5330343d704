namespace Nightspire.Engine.Physics;

/// <summary>The seam through which the frame steps physics and delivers contact callbacks.</summary>
public interface IPhysicsSystem
{
    /// <summary>Advances the simulation one fixed step, then delivers the contacts that began or ended.</summary>
    void Step(float deltaTime);
}
