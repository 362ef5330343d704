namespace Nightspire.Engine.Diagnostics;

/// <summary>
/// A component that outlines itself on the debug overlay (F3), such as a probe showing its ray, circle or box.
/// Colliders need nothing: the overlay outlines every enabled collider.
/// </summary>
public interface IDebugShapeSource
{
    void DrawDebugShapes(DebugShapes shapes);
}
