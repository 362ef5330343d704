/*
 * Checks where a portal leads and what happens when the hero walks into one. A WorldStage runs a
 * named scene with ground and portals built in code, and a portal given a spawn position is an
 * arrival, while one without is an exit. The last test follows the whole passage from one floor to
 * the next, comparing times in the stage's journal with the moment the door opened.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.World;

public class ScenePortalTests
{
    /// <summary>
    /// An exit leads one floor up and an arrival one floor down, so on Floor7 they give 8 and 6.
    /// Below floor 1, and in scenes that are not floors, the destination is the main screen and the
    /// label is empty.
    /// </summary>
    [Theory]
    [InlineData("Floor7", false, "Floor 8", SceneId.Floor8)]
    [InlineData("Floor7", true, "Floor 6", SceneId.Floor6)]
    [InlineData("Floor2", true, "Floor 1", SceneId.Floor1)]
    [InlineData("Floor1", true, "", SceneId.MainScreen)]
    [InlineData("Floor1", false, "Floor 2", SceneId.Floor2)]
    [InlineData("Floor49", false, "Floor 50", SceneId.Floor50)]
    [InlineData("MainScreen", false, "", SceneId.MainScreen)]
    [InlineData("Workshop", false, "", SceneId.MainScreen)]
    public void ThePortalNamesTheFloorItLeadsTo(string scene, bool arrival, string label, SceneId destination)
    {
        using var stage = new WorldStage(scene);

        // A null spawn makes the portal an exit; any position makes it an arrival.
        var portal = WorldStage.Portal(Vector2.Zero, arrival ? new Vector2(1f, 0f) : null);

        Assert.Equal(label, portal.floorText!.Text);
        Assert.Equal(destination, portal.sceneId);
        Assert.Equal(arrival, portal.HasSpawnPosition());
    }

    [Fact]
    public void WalkingIntoAnArrivalPortalDoesNothing()
    {
        using var stage = new WorldStage("Floor7", () =>
        {
            WorldStage.Ground(-20f, 20f, 0f);
            WorldStage.Portal(new Vector2(2f, 0f), spawn: new Vector2(2f, 0f));
        });
        var hero = WalkingHero.Create(new Vector2(-2f, 0f));
        stage.Step();
        var state = GameManager.instance.gameState;

        hero.walkInput = 1f;
        stage.StepSeconds(2f);

        // The hero starts at -2 and the portal stands at 2, so passing 3 shows that he walked
        // through it without being held.
        Assert.True(hero.Transform.Position.X > 3f);
        Assert.Equal(state, GameManager.instance.gameState);
        Assert.False(stage.Flow.Host.Log.Contains(ScenePortal.OpenDoorLogLine));
    }

    [Fact]
    public void ThroughTheExitPortalToTheNextFloorAndOutOfItsArrivalPortal()
    {
        var arrivalSpawn = new Vector2(4f, 0f);
        using var stage = new WorldStage("Floor7", () =>
        {
            WorldStage.Ground(-20f, 20f, 0f);
            WorldStage.Portal(new Vector2(3f, 0f));
        });
        // Floor8's content has to be set up before the hero reaches the exit, since the portal
        // loads that scene by itself.
        stage.Flow.RebuildFloor(SceneId.Floor8, () =>
        {
            WorldStage.Ground(-20f, 20f, 0f);
            WorldStage.Portal(new Vector2(15f, 0f));
            WorldStage.Portal(new Vector2(4f, 0f), spawn: arrivalSpawn);
        });
        var hero = WalkingHero.Create(new Vector2(0f, 0f));
        stage.Step();
        // Taken while Floor7 is running, where the exit is the only portal.
        var portal = Find.First<ScenePortal>()!;

        hero.walkInput = 1f;
        stage.StepUntil(() => portal.doorIsOpen);
        float opened = Time.Now;
        hero.walkInput = 0f;
        Assert.Equal(GameState.Loading, GameManager.instance.gameState);
        Assert.False(hero.isControlable);
        // Calls the door again while it is already open; the whole journey must still log just two
        // openings.
        portal.OpenDoor();
        // Both conditions are needed: the state must be back in play and the new floor must be the
        // active scene.
        stage.StepUntil(() => GameManager.instance.gameState == GameState.InGame && SceneLoader.ActiveName == "Floor8");
        float inGame = Time.Now;

        var journal = stage.Journal;
        Assert.Equal(2, stage.Flow.Host.Log.Plain.Count(line => line == ScenePortal.OpenDoorLogLine));
        Assert.Equal(0.2f, journal.TimeOf("hero fades out") - opened, 3);
        // Opening 0.2 s, the fade, 0.2 s, closing 1 s; then the scene helper waits 0.1 s and shows the overlay.
        Assert.Equal(0.2f + WalkingHero.FadeSeconds + 0.2f + 1f + 0.1f + 0.5f, journal.TimeOf("overlay shown") - opened, 3);
        Assert.Equal(2f + 0.2f, journal.TimeOf("hero fades in") - journal.TimeOf("overlay hidden"), 3);
        // Control returns 1.2 s after the hero has faded in. The end is read after the step that
        // met the condition, and is compared to two decimals.
        Assert.Equal(0.2f + 1f, inGame - journal.TimeOf("hero faded in"), 2);
        Assert.Contains($"hero placed at {arrivalSpawn.X},{arrivalSpawn.Y}", journal.Entries);
        Assert.True(hero.isControlable);
        Assert.Empty(stage.Flow.Errors);
    }
}
