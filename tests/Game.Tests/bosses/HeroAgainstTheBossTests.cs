/*
 * Checks that the real hero and the final boss fit together: the hero carries the marker object
 * the boss code looks up, and its whip takes health from the boss.
 */
using System.Numerics;
using Nightspire.Engine.Content;
using Nightspire.Game.Bosses.Final;
using Nightspire.Game.Bosses.Mecha;
using Nightspire.Game.Tests.Player;

namespace Nightspire.Game.Tests.Bosses;

public class HeroAgainstTheBossTests
{
    [Fact]
    public void TheHeroCarriesTheBossesMarkerAndItsWhipHurtsTheBossOncePerSwing()
    {
        MechaBossController? boss = null;
        // The build callback runs while the floor is being constructed, so boss is already set on
        // the lines below.
        using var floor = new HeroFloor(god: true, build: () =>
            boss = Resources.Load("Bosses/MechaBossFight").Instantiate(Vector3.Zero, Quaternion.Identity)
                .GetComponentInChildren<MechaBossController>());
        Assert.Same(floor.Hero.Transform, FBPlayerController.instance!.Transform.Parent);
        // Asleep out of the camera's sight, the boss stays where it is put: just ahead of the hero, within the whip's reach.
        boss!.Transform.Position = floor.Hero.Transform.Position + new Vector3(2.5f, 0.9f, 0f);
        float health = boss.health;
        floor.Step();

        for (int swing = 0; swing < 3; swing++)
        {
            floor.Tap("Attack");
            floor.StepSeconds(0.7f);
        }

        var whip = floor.Hero.GetComponentInChildren<FBDamageController>()!;
        // Three swings must cost exactly three times the whip's damage; a swing that hit on two
        // frames would take more.
        Assert.Equal(health - 3 * whip.damagePoints, boss.health);
    }
}
