using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Combat;

/// <summary>
/// Base of the things the hero collects by touching them. A pickup is a trigger under a dynamic body: it falls until
/// it touches its ground, stops there and only then can be collected. Every touch before the landing locks it for
/// <see cref="LandingLock"/> seconds from that touch. What a collection gives belongs to each kind.
/// </summary>
public abstract class PickUpGameObject : Component, IPowerUpPickup
{
    /// <summary>Each kind's lock before landing, and its removal delay after a collection in mid-air.</summary>
    public const float LandingLock = 0.2f;

    public TagId tagId = TagId.Player;
    public AudioClip? pickUpSfx;
    public float destroyDelay;
    public bool powerUpWasTaken;
    public bool powerUpCanBeTaken = true;

    /// <summary>Shown on the head-up display while this pickup's power-up is the hero's.</summary>
    public Sprite? uiIcon;

    /// <summary>Uses a power-up pickup gives.</summary>
    public int amount = 3;

    /// <summary>What the pickup lands on.</summary>
    public LayerMask groundLayerMask;

    protected Collider? collider2D;
    protected RigidBody? rigidbody2D;

    Sprite? IPowerUpPickup.uiIcon => uiIcon;

    public void InitializeComponent() => collider2D = GetComponent<Collider>();

    public Sprite? GetUIIcon() => uiIcon;

    public int GetAmount() => amount;

    protected override void Awake()
    {
        InitializeComponent();
        destroyDelay = LandingLock;
        rigidbody2D = GetComponent<RigidBody>();
    }

    /// <summary>Landing: touching the ground stops the pickup where it is and makes it collectable.</summary>
    public virtual void OnCollisionLayer(int layer)
    {
        if (!groundLayerMask.Contains(layer)) return;
        // Switching the collider off and on restarts its contacts, so whoever already stands on the pickup touches it anew.
        if (collider2D) collider2D!.Enabled = false;
        destroyDelay = 0f;
        if (rigidbody2D)
        {
            rigidbody2D!.Velocity = System.Numerics.Vector2.Zero;
            rigidbody2D.IsKinematic = true;
        }
        if (collider2D) collider2D!.Enabled = true;
    }

    /// <summary>Gives the pickup to <paramref name="owner"/>, the object that touched it.</summary>
    public abstract void ObjectWasPickedUp(SceneObject owner);

    protected override void OnTriggerBegin(SceneObject other)
    {
        OnCollisionLayer(other.Layer);
        if (destroyDelay > 0f) StartRoutine(_LockPickUp());
        if (!powerUpCanBeTaken) return;
        if (!other.CompareTag(tagId.ToString()) || powerUpWasTaken) return;
        if (pickUpSfx is not null) AudioManager.instance.PlaySfx(pickUpSfx);
        ObjectWasPickedUp(other);
        Destroy(GameObject, destroyDelay);
        powerUpWasTaken = true;
    }

    private IEnumerator _LockPickUp()
    {
        powerUpCanBeTaken = false;
        yield return Wait.Seconds(destroyDelay);
        powerUpCanBeTaken = true;
    }
}
