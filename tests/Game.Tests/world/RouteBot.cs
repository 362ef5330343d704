using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Physics;
using Nightspire.Game.Player;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// A player that holds right and jumps at what it sees ahead on a floor's cells: a gap, a wall or spikes. In the
/// air it double-jumps at the top when it would land on spikes or in nothing, or still faces a wall. It writes
/// down its presses as the game's scripted input.
/// </summary>
internal sealed class RouteBot
{
    private const float LookAhead = 1.2f;

    private readonly HeadlessHost host;
    private readonly CellGrid cells;
    private readonly List<string> script = new() { "1 Horizontal 1" };
    private bool jumpHeld;
    private bool doubleJumped;

    public RouteBot(HeadlessHost host, CellGrid cells)
    {
        this.host = host;
        this.cells = cells;
        host.Input.SetAxis("Horizontal", 1f);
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
        int ahead = (int)MathF.Floor(feet.X + capsule.Size.X / 2f + LookAhead), row = (int)MathF.Floor(feet.Y + 0.05f);
        bool wall = cells.IsSolid(ahead, row) || cells.IsSolid(ahead, row + 1);
        if (hero.playerIsOnGround)
        {
            doubleJumped = false;
            return wall || !cells.IsSolid(ahead, row - 1) || cells[ahead, row] == CellKind.Spikes;
        }
        if (doubleJumped || hero.GetComponent<RigidBody>()!.Velocity.Y > 0f) return false;
        doubleJumped = true;
        return wall || !SafeBelow((int)MathF.Floor(feet.X), row);
    }

    private bool SafeBelow(int x, int row)
    {
        for (int y = row; y >= 0; y--)
            if (cells[x, y] != CellKind.Empty) return cells.IsSolid(x, y);
        return false;
    }

    private void Press(bool down)
    {
        jumpHeld = down;
        host.Input.SetButton("Jump", down);
        script.Add($"{host.Runtime.Clock.FrameCount + 1} Jump {(down ? 1 : 0)}");
    }
}
