using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

public class BossGateTests
{
    [Fact]
    public void TheGateStaysShutWhileItsBossLivesAndOpensForGoodOnceTheBossIsDestroyed()
    {
        using var world = new GameWorld();
        var guarded = Resources.Load("Test/GuardedGate").Instantiate(Vector3.Zero, Quaternion.Identity);
        var gate = guarded.GetComponentInChildren<BossGate>()!;
        var boss = guarded.Transform.Find("Boss")!.GameObject;
        var collider = gate.GetComponent<BoxCollider>()!;

        world.StepSeconds(1f);
        Assert.True(collider.Enabled);
        Assert.False(gate.isOpen);

        Component.Destroy(boss);
        world.Step(2);
        Assert.True(gate.isOpen);
        Assert.False(collider.Enabled);
        Assert.Equal(BossGate.OpenState, gate.GetComponent<Animator>()!.CurrentStateName);

        world.StepSeconds(2f);
        Assert.False(collider.Enabled);
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void AGateWatchingNoBossSaysSoAndOpensSoTheFloorCanBeLeft()
    {
        using var world = new GameWorld();
        var gate = Resources.Load("World/BossGate").Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<BossGate>()!;
        world.Step(2);

        Assert.Equal(["BossGate 'BossGate' watches no boss"], world.Errors);
        Assert.True(gate.isOpen);
        Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
    }
}
