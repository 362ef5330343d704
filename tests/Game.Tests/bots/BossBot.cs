using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// A player for a boss fight, on the arena's floor: it keeps a whip's length from the boss, facing it, whips when
/// the boss's body (given as its extent below and above the boss's position) is low enough and jumps to whip when it
/// hovers within a jump. It dodges nothing (it plays in god mode).
/// </summary>
internal sealed class BossBot
{
    // The whip's band, above the hero's feet, and how far ahead it reaches; the boss's body around its position.
    private const float WhipLow = 0.66f, WhipHigh = 1.26f, WhipNear = 0.8f, WhipFar = 4.2f;
    private const float JumpRise = 2.2f;
    private const float Gap = 2.4f, TooClose = 1.4f, TooFar = 3.2f;
    private const float Creep = 0.05f;

    private readonly HeadlessHost host;
    private readonly BotPresses presses;

    public BossBot(HeadlessHost host, BotPresses presses)
    {
        this.host = host;
        this.presses = presses;
    }

    /// <summary>Fights the boss whose body spans <paramref name="bossBottom"/> to <paramref name="bossTop"/> about <paramref name="body"/>.</summary>
    public void Step(PlayerController hero, Vector3 body, float bossBottom, float bossTop)
    {
        Set("Jump", 0f);
        Set("Attack", 0f);
        var feet = hero.Transform.Position;
        float dx = body.X - feet.X, side = MathF.Sign(dx == 0f ? 1f : dx);
        float distance = MathF.Abs(dx);
        Set("Horizontal", distance > TooFar ? side : distance < TooClose ? -side : side * Creep);

        bool facing = hero.playerIsLookingRight == dx > 0f;
        float bottom = body.Y + bossBottom, top = body.Y + bossTop;
        if (hero.isControlable && facing && !hero.playerIsAttacking && distance > WhipNear && distance < WhipFar)
        {
            bool inReach = bottom < feet.Y + WhipHigh && top > feet.Y + WhipLow;
            if (inReach) Set("Attack", 1f);
            else if (hero.playerIsOnGround && bottom < feet.Y + WhipHigh + JumpRise) Set("Jump", 1f);
        }
        host.Step();
    }

    /// <summary>Lets go of the buttons and holds right again, for the walk to the exit.</summary>
    public void Release()
    {
        Set("Jump", 0f);
        Set("Attack", 0f);
        Set("Horizontal", 1f);
    }

    private void Set(string name, float value) => presses.Set(name, value);
}
