using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Bosses.Disciple;
using Nightspire.Game.Core;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Bosses;

public class WizardDisciplePlaythroughTests
{
    private const string ScriptFile = "tests/Smoke.Tests/scripts/floor40-disciple-to-floor41.txt";
    private const int FrameLimit = 60 * 60 * 4;

    /// <summary>
    /// Floor40 from its arrival: the floor bot walks into the hall, which wakes the disciple; the boss bot whips her
    /// amethyst wherever she appears; the floor bot then walks through the opened gate into the exit, on to Floor41.
    /// </summary>
    [Fact]
    public void TheBotsBeatTheDiscipleOnFloor40AndReachFloor41AsTheCommittedScriptSays()
    {
        using var run = new BossFloorRun("Floor40", god: true);
        // Her amethyst, around her position: the only part of her a blow reaches.
        var fight = new BossBot(run.Host, bossBottom: -0.75f, bossTop: 0.15f);
        fight.Holding("Horizontal", 1f);
        WizardDiscipleController? boss = null;

        run.Play(fight, () =>
        {
            boss ??= Find.First<WizardDiscipleController>();
            // Awake from the load until her activator lets her sleep; the fight starts when it first wakes her.
            return boss.IsAlive() && !boss!.enemyIsDied && boss.focusFistTime && boss.active ? boss.Transform.Position : null;
        }, () => SceneLoader.ActiveName == "Floor41", FrameLimit);

        Assert.True(run.FightEnd > 0, $"the disciple has {boss?.health} left");
        Assert.True(SceneLoader.ActiveName == "Floor41", $"the hero is at {Find.First<PlayerController>()?.Transform.Position} on {SceneLoader.ActiveName}; fight {run.FightStart}-{run.FightEnd}, the disciple {boss?.health} {boss?.active} {boss?.currentStateName}");
        Assert.Empty(run.Host.Log.Errors);
        run.AssertScript(fight, ScriptFile);
    }
}
