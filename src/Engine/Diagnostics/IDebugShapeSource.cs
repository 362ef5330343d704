namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// Something that can outline itself on the debug overlay (F3): the physics system (colliders) or a component
/// (probes). The overlay asks <c>Runtime.Physics</c> and every active component that implements this.
/// </summary>
public interface IDebugShapeSource
{
    void DrawDebugShapes(DebugShapes shapes);
}
