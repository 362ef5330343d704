using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Game.Player;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// A player that holds right and jumps at what it sees ahead on a floor's cells: a gap at its toes, a wall or
/// spikes a little further on. In the air it double-jumps at the top when it still faces a wall, and late in the
/// fall, for the longest flight, when it would come down on spikes or in nothing. It writes down its presses as
/// the game's scripted input.
/// </summary>
internal sealed class RouteBot
{
    private const float GapAhead = 0.25f;
    private const float WallAhead = 1f;
    private const float SpikesAhead = 0.6f;
    private const float LateInTheFall = 0.6f;

    private readonly HeadlessHost host;
    private readonly CellGrid cells;
    private readonly List<string> script;
    private bool jumpHeld;
    private bool doubleJumped;
    private float takeOff;

    public RouteBot(HeadlessHost host, CellGrid cells)
    {
        this.host = host;
        this.cells = cells;
        host.Input.SetAxis("Horizontal", 1f);
        script = new() { $"{NextFrame} Horizontal 1" };
    }

    /// <summary>The presses so far as lines "FRAME NAME VALUE".</summary>
    public IReadOnlyList<string> Script => script;

    public void Step(PlayerController? hero)
    {
        if (jumpHeld) Press(false);
        else if (hero is { isControlable: true } && WantsJump(hero)) Press(true);
        host.Step();
    }

    private bool WantsJump(PlayerController hero)
    {
        var capsule = hero.GetComponent<CapsuleCollider>()!;
        var feet = new Vector2(hero.Transform.Position.X, hero.Transform.Position.Y + capsule.Offset.Y - capsule.Size.Y / 2f);
        float toes = feet.X + capsule.Size.X / 2f;
        int row = (int)MathF.Floor(feet.Y + 0.05f), wallColumn = (int)MathF.Floor(toes + WallAhead);
        bool wall = cells.IsSolid(wallColumn, row) || cells.IsSolid(wallColumn, row + 1);
        if (hero.playerIsOnGround)
        {
            doubleJumped = false;
            takeOff = feet.Y;
            return wall || !cells.IsSolid((int)MathF.Floor(toes + GapAhead), row - 1)
                || cells[(int)MathF.Floor(toes + SpikesAhead), row] == CellKind.Spikes;
        }
        float rising = hero.GetComponent<RigidBody>()!.Velocity.Y;
        if (doubleJumped || rising > 0f) return false;
        bool now = wall || (feet.Y < takeOff + LateInTheFall && !SafeBelow((int)MathF.Floor(feet.X), row));
        doubleJumped = now;
        return now;
    }

    private bool SafeBelow(int x, int row)
    {
        for (int y = row; y >= 0; y--)
            if (cells[x, y] != CellKind.Empty) return cells.IsSolid(x, y);
        return false;
    }

    // Scripted input names the frame about to run.
    private int NextFrame => host.Runtime.Clock.FrameCount + 1;

    private void Press(bool down)
    {
        jumpHeld = down;
        host.Input.SetButton("Jump", down);
        script.Add($"{NextFrame} Jump {(down ? 1 : 0)}");
    }
}
