using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.UI;

/// <summary>The level map's pointing hand: it bobs over the point it is put at.</summary>
public sealed class HandIndicatorController : Component
{
    /// <summary>Radians per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Bobbing height in world units.</summary>
    public float amplitude = 0.3f;

    /// <summary>Holds the hand's picture.</summary>
    public Transform? handContainer;

    protected override void Update()
    {
        if (handContainer is not null)
            handContainer.LocalPosition = new Vector3(0f, MathF.Cos(Time.Now * moveSpeed) * amplitude, 0f);
    }

    public void UpdatePosition(Vector3 position) => Transform.Position = position;
}
