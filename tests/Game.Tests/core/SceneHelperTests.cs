/*
 * Checks scene changes driven through SceneHelper: names turned into scene ids, chapters into
 * first floors, floor arrivals, a reload, the return to the title and the arrival on the last
 * floor. Apart from the name conversion, the tests run inside a FlowHost, which starts on a scene,
 * steps frames and keeps a journal of what happened and when. A test asks for a load, steps until
 * a journal entry or for some seconds, then reads the journal, the hero, the manager and what was
 * saved. A floor with special content has to be registered with RebuildFloor before the load that
 * builds it.
 */
using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.Core;

public class SceneHelperTests
{
    /// <summary>
    /// The match is on the exact member name, and a failed match gives MainScreen instead of an
    /// exception. A plain Enum.TryParse would take "7" and " Floor7" as valid, so those rows rule
    /// it out.
    /// </summary>
    [Theory]
    [InlineData("Floor7", SceneId.Floor7)]
    [InlineData("Floor300", SceneId.Floor300)]
    [InlineData("MainScreen", SceneId.MainScreen)]
    [InlineData("Floor301", SceneId.MainScreen)]
    [InlineData("floor7", SceneId.MainScreen)]
    [InlineData("Floor07", SceneId.MainScreen)]
    [InlineData(" Floor7", SceneId.MainScreen)]
    [InlineData("7", SceneId.MainScreen)]
    [InlineData("CursedForest", SceneId.MainScreen)]
    [InlineData("", SceneId.MainScreen)]
    public void SceneNamesConvertByExactName(string name, SceneId id) =>
        Assert.Equal(id, SceneHelper.GetSceneIdFromName(name));

    /// <summary>
    /// The chapters tested begin at floors 1, 26 and 46. The value 0 stands for no chapter with a
    /// floor, so it ends on MainScreen like an unknown name does.
    /// </summary>
    [Theory]
    [InlineData(LevelId.CursedForest, "Floor1")]
    [InlineData(LevelId.TheMountains, "Floor26")]
    [InlineData(LevelId.BeastTower, "Floor46")]
    [InlineData((LevelId)0, "MainScreen")]
    public void LoadingALevelLoadsTheFirstFloorOfItsChapter(LevelId level, string scene)
    {
        using var flow = new FlowHost().Start("MainScreen", withHero: false);

        SceneHelper.instance.LoadScene(level);
        // A load takes several frames, so the active scene is read only after the overlay has
        // gone.
        flow.StepUntilNoted("overlay hidden");

        Assert.Equal(scene, SceneLoader.ActiveName);
    }

    [Fact]
    public void FloorArrivalSavesBeforePlacingTheHeroShowsTheFloorAndPlaysOnlyAfterTheDoor()
    {
        using var flow = new FlowHost().Start("Floor11");

        // The hero is placed twice: first at -10,0 with nothing saved yet, then at the arrival
        // portal, whose x is the floor number. The second entry reads "with save Floor12", which
        // proves that the save was written before that placement.
        flow.LoadFloor(SceneId.Floor12);

        // Floor11's own title comes from the start straight on it.
        Assert.Equal(
            [
                "level text Floor 11",
                "overlay shown", "hero placed at -10,0 with save none", "level text Floor 12",
                "hero placed at 12,1 with save Floor12", "overlay hidden", "door opens", "door closed in state Loading",
            ],
            flow.Journal.Entries);
        // The door waits two seconds after the overlay has gone, compared to four decimals.
        Assert.Equal(2f, flow.Journal.TimeOf("door opens") - flow.Journal.TimeOf("overlay hidden"), 4);
        // Being hidden and being controllable are separate flags: at this point the hero already
        // has control back while still marked hidden.
        Assert.True(flow.Hero.hidden);
        Assert.True(flow.Hero.isControlable);
        Assert.Equal(1, flow.Hud!.cameraUpdates);
        Assert.Equal(3f, flow.Hero.health);
        Assert.Empty(flow.Errors);
    }

    [Theory]
    [InlineData("The Village", true)]
    [InlineData("", false)]
    public void AChaptersFirstFloorNamesItsChapterOnceItsNumberHasFaded(string levelName, bool named)
    {
        using var flow = new FlowHost().Start("Floor5");
        // The replacement floor adds a LevelManager, whose levelName supplies the second title.
        // With an empty name the floor number is the only title shown.
        flow.RebuildFloor(SceneId.Floor6, () =>
        {
            FlowHost.BuildFloor(6);
            new SceneObject("Level").AddComponent<LevelManager>(level => level.levelName = levelName);
        });

        flow.LoadFloor(SceneId.Floor6);
        flow.Host.StepSeconds(5f);

        Assert.Equal(named, flow.Journal.Has("level text The Village"));
        // TimeOf is asked about the chapter title only in the row that expects one. The lower
        // bound of 3.3 s makes sure that the title did not replace the number early.
        if (named)
            Assert.InRange(flow.Journal.TimeOf("level text The Village") - flow.Journal.TimeOf("level text Floor 6"), 3.3f, 4f);
        Assert.Empty(flow.Errors);
    }

    [Fact]
    public void LoadingTheTitleWritesNoSaveSendsNoLoadedNotificationAndRemovesTheHud()
    {
        using var flow = new FlowHost().Start("Floor5");
        flow.Manager.SetPlayerHealth(4f);
        // This listener outlives the load, so it could hear both notifications. Hearing the start
        // but not the end shows that the end is not sent for the title, rather than that nobody
        // was there to hear it.
        new SceneObject("Listener").AddComponent<FlowListener>(l => l.label = "kept").GameObject.KeepAcrossLoads();

        SceneHelper.instance.LoadScene(SceneId.MainScreen);
        flow.StepUntilNoted("hud hidden");
        // The extra seconds give a late save or notification time to show up before its absence is
        // checked.
        flow.Host.StepSeconds(3f);

        Assert.Equal("MainScreen", SceneLoader.ActiveName);
        Assert.Null(flow.SavedScene);
        Assert.Null(flow.SavedSession);
        Assert.Null(flow.Hud);
        Assert.Contains("kept start", flow.Journal.Entries);
        Assert.DoesNotContain("kept loaded", flow.Journal.Entries);
    }

    [Fact]
    public void NotificationsReachTheLeavingSceneAtTheStartAndTheNewSceneAtTheEnd()
    {
        using var flow = new FlowHost();
        // Registered before the start so that the "arriving" listener is created as part of Floor2
        // and does not exist when the load begins.
        flow.RebuildFloor(SceneId.Floor2, () =>
        {
            FlowHost.BuildFloor(2);
            new SceneObject("Listener").AddComponent<FlowListener>(l => l.label = "arriving");
        });
        flow.Start("Floor1");
        new SceneObject("Listener").AddComponent<FlowListener>(l => l.label = "leaving");
        new SceneObject("Listener").AddComponent<FlowListener>(l => l.label = "kept").GameObject.KeepAcrossLoads();

        flow.LoadFloor(SceneId.Floor2);

        // Sorting makes this a check of who heard what, not of the order. "leaving" goes with
        // Floor1 and hears only the start, "arriving" hears only the end, and "kept" hears both.
        var heard = flow.Journal.Entries.Where(e => e.EndsWith(" start") || e.EndsWith(" loaded")).Order();
        Assert.Equal(["arriving loaded", "kept loaded", "kept start", "leaving start"], heard);
    }

    [Theory]
    [InlineData(SceneId.Floor4, true)]
    [InlineData(SceneId.Floor5, false)]
    public void LoadingTheCurrentFloorAgainResetsTheHeroBeforePlacingIt(SceneId target, bool reset)
    {
        using var flow = new FlowHost().Start("Floor4");
        var helper = SceneHelper.instance;
        flow.Manager.OpeningDoor();

        // ReloadScene is a routine and does nothing until it is started, whereas LoadScene starts
        // its own work.
        if (target == SceneId.Floor4)
            helper.StartRoutine(helper.ReloadScene());
        else
            helper.LoadScene(target);
        flow.Host.StepUntil(() => flow.Manager.gameState == GameState.InGame);

        // The reset shows in the health: 1 after reloading Floor4, still 3 after going on to
        // Floor5.
        Assert.Equal(reset ? 1f : 3f, flow.Hero.health);
        string placed = $"hero placed at {(int)target},1 with save {target}";
        // The first placement at -10,0 is filtered out, leaving the portal placement. For Floor5
        // that is "hero placed at 5,1 with save Floor5"; for Floor4 "hero restarted" must come
        // before it.
        Assert.Equal(reset ? ["hero restarted", placed] : [placed],
            flow.Journal.Entries.Where(e => e.StartsWith("hero ") && !e.Contains("-10,0")));
    }

    [Fact]
    public void ArrivingOnTheLastFloorShowsTheWinScreenAndResetsTheSavedRun()
    {
        using var flow = new FlowHost().Start("Floor49");
        var manager = flow.Manager;
        // Some play time and a game over come first, so that the zeros expected in the saved
        // session have to come from a reset.
        flow.Host.Step(60);
        manager.GameOver();

        manager.OpeningDoor();
        SceneHelper.instance.LoadScene(SceneId.Floor50);
        flow.StepUntilNoted("win screen");
        flow.Host.StepSeconds(3f);

        // The win screen comes 2.4 s after the overlay has gone and takes the place of the floor
        // title and the door. The state therefore stays Loading and the hero gets no control.
        Assert.Equal(2.4f, flow.Journal.TimeOf("win screen") - flow.Journal.TimeOf("overlay hidden"), 4);
        Assert.DoesNotContain(flow.Journal.Entries, e => e == "level text Floor 50" || e == "door opens");
        Assert.Equal(GameState.Loading, manager.gameState);
        Assert.False(flow.Hero.isControlable);
        Assert.Equal(SceneId.Floor1, flow.SavedScene);
        Assert.Equal((0f, 0), flow.SavedSession);
    }

    [Fact]
    public void FloorWithNoArrivalPortalLogsAnErrorAndStartsTheHeroAtTheLevelsInitialPosition()
    {
        using var flow = new FlowHost();
        // This floor holds nothing but a LevelManager, so there is no portal to arrive at and
        // initialPosition is the only place left for the hero.
        flow.RebuildFloor(SceneId.Floor9, () =>
            new SceneObject("Level").AddComponent<LevelManager>(l => l.initialPosition = new Vector3(4f, 2f, 0f)));
        flow.Start("Floor8");

        flow.LoadFloor(SceneId.Floor9);

        // The missing portal is reported once, and the arrival still completes: the hero stands at
        // 4,2 and can be controlled.
        Assert.Equal([SceneHelper.NoSpawnPortalError(SceneId.Floor9)], flow.Errors);
        Assert.Equal(new Vector2(4f, 2f), flow.Hero.Position);
        Assert.True(flow.Hero.isControlable);
    }

    [Fact]
    public void ArrivalPortalGoneBeforeTheDoorOpensLeavesTheArrivalToALaterLoad()
    {
        using var flow = new FlowHost().Start("Floor2");
        flow.Manager.OpeningDoor();

        SceneHelper.instance.LoadScene(SceneId.Floor3);
        flow.StepUntilNoted("overlay hidden");
        // The portal is removed in the two seconds between the overlay going and the door opening.
        // Single also checks that exactly one portal has a spawn position.
        SceneObject.Destroy(Find.All<StandInPortal>().Single(p => p.HasSpawnPosition()).GameObject);
        // Four seconds is twice the usual wait for the door, so a door that was going to open
        // would be in the journal by now.
        flow.Host.StepSeconds(4f);

        Assert.Equal(GameState.Loading, flow.Manager.gameState);
        Assert.DoesNotContain("door opens", flow.Journal.Entries);
    }
}
