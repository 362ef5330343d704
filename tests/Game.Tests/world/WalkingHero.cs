/*
 * Gives tests a hero whose movement comes from real physics. Update polls the ground and turns
 * held input into horizontal speed, while the other movement methods write the body's velocity
 * directly. Two flags decide who steers: controlable lets input act, and walking suspends it while
 * MoveToTarget sets the speed. MoveToTarget, EnterDoor and ExitDoor are iterators, so they do
 * nothing until a routine runner steps through them.
 */
using System.Collections;
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// The smallest hero the world can drive, on real physics: a capsule on a dynamic body that walks at
/// <see cref="walkSpeed"/> while <see cref="walkInput"/> is held, jumps on request, stands on "Ground" by a
/// ray from its feet, and fades through portals in <see cref="FadeSeconds"/>.
/// </summary>
public sealed class WalkingHero : Component, IHero
{
    public const float FadeSeconds = 0.5f;
    public const float WalkSpeed = 5f;
    public static readonly Vector2 CapsuleSize = new(0.6f, 1.6f);

    public float walkInput;
    public bool controlable = true;
    public bool onGround;
    public bool walking;
    public bool hidden;

    private RigidBody body = null!;

    public bool isControlable
    {
        get => controlable;
        set => controlable = value;
    }

    public bool playerIsOnGround => onGround;

    public bool playerIsClimbing => false;

    public bool playerIsDead => false;

    public Vector2 Position => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>A hero standing with its feet at <paramref name="feet"/>.</summary>
    public static WalkingHero Create(Vector2 feet)
    {
        var hero = new SceneObject("Hero") { Tag = "Player", Layer = LayerOf("Player") };
        hero.Transform.Position = new Vector3(feet, 0f);
        hero.AddComponent<RigidBody>(b => b.FixedRotation = true);
        hero.AddComponent<CapsuleCollider>(c =>
        {
            c.Size = CapsuleSize;
            // Raising the capsule by half its height, 0.8 of 1.6, puts its bottom at the
            // transform, so Position is the hero's feet.
            c.Offset = new Vector2(0f, CapsuleSize.Y / 2f);
            c.Friction = 0f;
        });
        // Added after the body, because Awake looks the RigidBody up and every movement method
        // relies on it.
        return hero.AddComponent<WalkingHero>();
    }

    public static int LayerOf(string name) => Runtime.Current.Layers.IndexOf(name);

    protected override void Awake() => body = GetComponent<RigidBody>()!;

    protected override void Update()
    {
        // The ray starts 0.05 above the feet and is 0.1 long, so it reaches 0.05 below them and
        // still hits when the capsule sinks slightly into the floor.
        var feet = new Vector2(Transform.Position.X, Transform.Position.Y + 0.05f);
        // The velocity test keeps a hero who has just jumped from counting as grounded while the
        // ray still touches the floor.
        onGround = body.Velocity.Y <= 0.01f
            && Physics2D.Raycast(feet, -Vector2.UnitY, 0.1f, LayerMask.GetMask("Ground")).Collider is not null;
        if (controlable && !walking)
            body.Velocity = new Vector2(walkInput * WalkSpeed, body.Velocity.Y);
    }

    public void Jump(Vector2 velocity) => body.Velocity = velocity;

    public void SetIsControlable(bool isControlable)
    {
        // Stops the body as well as taking control; assigning the isControlable property changes
        // the flag alone.
        if (!isControlable)
            body.Velocity = Vector2.Zero;
        controlable = isControlable;
    }

    public void UpdatePosition(Vector2 position)
    {
        body.Velocity = Vector2.Zero;
        Transform.Position = new Vector3(position, 0f);
        body.Velocity = Vector2.Zero;
        FlowJournal.Note($"hero placed at {position.X},{position.Y}");
    }

    public void Hide() => hidden = true;

    public void TakenByPortal() => FlowJournal.Note("hero taken by a portal");

    public void HoldStill()
    {
        controlable = false;
        body.Velocity = Vector2.Zero;
    }

    public void RestartGameObject() => FlowJournal.Note("hero restarted");

    /// <summary>Ends within 0.1 of the target's x, or once past it.</summary>
    public IEnumerator MoveToTarget(Vector2 target)
    {
        walking = true;
        float direction = MathF.Sign(target.X - Transform.Position.X);
        body.Velocity = new Vector2(direction * WalkSpeed, body.Velocity.Y);
        // A long frame can step over the 0.1 window, so a changed sign also ends the walk: from 0
        // towards 3, a jump from 2.8 to 3.2 turns the sign from 1 to -1.
        while (MathF.Abs(target.X - Transform.Position.X) > 0.1f && MathF.Sign(target.X - Transform.Position.X) == direction)
            yield return Wait.NextFrame;
        body.Velocity = Vector2.Zero;
        walking = false;
        yield return Wait.NextFrame;
    }

    public IEnumerator EnterDoor()
    {
        body.Velocity = Vector2.Zero;
        GameObject.KeepAcrossLoads();
        FlowJournal.Note("hero fades out");
        yield return Wait.Seconds(FadeSeconds);
        hidden = true;
        FlowJournal.Note("hero faded out");
    }

    public IEnumerator ExitDoor()
    {
        // Control goes first, otherwise Update would write input speed over the zero velocity;
        // with gravity off too, the hero hangs in place until the fade ends.
        controlable = false;
        body.GravityScale = 0f;
        body.Velocity = Vector2.Zero;
        FlowJournal.Note("hero fades in");
        yield return Wait.Seconds(FadeSeconds);
        hidden = false;
        body.GravityScale = 1f;
        controlable = true;
        FlowJournal.Note("hero faded in");
    }
}
