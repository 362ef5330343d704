/*
 * Checks a piece of ground that gives way when touched and later comes back. Touches that come
 * while it is away must do nothing: no shake, no sound, no animation. The test calls RemoveGround
 * at three times and compares the camera's shakes, the animation states started and the sounds
 * played. The animation set is parsed from inline JSON so that the states can report their own
 * start.
 */
using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Effects;
using Nightspire.Game.Tests.Player;
using Nightspire.Game.Tests.World;

namespace Nightspire.Game.Tests.Effects;

public class RemoveGroundEffectTests
{
    /// <summary>
    /// The events on frame 0 call Started with the state's name, which is how StartJournal learns
    /// the order of the states. "Idle" has no event and so never appears in the list.
    /// </summary>
    private const string Set = """
        { "sheet": "sprites/Props.png", "states": {
          "Idle": { "frames": [ {"sprite":"RoomDoor_Closed","duration":0.1} ] },
          "Remove": { "frames": [ {"sprite":"RoomDoor_Open_1","duration":0.1} ], "events": [ {"frame":0,"call":"Started","string":"Remove"} ] },
          "Hide": { "frames": [ {"sprite":"RoomDoor_Open_2","duration":0.1} ], "events": [ {"frame":0,"call":"Started","string":"Hide"} ] } } }
        """;

    // Touched at 0, 3 and 7.5 s: the second touch comes while the ground is still away (5 s, then 2 s of "Hide").
    [Fact]
    public void GroundIsRemovedOnceUntilItHasComeBack()
    {
        using var world = new GameWorld();
        var recorder = world.RecordSounds();
        var sound = world.Sound("explosion");
        var camera = new SceneObject("Camera") { Tag = "MainCamera" }.AddComponent<ShakingCamera>();
        var obj = new SceneObject("Crumbling") { Tag = RemoveGroundEffect.GroundTag };
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<StartJournal>();
        obj.AddComponent<Animator>(a => a.Set = AnimationSetParser.Parse("animations/Crumbling.anim.json", Set, world.Runtime.Assets.Load<SpriteSheet>));
        var ground = obj.AddComponent<RemoveGroundEffect>(g => g.removeSfx = sound);
        world.Step();

        foreach (var touch in new[] { 0f, 3f, 7.5f })
        {
            world.StepTo(touch);
            ground.RemoveGround();
        }
        // Half a second after the third touch the ground is away again, and its second "Hide" is
        // not yet due. That is why one "Hide" is expected against two "Remove".
        world.StepTo(8f);

        // The touch at 3 s leaves no shake; the one at 7.5 s works because the ground was back
        // after 5 + 2 = 7 s.
        Assert.Equal([0f, 7.5f], camera.shakes.Select(t => MathF.Round(t, 3)));
        Assert.Equal(["Remove", "Hide", "Remove"], obj.GetComponent<StartJournal>()!.started);
        Assert.Equal(2, recorder.Of(sound).Count());
        Assert.True(ground.removed);
        Assert.Empty(world.Errors);
    }
}
