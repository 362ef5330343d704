using System.Numerics;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// A component on the root of a template that a map places as a rectangle (an area, a trigger zone). It is
/// given the rectangle's size in world units after the property overrides and before its creation callback;
/// the object itself stands at the rectangle's centre.
/// </summary>
public interface IRectangleReceiver
{
    void ReceiveRectangle(Vector2 size);
}
