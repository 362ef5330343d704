/*
 * Checks the animator by stepping a headless host a counted number of 1/60 s frames and reading
 * the frame, state, sprite, events and errors that result. Sets are written as JSON text and
 * parsed by Set; Animated builds an object to play them. The host is created first, because scene
 * objects are not handed one and yet are moved by its Step. EventJournal receives the events and
 * puts the frame number before each note. The malformed sets need no host, since they fail while
 * being parsed.
 */
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using static Nightspire.Engine.Tests.Animation.AnimationFixture;

namespace Nightspire.Engine.Tests.Animation;

public class AnimatorTests
{
    // Frames of 0.1 s, 0.05 s and 0.2 s end after 6, 9 and 21 frame steps of 1/60 s.
    private const string Attack = """
        "Attack": { "frames": [ {"sprite":"f0","duration":0.1}, {"sprite":"f1","duration":0.05}, {"sprite":"f2","duration":0.2} ] }
        """;

    /// <summary>
    /// Speed divides a frame's duration: 0.1 s ends after 3 steps at speed 2 and after 12 at speed
    /// 0.5, so 11 still shows frame 0. Step counts such as 5 and 6, or 8 and 9, sit on either side
    /// of a frame change.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, 0, true)]
    [InlineData(1f, 6, 1, true)]
    [InlineData(1f, 8, 1, true)]
    [InlineData(1f, 9, 2, true)]
    [InlineData(1f, 20, 2, true)]
    [InlineData(1f, 21, 2, false)]   // the last frame stays on show once the state has ended
    [InlineData(2f, 3, 1, true)]
    [InlineData(0.5f, 11, 0, true)]
    [InlineData(0.5f, 12, 1, true)]
    [InlineData(0f, 500, 0, true)]   // speed 0 pauses
    public void FramesChangeWhenTheirDurationsHavePassed(float speed, int steps, int expectedFrame, bool stillPlaying)
    {
        using var host = new HeadlessHost();
        var animator = Animated(Set(Attack));
        animator.Speed = speed;

        host.Step(steps);

        Assert.Equal(expectedFrame, animator.CurrentFrame);
        Assert.Equal("f" + expectedFrame, animator.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        Assert.Equal(stillPlaying, animator.IsPlaying);
        Assert.Equal("Attack", animator.CurrentStateName);
    }

    [Fact]
    public void AStatePlayedBeforeTheAnimatorWokeIsNotReplacedByTheDefault()
    {
        using var host = new HeadlessHost();
        var character = new SceneObject("Character");
        // Kept inactive while it is put together, so that nothing wakes before both components are
        // in place.
        character.SetActive(false);
        var sprite = new SceneObject("Sprite");
        sprite.Transform.SetParent(character.Transform);
        sprite.AddComponent<SpriteRenderer>();
        var animator = sprite.AddComponent<Animator>(a => a.Set = Set("""
            "Idle": { "frames": [ {"sprite":"f0","duration":0.1} ] }, "Walk": { "frames": [ {"sprite":"f1","duration":0.1} ] }
            """));
        character.AddComponent<PlaysOnCreation>();

        // Wakes parent and child together. PlaysOnCreation asks for Walk from its Awake, before
        // the child's animator has started, and the animator's own start must then leave Walk
        // alone.
        character.SetActive(true);

        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal("f1", sprite.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void LoopingStateWrapsCountsLoopsAndFiresItsFirstFrameAgain()
    {
        using var host = new HeadlessHost();
        var animator = Animated(Set("""
            "Idle": { "loop": true, "frames": [ {"sprite":"f0","duration":0.1}, {"sprite":"f1","duration":0.1} ],
                      "events": [ {"frame":0,"call":"OnHit"} ] }
            """), typeof(EventJournal));
        var journal = animator.GetComponent<EventJournal>()!;

        // One pass is 12 steps, so 15 steps make 1.25 passes and end in frame 0. The event of
        // frame 0 comes in the first step, not when the animator is added, and again in step 12 as
        // the state wraps.
        host.Step(15);

        Assert.Equal(new[] { "1:OnHit", "12:OnHit" }, journal.calls);
        Assert.Equal(0, animator.CurrentFrame);
        Assert.Equal(1.25f, animator.NormalizedTime, 3);
        Assert.True(animator.IsPlaying);
    }

    [Fact]
    public void EventsCallEveryComponentWithTheMethodAndPassStringsAndFloats()
    {
        using var host = new HeadlessHost();
        var animator = Animated(Set("""
            "Idle": { "frames": [ {"sprite":"f0","duration":0.05}, {"sprite":"f1","duration":0.05}, {"sprite":"f2","duration":0.05} ],
                      "events": [ {"frame":0,"call":"OnHit"}, {"frame":1,"call":"Say","string":"x"}, {"frame":2,"call":"Weigh","float":0.5} ] }
            """), typeof(EventJournal), typeof(SecondEar));

        host.Step(10);

        // Frames of 0.05 s take 3 steps each, so frames 1 and 2 begin in steps 3 and 6.
        Assert.Equal(new[] { "1:OnHit", "3:Say x", "6:Weigh 0.5" }, animator.GetComponent<EventJournal>()!.calls);
        Assert.Equal(1, animator.GetComponent<SecondEar>()!.heard);
        // SecondEar has no Say or Weigh, which is no error as long as another component takes the
        // call.
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void AnEventThatPlaysAnotherStateEndsTheOldStatesStep()
    {
        using var host = new HeadlessHost();
        var animator = Animated(Set("""
            "Idle": { "frames": [ {"sprite":"f0","duration":0.01}, {"sprite":"f1","duration":0.01}, {"sprite":"f2","duration":0.01} ],
                      "events": [ {"frame":1,"call":"SwitchToOther"}, {"frame":2,"call":"OnHit"} ] },
            "Other": { "loop": true, "frames": [ {"sprite":"f3","duration":1} ] }
            """), typeof(EventJournal));

        // A frame of 0.01 s is shorter than a step. The first step, 0.0167 s, reaches frame 1,
        // whose event switches state; the second would bring Idle to 0.033 s, past the start of
        // frame 2, so a missing OnHit shows that Idle has ended.
        host.Step(2);

        Assert.Equal(new[] { "1:Switch" }, animator.GetComponent<EventJournal>()!.calls);
        Assert.Equal("Other", animator.CurrentStateName);
        Assert.Equal("f3", animator.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void PlayingTheRunningStateKeepsItGoingButAFinishedStateStartsAgain()
    {
        using var host = new HeadlessHost();
        var animator = Animated(Set(Attack));
        host.Step(7);
        // Seven steps in, the state is in frame 1, which lasts from step 6 to step 9; a restart
        // would show as frame 0.
        animator.Play("Attack");
        Assert.Equal(1, animator.CurrentFrame);

        host.Step(30);
        Assert.False(animator.IsPlaying);
        // After 37 steps the state is well past its end at 21. The restart is visible at once,
        // with no step in between.
        animator.Play("Attack");
        Assert.Equal((0, true), (animator.CurrentFrame, animator.IsPlaying));
    }

    [Fact]
    public void UnknownStateIsAnErrorLineNamingSetAndStateAndTheCurrentStateCarriesOn()
    {
        using var host = new HeadlessHost();
        var animator = Animated(Set(Attack));
        host.Step(7);

        animator.Play("Jumpp");

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("content/animations/T.anim.json", error);
        Assert.Contains("'Jumpp'", error);
        Assert.Equal(("Attack", 1), (animator.CurrentStateName, animator.CurrentFrame));
    }

    [Fact]
    public void AnEventNobodyReceivesIsAnErrorLineNamingStateFrameAndMethod()
    {
        using var host = new HeadlessHost();
        // The journal does have a Say, but it takes a string. The event carries a float, so the
        // name alone is not enough and nobody receives it.
        Animated(Set("""
            "Idle": { "frames": [ {"sprite":"f0","duration":1} ], "events": [ {"frame":0,"call":"Say","float":2} ] }
            """), typeof(EventJournal));

        host.Step();

        var error = Assert.Single(host.Log.Errors);
        Assert.Contains("state 'Idle' frame 0 calls Say(float)", error);
    }

    [Fact]
    public void TracksSwitchCollidersMoveAndColourTheObjectAtTheirPath()
    {
        using var host = new HeadlessHost();
        var set = Set("""
            "Attack": { "frames": [ {"sprite":"f0","duration":0.05}, {"sprite":"f1","duration":0.05} ],
              "tracks": [
                { "path": "Hitbox", "property": "colliderEnabled", "keys": [ {"frame":0,"value":false}, {"frame":1,"value":true} ] },
                { "path": "Hitbox", "property": "localPosition", "keys": [ {"frame":1,"value":[0.5,1.25]} ] },
                { "property": "color", "keys": [ {"frame":0,"value":[1,0,0,0.5]} ] } ] }
            """);
        var obj = new Scenes.SceneObject("Animated");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var hitbox = new Scenes.SceneObject("Hitbox");
        hitbox.Transform.SetParent(obj.Transform);
        // The position key gives only x and y, so this depth of 2 must come through unchanged.
        hitbox.Transform.LocalPosition = new Vector3(0, 0, 2);
        var box = hitbox.AddComponent<Engine.Physics.BoxCollider>(b => b.IsTrigger = true);

        // Adding the animator applies the keys of frame 0 straight away: the two checks below run
        // before any step. Hitbox is already a child by then, so its path can be found.
        obj.AddComponent<Animator>(a => a.Set = set);

        Assert.False(box.Enabled);
        Assert.Equal(new Color(1, 0, 0, 0.5f), renderer.Color);
        host.Step(3);
        Assert.True(box.Enabled);
        Assert.Equal(new Vector3(0.5f, 1.25f, 2f), hitbox.Transform.LocalPosition);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Fact]
    public void AColourTrackFadesAUiTextThatHasNoSpriteRenderer()
    {
        using var host = new HeadlessHost();
        var set = Set("""
            "FadeIn": { "frames": [ {"sprite":"f0","duration":0.05}, {"sprite":"f0","duration":0.05} ],
              "tracks": [ { "property": "color", "keys": [ {"frame":0,"value":[1,1,1,0]}, {"frame":1,"value":[1,1,1,1]} ] } ] }
            """);
        var obj = new Scenes.SceneObject("Title");
        var text = obj.AddComponent<Engine.UI.Text>();

        obj.AddComponent<Animator>(a => a.Set = set);
        Assert.Equal(0f, text.Color.a);
        // Frame 1 begins at step 3, so after 4 steps the text has the second key's colour. The
        // frames also name a sprite, and having no renderer to show it must not log an error.
        host.Step(4);

        Assert.Equal(Color.White, text.Color);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    /// <summary>
    /// Each state breaks one rule, and the expected text says which entry is at fault. With a
    /// single frame, 0 is the only valid event frame, hence "from 0 to 0".
    /// </summary>
    [Theory]
    [InlineData("""{"frames":[{"sprite":"nope","duration":1}]}""", "state 'S': frame 0: sheet content/sprites/T.sheet.json has no frame 'nope'")]
    [InlineData("""{"frames":[{"sprite":"f0","duration":0}]}""", "state 'S': frame 0: 'duration' must be more than 0")]
    [InlineData("""{"frames":[]}""", "state 'S': no frames")]
    [InlineData("""{"frames":[{"sprite":"f0","duration":1}],"events":[{"frame":1,"call":"M"}]}""", "state 'S': event 0: 'frame' must be a frame index from 0 to 0")]
    [InlineData("""{"frames":[{"sprite":"f0","duration":1}],"tracks":[{"property":"scale","keys":[]}]}""", "state 'S': track 0: unknown property 'scale'")]
    [InlineData("""{"frames":[{"sprite":"f0","duration":1}],"tracks":[{"property":"localPosition","keys":[{"frame":0,"value":true}]}]}""", "track 0: key 0: 'value' must be a list of 2 numbers")]
    public void MalformedSetsFailNamingFileStateAndEntry(string state, string expected)
    {
        var e = Assert.Throws<ContentException>(() => Set($"\"S\": {state}"));
        Assert.StartsWith("content/animations/T.anim.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
