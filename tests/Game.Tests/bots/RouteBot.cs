using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Game.Player;
using Nightspire.Game.Traps;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// A player that holds right and jumps at what it sees ahead on a floor's cells: a gap at its toes, a wall or
/// spikes a little further on. In the air it double-jumps at the top when it still faces a wall, and late in the
/// fall, for the longest flight, when it would come down on spikes or in nothing. Hanging on a wall's edge, it
/// jumps off. It whips an enemy its whip would reach, and jumps at one in its way that the whip passes over. At a lever whose barrier
/// further on is up, it stops and pulls it, and waits for the barrier to go down. Floating vehicles' decks are ground
/// where they are each frame, and it waits for and rides travelling ones (<see cref="VehicleRides"/>).
/// </summary>
internal sealed class RouteBot
{
    private const float GapAhead = 0.25f;
    private const float WallAhead = 1f;
    private const float SpikesAhead = 0.6f;
    private const float LateInTheFall = 0.6f;

    private readonly VehicleRides cells;
    private readonly BotPresses presses;
    private readonly WhipReach whip = new();
    private bool jumpHeld, attackHeld, pullHeld;
    private bool doubleJumped;
    private float takeOff;

    /// <summary>A bot for the floor just loaded; <paramref name="tiles"/> are its tiles alone (<see cref="FloorCells.Tiles"/>).</summary>
    public RouteBot(HeadlessHost host, CellGrid tiles, BotPresses? presses = null)
    {
        Host = host;
        cells = new VehicleRides(tiles);
        this.presses = presses ?? new BotPresses(host);
        this.presses.Set("Horizontal", 1f);
    }

    public HeadlessHost Host { get; }

    /// <summary>The presses so far as lines "FRAME NAME VALUE".</summary>
    public IReadOnlyList<string> Script => presses.Script;

    /// <summary>What the last step did, for a failure's message.</summary>
    public string Doing { get; private set; } = "walking right";

    /// <summary>The last foe whipped and the frame of the blow.</summary>
    public string LastBlow { get; private set; } = "none";

    public void Step(PlayerController? hero)
    {
        Decide(hero);
        Host.Step();
    }

    private void Decide(PlayerController? hero)
    {
        var lever = hero is { isControlable: true, playerIsOnGround: true } ? GateLever(hero) : null;
        bool waiting = lever is null && hero is { isControlable: true } && WaitsOnAVehicle(hero);
        presses.Set("Horizontal", lever is null && !waiting ? 1f : 0f);
        if (attackHeld) Attack(false);
        if (pullHeld) Pull(false);
        if (jumpHeld)
        {
            Jump(false);
            return;
        }
        if (hero is not { isControlable: true }) return;
        if (lever is not null)
        {
            var barrier = lever.mechanism!.GetComponent<BlockerMechanism>()!;
            Doing = $"pulling {lever.Name} to open {barrier.Name}";
            if (Shut(barrier) && barrier.canMove && !lever.movingLever && !hero.playerIsUsingLever) Pull(true);
            return;
        }
        if (hero.playerIsGrabOnWall || (hero.playerIsClimbing && hero.playerIsOnRope))
        {
            Doing = hero.playerIsGrabOnWall ? "jumping off a wall's edge" : "jumping off a rope";
            Jump(true);
            return;
        }
        if (!attackHeld && !hero.playerIsAttacking && whip.Reaches(hero) is { } foe)
        {
            Doing = $"whipping {foe.Name} at {foe.Transform.Position}";
            LastBlow = $"{Doing} at frame {Host.Runtime.Clock.FrameCount + 1}";
            whip.Struck(foe);
            Attack(true);
            return;
        }
        if (waiting) Doing = cells.Waiting;
        else if (WantsJump(hero)) Jump(true);
    }

    // Standing still for a travelling vehicle: till its deck is at the toes, or on it till the far side is near.
    private bool WaitsOnAVehicle(PlayerController hero)
    {
        var (feet, toes) = Feet(hero);
        return cells.Holds(hero, cells.FeetRow(hero, feet.Y), (int)MathF.Floor(toes + GapAhead));
    }

    private static (Vector2 Feet, float Toes) Feet(PlayerController hero)
    {
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        var feet = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + capsule.Offset.Y - capsule.Size.Y / 2f);
        return (feet, feet.X + capsule.Size.X / 2f);
    }

    /// <summary>The lever the hero stands at whose barrier, further on, is up or still moving.</summary>
    private static LeverController? GateLever(PlayerController hero)
    {
        if (hero.interactableObjectChecker is not { isTouching: true } checker) return null;
        var lever = checker.GetCollisionObject()?.GetComponent<LeverController>();
        if (lever?.mechanism?.GetComponent<BlockerMechanism>() is not { } barrier || barrier.Transform.Position.X < hero.Transform.Position.X) return null;
        return Shut(barrier) || lever.movingLever || !barrier.canMove ? lever : null;
    }

    private static bool Shut(BlockerMechanism barrier) => barrier.blockerMechanismState is BlockerMechanismState.IdleRise or BlockerMechanismState.Rise;

    private bool WantsJump(PlayerController hero)
    {
        var (feet, toes) = Feet(hero);
        int row = cells.FeetRow(hero, feet.Y), wallColumn = (int)MathF.Floor(toes + WallAhead);
        bool wall = cells.IsSolid(wallColumn, row) || cells.IsSolid(wallColumn, row + 1);
        if (hero.playerIsOnGround)
        {
            doubleJumped = false;
            takeOff = feet.Y;
            if (wall) Doing = $"jumping at a wall in column {wallColumn}";
            else if (!cells.IsSolid((int)MathF.Floor(toes + GapAhead), row - 1)) Doing = $"jumping a gap at column {(int)MathF.Floor(toes + GapAhead)}";
            else if (cells[(int)MathF.Floor(toes + SpikesAhead), row] == CellKind.Spikes) Doing = "jumping spikes";
            else if (whip.Blocks(hero) is { } foe) Doing = $"jumping at {foe.Name} in the way, above the whip";
            else
            {
                Doing = "walking right";
                return false;
            }
            return true;
        }
        float rising = hero.GetComponent<RigidBody>()!.Velocity.Y;
        if (doubleJumped || rising > 0f) return false;
        bool now = wall || (feet.Y < takeOff + LateInTheFall && !SafeBelow((int)MathF.Floor(feet.X), row));
        if (now) Doing = wall ? $"double-jumping at a wall in column {wallColumn}" : "double-jumping over a fall";
        doubleJumped = now;
        return now;
    }

    private bool SafeBelow(int x, int row)
    {
        for (int y = row; y >= 0; y--)
            if (cells[x, y] != CellKind.Empty) return cells.IsSolid(x, y);
        return false;
    }

    private void Jump(bool down)
    {
        jumpHeld = down;
        presses.Set("Jump", down);
    }

    private void Pull(bool down)
    {
        pullHeld = down;
        presses.Set("PowerUp", down);
    }

    private void Attack(bool down)
    {
        attackHeld = down;
        presses.Set("Attack", down);
    }
}
