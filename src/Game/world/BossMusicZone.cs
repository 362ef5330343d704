using Nightspire.Engine;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;

namespace Nightspire.Game.World;

/// <summary>
/// A trigger at the way into a boss's room: while the boss it watches lives, the hero walking in starts the floor's
/// boss music (again after a restart brought the level music back). Once the boss is gone the level music returns.
/// </summary>
public sealed class BossMusicZone : Component
{
    public SceneObject? boss;
    public bool battleMusicPlaying;

    protected override void OnTriggerBegin(SceneObject other)
    {
        if (other.Tag != WorldTags.Player || !boss.IsAlive())
            return;
        battleMusicPlaying = true;
        Find.First<LevelManager>()?.StartBossBattle();
    }

    protected override void Update()
    {
        if (!battleMusicPlaying || boss.IsAlive())
            return;
        battleMusicPlaying = false;
        AudioManager.instance.PlayMusic(Find.First<LevelManager>()?.levelMusic);
    }
}
