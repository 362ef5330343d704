/*
 * Loads each template, game scene and test arena in a headless host of its own, then checks the
 * content's references and the animation states that code plays. GameContent supplies the names,
 * so each one is a separate test case. Both kinds of scene go through the same load-and-run
 * routine, and the game's scenes are then searched for sweeping turrets.
 */
using System.Reflection;

namespace Nightspire.Content.Tests;

/// <summary>The whole content folder: every template and scene loads, and every reference in it resolves.</summary>
public class ContentChecks
{
    public static TheoryData<string> Templates => GameContent.AsTheoryData(GameContent.TemplatePaths());

    public static TheoryData<string> Scenes => GameContent.AsTheoryData(GameContent.SceneNames());

    public static TheoryData<string> FixtureScenes => GameContent.AsTheoryData(GameContent.FixtureSceneNames());

    [Theory]
    [MemberData(nameof(Templates))]
    public void EveryTemplateLoads(string path)
    {
        using var host = GameContent.NewHost();
        Assert.Equal(path, host.Runtime.Resources.Load(path).Path);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneLoadsAndRunsWithoutErrorLines(string scene)
    {
        using var host = GameContent.NewHost();
        LoadsAndRunsWithoutErrorLines(host, scene);
        SweepsStayOffTheSeam();
    }

    // A sweeping turret compares angles from 0 to 360 degrees as they are: a sweep through 0 would never arrive.
    private static void SweepsStayOffTheSeam()
    {
        // Reads the turrets of the scene that has just run, so the caller's host must still be
        // alive. A scene without such turrets passes.
        foreach (var turret in Engine.Scenes.Find.All<Game.Traps.TurretHalfMoon>())
        {
            var targets = turret.states.Select(s => s.target!.Transform.Position).ToList();
            Assert.False(Game.Traps.TurretHalfMoon.CrossesSeam(turret.Transform.Position, targets),
                $"sweeping turret '{turret.GameObject.Name}' turns through 0 degrees");
        }
    }

    // The test arenas run the fixtures' test enemies on the game's own content.
    [Theory]
    [MemberData(nameof(FixtureScenes))]
    public void EveryTestMapLoadsAndRunsWithoutErrorLines(string scene)
    {
        using var host = GameContent.NewFixtureHost();
        LoadsAndRunsWithoutErrorLines(host, scene);
    }

    private static void LoadsAndRunsWithoutErrorLines(Engine.Hosting.HeadlessHost host, string scene)
    {
        // The load is only started here and finishes while the host steps. Checking the active
        // scene's name and its root objects keeps a load that never took place from passing on an
        // empty error log.
        host.Scenes.LoadSceneAsync(scene);
        host.Step(30);
        Assert.Equal(scene, host.Scenes.ActiveSceneName);
        Assert.NotEmpty(host.Scenes.ActiveScene.RootObjects);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void EveryReferenceResolves()
    {
        using var host = GameContent.NewHost();
        // A layer name is valid if the host's runtime has an index for it. The checker is declared
        // after the host and so is disposed before it.
        using var checker = new ReferenceChecker(GameContent.Root, name => host.Runtime.Layers.IndexOf(name) >= 0);
        Assert.Empty(checker.Check());
    }

    [Fact]
    public void EveryAnimationStateThatCodePlaysIsInItsSet()
    {
        var table = PlayedAnimations.Read(Path.Combine(AppContext.BaseDirectory, "played-animations.json"), Assembly.Load("Nightspire.Game"));
        // An empty table would report no problems, so it is ruled out first.
        Assert.NotEmpty(table.Entries);
        Assert.Empty(table.Problems(GameContent.Root));
    }
}
