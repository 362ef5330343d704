/*
 * Checks how the game's long-lived service objects are created, kept and replaced. A service is
 * made from its template when first asked for, moves into the kept scene and is handed out again
 * after a load. The tests compare object identity before and after scene loads, and also between a
 * request for destruction and the next step, when the object still exists but must not be
 * returned. A template that is missing, or that lacks the wanted component, has to fail with its
 * path in the message.
 */
using Nightspire.Engine;
using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.Core;

public class ServiceObjectTests
{
    /// <summary>
    /// The rows hold functions, not instances, because the data is built outside the test, before
    /// its FlowHost exists.
    /// </summary>
    public static TheoryData<string, Func<Component>> Services => new()
    {
        { "GameManager", () => GameManager.instance },
        { "SceneHelper", () => SceneHelper.instance },
        { "SaveSystem", () => SaveSystem.instance },
        { "AudioManager", () => AudioManager.instance },
    };

    [Theory]
    [MemberData(nameof(Services))]
    public void ServiceComesFromItsTemplateOnceAndSurvivesLoads(string name, Func<Component> instance)
    {
        using var flow = new FlowHost().Start("MainScreen", withHero: false);

        var service = instance();
        flow.Host.Scenes.LoadScene("Floor1");
        flow.Host.Step();

        Assert.Equal(name, service.GameObject.Name);
        Assert.Same(service, instance());
        Assert.Single(flow.Host.Scenes.KeptScene.RootObjects, o => o.Name == name);
    }

    [Fact]
    public void ASecondManagerInALaterSceneDestroysItselfAndIsNeverHandedOut()
    {
        using var flow = new FlowHost();
        // Floor2 creates a second manager from the same template while it is being built, under
        // another name so that it can be found afterwards.
        flow.Host.Code.Add("Floor2", () => Resources.Load(GameManager.TemplatePath).Instantiate().Name = "SecondManager");
        flow.Start("Floor1", withHero: false);
        var first = flow.Manager;
        // Leaves a mark on the first manager: the death count of 1 checked at the end shows that
        // its state survived.
        first.GameOver();

        flow.Host.Scenes.LoadScene("Floor2");
        var second = flow.Host.Scenes.ActiveScene.RootObjects.Concat(flow.Host.Scenes.KeptScene.RootObjects)
            .Single(o => o.Name == "SecondManager").GetComponent<GameManager>()!;

        // Destruction is only pending here and takes effect with the next step, so instance has to
        // be right in between as well.
        Assert.True(second.IsPendingDestroy);
        Assert.Same(first, GameManager.instance);
        flow.Host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, Assert.Single(Find.All<GameManager>()));
        Assert.Equal(1f, first.GetDeathsNumber());
    }

    [Fact]
    public void AServiceDueForDestructionIsReplacedNotReturned()
    {
        using var flow = new FlowHost().Start("Floor1", withHero: false);
        var hud = ServiceObject<IHeadUpDisplay>.Get(IHeadUpDisplay.TemplatePath);

        // Hiding makes the display due for destruction, but it is still there until the step
        // below. The next Get falls into that gap and has to build a new one.
        hud.HideScreen();
        var next = ServiceObject<IHeadUpDisplay>.Get(IHeadUpDisplay.TemplatePath);
        flow.Host.Step();

        Assert.NotSame(hud, next);
        Assert.Same(next, Assert.Single(Find.All<IHeadUpDisplay>()));
    }

    /// <summary>
    /// The first row names a template that does not exist, the second an existing one without the
    /// requested component.
    /// </summary>
    [Theory]
    [InlineData("UI/Screens/Nowhere", "template 'UI/Screens/Nowhere' not found")]
    [InlineData(SceneHelper.TemplatePath, "template 'Scenes/SceneHelper' has no IWinScreen component")]
    public void ServiceWithoutItsTemplateFailsNamingIt(string path, string message)
    {
        using var flow = new FlowHost().Start("MainScreen", withHero: false);

        var error = Assert.Throws<ContentException>(() => ServiceObject<IWinScreen>.Get(path));

        Assert.Contains(message, error.Message);
    }
}
