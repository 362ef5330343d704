using System.Numerics;
using Nightspire.Engine.Audio;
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

    protected override void Start() => AudioManager.instance.PlayMusic(levelMusic);

    public void ShowLevelText()
    {
        if (levelName.Length > 0)
            ServiceObject<IHeadUpDisplay>.Get(IHeadUpDisplay.TemplatePath).ShowLevelText(levelName);
    }

    public void InBossArea() => AudioManager.instance.StopMusic();

    public void StartBossBattle() => AudioManager.instance.PlayMusic(bossMusic);

    public void OnLoadNewScene() => FlowRoles.Hero?.UpdatePosition(new Vector2(initialPosition.X, initialPosition.Y));

    /// <summary>A restart after a game over brings the level music back.</summary>
    public void GameRestarted() => AudioManager.instance.PlayMusic(levelMusic);
}
