using System.Collections;
using System.Numerics;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Core;

/// <summary>A floor's own settings: where the hero starts, the name shown on arrival, and its music.</summary>
public sealed class LevelManager : Component, IGameStateReporter
{
    public Vector3 initialPosition;
    public string levelName = "";
    public AudioClip? levelMusic;
    public AudioClip? bossMusic;

    // The floor's number is up 0.4 s after the load for 3 s and fades in 0.3 s: the chapter's name follows it.
    private const float NameAfterArrival = 4f;

    protected override void Start()
    {
        AudioManager.instance.PlayMusic(levelMusic);
        if (levelName.Length > 0)
            StartRoutine(_ShowLevelTextAfterTheFloorsNumber());
    }

    public void ShowLevelText()
    {
        if (levelName.Length > 0)
            ServiceObject<IHeadUpDisplay>.Get(IHeadUpDisplay.TemplatePath).ShowLevelText(levelName);
    }

    private IEnumerator _ShowLevelTextAfterTheFloorsNumber()
    {
        yield return Wait.Seconds(NameAfterArrival);
        ShowLevelText();
    }

    public void InBossArea() => AudioManager.instance.StopMusic();

    public void StartBossBattle() => AudioManager.instance.PlayMusic(bossMusic);

    public void OnLoadNewScene() => FlowRoles.Hero?.UpdatePosition(new Vector2(initialPosition.X, initialPosition.Y));

    /// <summary>A restart after a game over brings the level music back.</summary>
    public void GameRestarted() => AudioManager.instance.PlayMusic(levelMusic);
}
