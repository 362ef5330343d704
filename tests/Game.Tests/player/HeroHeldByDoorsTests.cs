using System.Numerics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.World;

namespace Nightspire.Game.Tests.Player;

/// <summary>The real hero taken over by the game's room doors and scene portals, from their templates.</summary>
public class HeroHeldByDoorsTests
{
    private static readonly Vector2 DoorPlace = new(3f, 0f);

    public enum Holder { RoomDoor, ExitPortal }

    // A hit as the door or portal takes the hero: the knock-back ends while the hero is still held, and the
    // player pushing the other way gets nothing until the holder hands control back: for a portal, once the
    // next floor's portal has closed behind the hero.
    [Theory]
    [InlineData(Holder.RoomDoor)]
    [InlineData(Holder.ExitPortal)]
    public void TheRecoveryFromAHitLeavesControlWithTheDoorThatTookIt(Holder holder)
    {
        RoomDoor? door = null;
        ScenePortal? portal = null;
        using var floor = new HeroFloor(() =>
        {
            if (SceneLoader.ActiveName != nameof(SceneId.Floor1)) return;
            if (holder == Holder.RoomDoor) door = HeroFloor.Place<RoomDoor>("World/RoomDoor", DoorPlace);
            else portal = HeroFloor.Place<ScenePortal>("World/ScenePortal", DoorPlace);
        }, gamePortal: true);
        bool Held() => door is not null
            ? door.roomDoorState != RoomDoorState.Idle
            : !(SceneLoader.ActiveName == nameof(SceneId.Floor2) && floor.Flow.Manager.gameState == GameState.InGame);
        if (door is not null)
        {
            floor.Axis(1f);
            floor.StepUntil(() => door.roomDoorState != RoomDoorState.Idle);
        }

        floor.Hero.TakeDamage(1f);
        portal?.OpenDoor();
        floor.Axis(-1f);
        for (int frame = 0; frame < 1200 && Held(); frame++)
        {
            floor.Step();
            Assert.False(floor.Hero.isControlable && Held(), $"control came back at {floor.Now:0.00} s while the {holder} held the hero");
        }

        Assert.False(Held());
        Assert.Equal(9f, floor.Hero.health);
        Assert.True(floor.Hero.isControlable);
        if (door is not null)
            Assert.Equal(door.roomDoorPlayerB!.Transform.Position.X, floor.Position.X, 0.2f);
    }

    public enum HitAt { JustAfterTheOpening, DuringTheArrival }

    [Theory]
    [InlineData(HitAt.JustAfterTheOpening)]
    [InlineData(HitAt.DuringTheArrival)]
    public void AHeroThatAPortalHasTakenIgnoresHitsUntilItHasArrived(HitAt when)
    {
        ScenePortal? portal = null;
        using var floor = new HeroFloor(() =>
        {
            if (SceneLoader.ActiveName == nameof(SceneId.Floor1))
                portal = HeroFloor.Place<ScenePortal>("World/ScenePortal", DoorPlace);
        });
        floor.Hero.health = 1f;
        floor.Axis(1f);
        floor.StepUntil(() => portal!.doorIsOpen);
        floor.Axis(0f);
        if (when == HitAt.JustAfterTheOpening)
            floor.StepSeconds(0.1f);
        else
            floor.StepUntil(() => SceneLoader.ActiveName == nameof(SceneId.Floor2) && floor.SpriteAlpha is > 0.05f and < 0.9f, 1200);

        floor.Hero.TakeDamage(5f);

        Assert.False(floor.Hero.DamageWasTaken());
        floor.StepUntil(() => SceneLoader.ActiveName == nameof(SceneId.Floor2) && floor.Flow.Manager.gameState == GameState.InGame, 1200);
        Assert.False(floor.Hero.playerIsDead);
        Assert.Equal(1f, floor.Hero.health);
        Assert.True(floor.Hero.isControlable);
        Assert.Equal(0f, floor.Flow.Manager.GetDeathsNumber());
    }
}
