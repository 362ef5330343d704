using Nightspire.Game.Bosses.Arena;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Bosses;

public class BossAreaManagerTests
{
    // Placed at x 10: the area spans 2..18, the battle 6..18, both from y -1 to 9.
    private static BossAreaManager Area(BossArena arena, bool withDoor = true) =>
        BossArena.Place<BossAreaManager>("World/BossArea", new(10f, 0f), a =>
        {
            a.roomDoor = withDoor ? arena.Door : null;
            a.boundaryData = BossArena.Offsets(-8f, 8f, -1f, 9f);
            a.boundaryBossData = BossArena.Offsets(-4f, 8f, -1f, 9f);
        });

    /// <summary>
    /// In the order Corners returns: min x, max x, min y, max y. The two differ in min x alone, 10
    /// - 8 = 2 against 10 - 4 = 6, so that value tells which entry set the camera last.
    /// </summary>
    private static readonly (float, float, float, float) AreaRect = (2f, 18f, -1f, 9f);
    private static readonly (float, float, float, float) BattleRect = (6f, 18f, -1f, 9f);

    [Fact]
    public void WalkingInFadesTheMusicDisablesTheDoorAndClampsTheCameraThenTheBattleStartsTheBossMusic()
    {
        using var arena = new BossArena();
        var area = Area(arena);
        arena.Step(3);
        Assert.False(area.isTouching || area.boundariesUpdated || area.inBossBattle);
        Assert.Same(arena.LevelMusic, arena.Audio.currentMusic);

        // x 3 is inside 2..18 but left of 6, so the area is entered without the battle.
        arena.MoveHero(3f);
        arena.Step(2);
        Assert.True(area.isTouching && area.boundariesUpdated);
        Assert.False(area.inBossBattle || area.isBattleAreaTouching);
        Assert.True(arena.Audio.MusicIsStopped);
        Assert.False(arena.Door.active);
        Assert.Same(area.boundariesInCamera, arena.Camera.boundaryData);
        Assert.Equal(AreaRect, BossArena.Corners(arena.Camera.boundaryData));

        arena.MoveHero(10f);
        arena.Step(2);
        Assert.True(area.inBossBattle && area.isBattleAreaTouching);
        Assert.Same(arena.BossMusic, arena.Audio.currentMusic);
        Assert.False(arena.Audio.MusicIsStopped);
        Assert.Equal(BattleRect, BossArena.Corners(arena.Camera.boundaryData));
        Assert.Empty(arena.Errors);
    }

    [Fact]
    public void ArrivingInTheBattleAtOnceRunsTheBattleEntryFirstSoTheAreaRectangleAndTheFadeWin()
    {
        using var arena = new BossArena();
        var area = Area(arena);
        arena.Step(2);

        arena.MoveHero(10f);
        arena.Step(2);

        // Both flags are set within the same steps, so the order shows only in what was
        // overwritten: the boss music is current yet stopped, and the camera has min x 2, not 6.
        Assert.True(area.inBossBattle && area.boundariesUpdated);
        Assert.Same(arena.BossMusic, arena.Audio.currentMusic);
        Assert.True(arena.Audio.MusicIsStopped);
        Assert.Equal(AreaRect, BossArena.Corners(arena.Camera.boundaryData));
    }

    [Fact]
    public void ComingBackAfterLeavingRepeatsTheAreaEntryButNeverTheBattle()
    {
        using var arena = new BossArena();
        var area = Area(arena);
        arena.MoveHero(10f);
        arena.Step(3);

        // A restart: the hero elsewhere, the level music and the door back.
        arena.MoveHero(-15f);
        arena.Step(2);
        // Leaving clears boundariesUpdated, which lets the next entry run again; inBossBattle is
        // still true on the return, so the battle entry does not.
        Assert.False(area.boundariesUpdated);
        arena.Door.Activate();
        arena.Audio.PlayMusic(arena.LevelMusic);

        arena.MoveHero(10f);
        arena.Step(2);
        Assert.True(area.boundariesUpdated && area.inBossBattle);
        Assert.False(arena.Door.active);
        Assert.True(arena.Audio.MusicIsStopped);
        // A repeated battle entry would have made the boss music current and left min x at 6.
        Assert.Same(arena.LevelMusic, arena.Audio.currentMusic);
        Assert.Equal(AreaRect, BossArena.Corners(arena.Camera.boundaryData));
    }

    [Fact]
    public void ACameraTakenByAnotherRectangleWhileTheHeroIsInsideGetsTheAreaBackInTheSameFrame()
    {
        using var arena = new BossArena();
        var area = Area(arena);
        arena.MoveHero(10f);
        arena.Step(3);

        var other = BossArena.Offsets(-50f, 50f, -5f, 5f);
        arena.Camera.SetBoundaries(other);
        // A single frame, because the area must take the camera back without a new entry by the
        // hero.
        arena.Step();
        Assert.Same(area.boundariesInCamera, arena.Camera.boundaryData);
        Assert.Equal(AreaRect, BossArena.Corners(arena.Camera.boundaryData));
    }

    [Fact]
    public void WithoutADoorEachAreaEntrySaysSoAndGoesOn()
    {
        using var arena = new BossArena();
        var area = Area(arena, withDoor: false);
        arena.Step(2);
        foreach (var _ in Enumerable.Range(0, 2))
        {
            arena.MoveHero(3f);
            arena.Step(2);
            arena.MoveHero(-15f);
            arena.Step(2);
        }
        Assert.Equal([BossAreaManager.NoDoorLine, BossAreaManager.NoDoorLine], arena.Errors);
        // The arena's door was not handed to this area, so it stays active; the two visits give
        // one error line each.
        Assert.True(arena.Door.active);
        Assert.NotNull(area.boundariesInCamera);
    }
}
