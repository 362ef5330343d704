using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;
using Nightspire.Game.Traps;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// A player that holds right and jumps at what it sees ahead on a floor's cells: a gap at its toes, a wall or
/// spikes a little further on. It takes off with the flight the <see cref="JumpPlanner"/> finds safe, earlier than
/// the edge when none is safe from there; at a gap with none it waits a while for one (a platform coming). With none
/// at all, in the air it double-jumps at the top when it still faces a wall, and late in the fall, for the longest
/// flight, when it would come down on spikes or in nothing. Hanging on a wall's edge it climbs over, or jumps back off
/// a wall too high; it jumps off ropes. It whips an enemy its whip would reach, and jumps at one in its way that the
/// whip passes over; stopped by something unseen, it backs off and comes again. At a lever whose barrier further on
/// is up, or whose saw further on runs, it stops and pulls it, and waits for the barrier to go down; it walks back to
/// one it passed over. Floating vehicles' decks are ground where they are each frame, and it waits for and rides
/// travelling ones (<see cref="VehicleRides"/>).
/// </summary>
internal sealed class RouteBot
{
    private const float GapAhead = 0.25f;
    private const float WallAhead = 1f;
    private const float SpikesAhead = 0.6f;
    private const float LateInTheFall = 0.6f;
    private const float LookAhead = 3f, Stride = 0.1f, Headway = 0.5f;
    private const int BackOffFrames = 30, StuckFrames = 90, WaitFrames = 60 * 8;

    // How far back the bot goes for a lever whose barrier is shut ahead; nearer than LeverAtHand it is at the lever.
    private const float LeverBackReach = 12f, LeverAtHand = 0.3f;

    private readonly VehicleRides cells;
    private readonly BotPresses presses;
    private readonly WhipReach whip = new();
    private readonly FloorObstacles obstacles;
    private JumpPlanner? planner;
    private JumpPlanner.Flight? plan;
    private int planned;
    private int? earlyFor;
    private float? early;
    private bool jumpHeld, attackHeld, pullHeld;
    private int backOff, stuckSince, waited;
    private float stuckAt = float.MinValue;
    private bool doubleJumped;
    private float takeOff;

    /// <summary>A bot for the floor just loaded; <paramref name="tiles"/> are its tiles alone (<see cref="FloorCells.Tiles"/>).</summary>
    public RouteBot(HeadlessHost host, CellGrid tiles, BotPresses? presses = null)
    {
        Host = host;
        cells = new VehicleRides(tiles);
        obstacles = new FloorObstacles(tiles);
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
        var behind = lever is null && hero is { isControlable: true, playerIsOnGround: true } ? LeverBehind(hero) : null;
        bool waiting = lever is null && behind is null && hero is { isControlable: true } && WaitsOnAVehicle(hero);
        presses.Set("Horizontal", lever is not null || waiting ? 0f : backOff > 0 || behind is not null ? -1f : 1f);
        if (backOff > 0) backOff--;
        if (attackHeld) Attack(false);
        if (pullHeld) Pull(false);
        if (jumpHeld)
        {
            Jump(false);
            return;
        }
        if (hero is not { isControlable: true }) return;
        // Standing still on purpose is not being stopped.
        if (lever is not null || waiting || behind is not null) stuckSince = Host.Runtime.Clock.FrameCount;
        if (behind is not null)
        {
            Doing = $"going back to {behind.Name}, which clears {behind.mechanism!.Name} ahead";
            return;
        }
        if (lever is not null)
        {
            var (blocks, busy) = Way(lever);
            Doing = $"pulling {lever.Name} to clear {lever.mechanism!.Name}";
            if (blocks && !busy && !lever.movingLever && !hero.playerIsUsingLever) Pull(true);
            return;
        }
        if (hero.playerIsGrabOnWall && !AtALedge(hero))
        {
            Doing = "jumping back off a wall too high to climb";
            backOff = BackOffFrames;
            presses.Set("Horizontal", -1f);
            Jump(true);
            return;
        }
        if (hero.playerIsGrabOnWall || (hero.playerIsClimbing && hero.playerIsOnRope))
        {
            Doing = hero.playerIsGrabOnWall ? "climbing over a wall's edge" : "jumping off a rope";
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
        if (waiting)
        {
            Doing = cells.Waiting;
            return;
        }
        if (Stuck(hero))
        {
            Doing = $"backing off, stopped at x {hero.Transform.Position.X:F1} for {StuckFrames} frames";
            backOff = BackOffFrames;
            return;
        }
        if (WantsJump(hero)) Jump(true);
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

    // Walking right without getting anywhere, on the ground or resting in the air on something that is not (a foe's
    // head): something the cells do not show is in the way (a shut door still touched after its walk gave up, a foe
    // the whip cannot reach). The bot backs off and comes again.
    private bool Stuck(PlayerController hero)
    {
        float x = hero.Transform.Position.X;
        bool flying = !hero.playerIsOnGround && MathF.Abs(hero.GetComponent<RigidBody>()!.Velocity.Y) > 0.1f;
        if (flying || hero.playerIsAttacking || x > stuckAt + Headway / 5f)
        {
            stuckAt = x;
            stuckSince = Host.Runtime.Clock.FrameCount;
            return false;
        }
        if (Host.Runtime.Clock.FrameCount - stuckSince < StuckFrames) return false;
        stuckSince = Host.Runtime.Clock.FrameCount + BackOffFrames;
        return true;
    }

    /// <summary>The lever the hero stands at whose barrier, further on, is up or still moving.</summary>
    private static LeverController? GateLever(PlayerController hero)
    {
        if (hero.interactableObjectChecker is not { isTouching: true } checker) return null;
        var lever = checker.GetCollisionObject()?.GetComponent<LeverController>();
        if (lever?.mechanism is not { } mechanism || mechanism.Transform.Position.X < hero.Transform.Position.X) return null;
        var (blocks, busy) = Way(lever);
        return blocks || busy || lever.movingLever ? lever : null;
    }

    // What a lever's mechanism does to the way on: a shut barrier or a running saw blocks it; a barrier on the move is
    // busy, and waited for.
    private static (bool Blocks, bool Busy) Way(LeverController lever)
    {
        if (lever.mechanism?.GetComponent<BlockerMechanism>() is { } barrier) return (Shut(barrier), !barrier.canMove);
        if (lever.mechanism?.GetComponent<ChainSawController>() is { } saw) return (saw.chainSawState == ChainSawState.TurnOn, false);
        return (false, false);
    }

    /// <summary>
    /// A lever passed over (a jump at a foe took the hero over it) whose barrier or saw, just ahead, blocks the way:
    /// the bot walks back to it.
    /// </summary>
    private static LeverController? LeverBehind(PlayerController hero)
    {
        float x = hero.Transform.Position.X;
        foreach (var lever in Find.All<LeverController>())
        {
            float at = lever.Transform.Position.X;
            if (at < x - LeverBackReach || at >= x - LeverAtHand || lever.mechanism is not { } mechanism) continue;
            float gate = mechanism.Transform.Position.X;
            if (gate > x && gate - x < LeverBackReach && Way(lever) is (true, false)) return lever;
        }
        return null;
    }

    private static bool Shut(BlockerMechanism barrier) => barrier.blockerMechanismState is BlockerMechanismState.IdleRise or BlockerMechanismState.Rise;

    private bool WantsJump(PlayerController hero)
    {
        var position = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y);
        var (feet, toes) = Feet(hero);
        int row = cells.FeetRow(hero, feet.Y), wallColumn = (int)MathF.Floor(toes + WallAhead);
        bool wall = cells.IsSolid(wallColumn, row) || cells.IsSolid(wallColumn, row + 1);
        if (hero.playerIsOnGround)
        {
            doubleJumped = false;
            takeOff = feet.Y;
            plan = null;
            bool gap = !wall && !cells.IsSolid((int)MathF.Floor(toes + GapAhead), row - 1);
            string? edge = wall ? $"jumping at a wall in column {wallColumn}"
                : gap ? $"jumping a gap at column {(int)MathF.Floor(toes + GapAhead)}"
                : cells[(int)MathF.Floor(toes + SpikesAhead), row] == CellKind.Spikes ? "jumping spikes"
                : whip.Blocks(hero) is { } foe ? $"jumping at {foe.Name} in the way, above the whip"
                : null;
            if (edge is null && EarlyTakeOff(hero, position, toes, row) is { } takeOffAt && position.X >= takeOffAt) edge = $"jumping early, at x {takeOffAt:F1}";
            if (edge is null)
            {
                Doing = "walking right";
                return false;
            }
            obstacles.Refresh(hero.GameObject);
            plan = Planner(hero).Best(position, obstacles, MathF.Max(position.X + Headway, Hazard(toes, row) ?? 0f));
            planned = Host.Runtime.Clock.FrameCount + 1;
            if (plan is null && gap && waited < WaitFrames)
            {
                // A gap with no safe flight over it yet: a platform or a vehicle may be on its way.
                waited++;
                Doing = $"waiting at the edge for a way over ({edge})";
                presses.Set("Horizontal", 0f);
                return false;
            }
            waited = 0;
            Doing = plan is { } p ? $"{edge}, to land at {p.Landing:F1}{(p.DoubleJumpFrame is { } d ? $" with a double jump at frame {d}" : "")}" : edge;
            return true;
        }
        if (plan is { } flight)
        {
            // The press is read by the frame about to run, counted from the take-off's frame as 1.
            bool now = flight.DoubleJumpFrame == Host.Runtime.Clock.FrameCount + 2 - planned;
            if (now) Doing = $"double-jumping as planned, to land at {flight.Landing:F1}";
            return now;
        }
        float rising = hero.GetComponent<RigidBody>()!.Velocity.Y;
        if (doubleJumped || rising > 0f) return false;
        bool again = wall || (feet.Y < takeOff + LateInTheFall && !SafeBelow((int)MathF.Floor(feet.X), row));
        if (again) Doing = wall ? $"double-jumping at a wall in column {wallColumn}" : "double-jumping over a fall";
        doubleJumped = again;
        return again;
    }

    /// <summary>
    /// Where to take off for the next gap, wall or spikes within <see cref="LookAhead"/> when no safe flight leaves
    /// from its edge (a platform over a pit bumps the head of a jump from there): the middle of the stretch of the way
    /// there from which one does, or none. Worked out once for each of them.
    /// </summary>
    private float? EarlyTakeOff(PlayerController hero, Vector2 position, float toes, int row)
    {
        if (Hazard(toes, row) is not { } column) return null;
        if (column == earlyFor) return early;
        earlyFor = column;
        early = null;
        obstacles.Refresh(hero.GameObject);
        var planner = Planner(hero);
        float edge = column - (toes - position.X) - GapAhead;
        if (planner.Best(new Vector2(edge, position.Y), obstacles, column) is not null) return null;
        float? first = null, last = null;
        for (float x = edge - Stride; x >= position.X; x -= Stride)
        {
            bool safe = planner.Best(new Vector2(x, position.Y), obstacles, column) is not null;
            if (safe) { last ??= x; first = x; }
            else if (last is not null) break;
        }
        early = first is { } a && last is { } b ? (a + b) / 2f : null;
        return early;
    }

    // The first column within reach ahead that walking does not cross: a gap, a wall or spikes.
    private int? Hazard(float toes, int row)
    {
        for (int x = (int)MathF.Floor(toes); x <= (int)MathF.Floor(toes + LookAhead); x++)
            if (!cells.IsSolid(x, row - 1) || cells.IsSolid(x, row) || cells.IsSolid(x, row + 1) || cells[x, row] == CellKind.Spikes) return x;
        return null;
    }

    private JumpPlanner Planner(PlayerController hero) => planner ??= new JumpPlanner(hero);

    // The wall the hero hangs on ends within two cells above its head: a corner jump takes it over.
    private bool AtALedge(PlayerController hero)
    {
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        float facing = hero.playerIsLookingRight ? 1f : -1f;
        int column = (int)MathF.Floor(hero.Transform.Position.X + facing * (capsule.Size.X / 2f + 0.3f));
        int head = (int)MathF.Floor(hero.Transform.Position.Y + capsule.Offset.Y + capsule.Size.Y / 2f);
        return !cells.IsSolid(column, head + 1) || !cells.IsSolid(column, head + 2);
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
