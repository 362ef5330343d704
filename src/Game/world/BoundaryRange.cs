namespace Nightspire.Game.World;

/// <summary>One axis of a rectangle in world units.</summary>
public sealed class BoundaryRange
{
    public float min;
    public float max;

    public BoundaryRange() { }

    public BoundaryRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
