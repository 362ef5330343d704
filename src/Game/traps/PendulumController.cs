using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Combat;

namespace Nightspire.Game.Traps;

/// <summary>
/// A pendulum that swings while the hero is within <see cref="radiusActivation"/>: its angle follows the game clock,
/// <see cref="angle0"/> × sin(<see cref="phi"/> + <see cref="omega"/> × t) degrees, so a stopped pendulum takes up
/// the swing where the clock has got to. Anything leaving its reach stops it.
/// </summary>
public sealed class PendulumController : Component
{
    /// <summary>Amplitude, degrees.</summary>
    public float angle0;

    /// <summary>Angular frequency, radians per second.</summary>
    public float omega;

    /// <summary>Phase, radians.</summary>
    public float phi;
    public TagId targetTag = TagId.Player;
    public bool active;
    public float radiusActivation = 10f;

    protected override void Awake()
    {
        var trigger = GetComponent<CircleCollider>();
        if (trigger is not null) trigger.Radius = radiusActivation;
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.CompareTag(targetTag.ToString())) active = true;
    }

    protected override void OnTriggerEnd(SceneObject other) => active = false;

    protected override void LateUpdate()
    {
        if (active) Transform.EulerAngles = new Vector3(0f, 0f, angle0 * MathF.Sin(phi + omega * Time.Now));
    }
}
