/*
 * Runs the boss gate and the boss music zone in a simulated world, with each test building its own
 * GameWorld and disposing it at the end. Objects come from templates or are built in code, and the
 * world is then stepped so their components can react before anything is asserted. Both behaviours
 * hang on a boss object: destroying it opens the gate and brings the level music back.
 */
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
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

        // A full second with the boss alive shows that the gate does not open merely because time
        // passes.
        world.StepSeconds(1f);
        Assert.True(collider.Enabled);
        Assert.False(gate.isOpen);

        Component.Destroy(boss);
        world.Step(2);
        Assert.True(gate.isOpen);
        Assert.False(collider.Enabled);
        Assert.Equal(BossGate.OpenState, gate.GetComponent<Animator>()!.CurrentStateName);

        // Two more seconds catch a gate that shuts again after opening.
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

        // The whole list is compared after two steps, so a second report or any other error fails
        // the test.
        Assert.Equal(["BossGate 'BossGate' watches no boss"], world.Errors);
        Assert.True(gate.isOpen);
        Assert.False(gate.GetComponent<BoxCollider>()!.Enabled);
    }
}

public class BossMusicZoneTests
{
    [Fact]
    public void WalkingInWhileTheBossLivesStartsTheBossMusicAndTheLevelMusicReturnsOnceItIsGone()
    {
        using var world = new GameWorld();
        AudioClip level = world.Runtime.Assets.Load<AudioClip>("audio/music/beasttower.wav");
        AudioClip boss = world.Runtime.Assets.Load<AudioClip>("audio/music/finalboss.wav");
        // Assert.Same below compares references, so the level must hold these very clip instances.
        new SceneObject("Level").AddComponent<LevelManager>(l => (l.levelMusic, l.bossMusic) = (level, boss));
        var guarded = Resources.Load("Test/GuardedGate").Instantiate(Vector3.Zero, Quaternion.Identity);
        var bossObject = guarded.Transform.Find("Boss")!.GameObject;
        var zone = Resources.Load("World/BossMusicZone").Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<BossMusicZone>()!;
        // The zone is instantiated apart from the guarded gate, so its boss is assigned here,
        // before the first step.
        zone.boss = bossObject;
        // Starts four units left of the zone's origin, so the level music is heard first and the
        // later move to x = 0 makes the change.
        var hero = world.Box("Hero", "Player", "Player", new Vector2(-4f, 1f), new Vector2(0.6f, 1.6f), RigidBodyType.Dynamic);
        world.Step(5);
        Assert.Same(level, AudioManager.instance.currentMusic);

        hero.Transform.Position = new Vector3(0f, 1f, 0f);
        world.Step(3);
        Assert.Same(boss, AudioManager.instance.currentMusic);

        Component.Destroy(bossObject);
        world.Step(3);
        Assert.Same(level, AudioManager.instance.currentMusic);
    }
}
