/*
 * Tests two duties of the hero's animator controller: it does not restart the animation it played
 * last, and it moves its object to a position given as text. The first is observed through a
 * journal component, which the animation set calls by event on each state's first frame, so a
 * restart shows up as an extra entry. The second runs under several cultures, since decimal
 * separators differ and the comma also parts the two numbers.
 */
using System.Globalization;
using System.Numerics;
using Nightspire.Engine.Animation;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

public class AnimatorControllerTests
{
    // Short one-shot states over the hero's sheet; each reports its start through an event on its first frame.
    private const string Set = """
        { "sheet": "sprites/Hero.png", "states": {
          "Idle": { "frames": [ {"sprite":"Hero_Idle_0","duration":0.05} ], "events": [ {"frame":0,"call":"Started","string":"Idle"} ] },
          "Walk": { "frames": [ {"sprite":"Hero_Walk_0","duration":0.05} ], "events": [ {"frame":0,"call":"Started","string":"Walk"} ] } } }
        """;

    /// <summary>
    /// Builds a character with the journal on the same object as the animator, where the Started
    /// event finds it.
    /// </summary>
    private static AnimatorController Animated(GameWorld world)
    {
        var set = AnimationSetParser.Parse("animations/Test.anim.json", Set, world.Runtime.Assets.Load<SpriteSheet>);
        var obj = new SceneObject("Character");
        obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<StartJournal>();
        obj.AddComponent<Animator>(a => a.Set = set);
        return obj.AddComponent<AnimatorController>();
    }

    [Theory]
    [InlineData("Walk Walk", "Idle Walk")]
    [InlineData("Walk Idle Walk", "Idle Walk Idle Walk")]
    [InlineData("Idle", "Idle")]
    public void PlayingTheIdLastPlayedDoesNotStartItAgain(string requests, string started)
    {
        using var world = new GameWorld();
        var controller = Animated(world);
        // Idle starts without a request during these frames, which is why each expected list
        // begins with it.
        world.Step(6);

        foreach (var request in requests.Split(' '))
        {
            controller.PlayAnimation(Enum.Parse<AnimationId>(request));
            // Long enough for each one-shot state to end, so that the player alone would start it again.
            world.Step(6);
        }

        // For 'Walk Walk' the second request leaves no entry, although the state's single 0.05 s
        // frame is over by then. 'Walk Idle Walk' does start Walk twice, because another id came
        // between.
        Assert.Equal(started.Split(' '), controller.GetComponent<StartJournal>()!.started);
        Assert.Equal(Enum.Parse<AnimationId>(requests.Split(' ')[^1]), controller.currentAnimation);
        Assert.Empty(world.Errors);
    }

    // A culture of its own whose decimal separator is neither "." nor ",".
    private static CultureInfo Apostrophe()
    {
        // InvariantCulture is read-only; its clone can be changed without touching the shared one.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = "'";
        return culture;
    }

    /// <summary>
    /// A null pair marks text that must leave the position alone. In the '-2,3' row the comma is
    /// the French decimal separator, yet it must still split the text into -2 and 3.
    /// </summary>
    public static TheoryData<CultureInfo, string, float?, float?> Positions => new()
    {
        { CultureInfo.InvariantCulture, "0.5,1.25", 0.5f, 1.25f },
        { CultureInfo.GetCultureInfo("de-DE"), "0.5,1.25", 0.5f, 1.25f },
        { CultureInfo.GetCultureInfo("fr-FR"), "0.5,1.25", 0.5f, 1.25f },
        { CultureInfo.GetCultureInfo("fr-FR"), "-2,3", -2f, 3f },
        { Apostrophe(), "0'5,1.25", 0.5f, 1.25f },
        { CultureInfo.GetCultureInfo("de-DE"), "0.5", null, null },
        { CultureInfo.GetCultureInfo("de-DE"), "a,1", null, null },
        { CultureInfo.InvariantCulture, "", null, null },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void ChangeLocalPositionReadsPointDecimalsOnEveryCultureAndLeavesMalformedTextAlone(CultureInfo culture, string text, float? x, float? y)
    {
        using var world = new GameWorld();
        var controller = Animated(world);
        // The start values tell the outcomes apart: text that is read sets z to 0, while malformed
        // text keeps all of 7, 8, 9.
        controller.Transform.LocalPosition = new Vector3(7f, 8f, 9f);
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture;
        try
        {
            controller.ChangeLocalPosition(text);
        }
        finally
        {
            // The culture is put back even if the call throws, so it cannot leak into other tests
            // on this thread.
            CultureInfo.CurrentCulture = before;
        }

        var expected = x is null ? new Vector3(7f, 8f, 9f) : new Vector3(x.Value, y!.Value, 0f);
        Assert.Equal(expected, controller.Transform.LocalPosition);
    }
}

/// <summary>Notes each state as its first frame's event reports it.</summary>
public sealed class StartJournal : Component
{
    public readonly List<string> started = [];

    /// <summary>
    /// Called by name from the animation set, with the event's string as its argument, so renaming
    /// it means changing the set's text too.
    /// </summary>
    public void Started(string state) => started.Add(state);
}
