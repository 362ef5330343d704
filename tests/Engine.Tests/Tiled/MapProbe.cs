using System.Numerics;
using Nightspire.Engine.Content.Tiled;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Tiled;

/// <summary>A placed component that records what it had been given by the time it was created.</summary>
public class MapProbe : Component, IRectangleReceiver
{
    public Vector2 size;
    public SceneObject? target;
    public Transform? spot;
    public MarkedA? marked;
    public IMarked? anyMarked;
    public string? awakeSaw;

    public void ReceiveRectangle(Vector2 rectangle) => size = rectangle;

    protected override void Awake() =>
        awakeSaw = $"size {size.X}x{size.Y}, target {target?.Name ?? "none"}, {Transform.ChildCount} children";
}
