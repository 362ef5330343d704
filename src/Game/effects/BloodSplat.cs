using System.Collections;
using System.Numerics;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Effects;

/// <summary>
/// A splat of blood: a random picture, turn and size. It falls with its rigid body, if it has one, until it touches
/// ground or spikes, then loses the body and stays where it is.
/// </summary>
public sealed class BloodSplat : Component
{
    public const string GroundTag = "Ground";
    public const string SpikesTag = "Spikes";

    // Splats landing together settle a little apart in time rather than all in one frame.
    private const float MaxSettleDelay = 0.1f;

    public Color backgroundTint = Color.Clear;
    public float minSizeMod = 0.8f;
    public float maxSizeMode = 1.5f;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public SplatLocation splatLocation = SplatLocation.Foreground;

    private SpriteRenderer? sprite;

    protected override void Awake() => sprite = GetComponentInChildren<SpriteRenderer>();

    public void Initialize(SplatLocation splatLocation)
    {
        this.splatLocation = splatLocation;
        if (sprite is not null && sprites.Length > 0) sprite.Sprite = sprites[Rng.Int(0, sprites.Length - 1)];
        Transform.Rotate(new Vector3(0f, 0f, Rng.Float(-360f, 360f)));
        if (splatLocation == SplatLocation.Background && sprite is not null)
        {
            sprite.Color = backgroundTint;
            sprite.SortingOrder = 0;
        }
        Transform.LocalScale *= Rng.Float(minSizeMod, maxSizeMode);
    }

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.CompareTag(GroundTag) || other.CompareTag(SpikesTag)) StartRoutine(StandBy());
    }

    private IEnumerator StandBy()
    {
        yield return Wait.Seconds(Rng.Float(0f, MaxSettleDelay));
        if (GetComponent<RigidBody>() is null) yield return null;
        if (GetComponent<RigidBody>() is { } body)
        {
            body.Velocity = Vector2.Zero;
            Destroy(body);
        }
    }
}
