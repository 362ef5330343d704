/*
 * Checks the audio manager's music fades, one-shot effects and owned loops, and how title, level
 * and boss music follow the game's flow. AudioHost swaps the runtime's audio backend for a
 * recorder, so a test can compare the sounds that were started with the music source's volume
 * frame by frame. A typical test starts a scene, calls the manager, collects volumes over some
 * frames and hands the part up to the end value to AssertFade. Fades move one FadeStep a frame and
 * a full one takes about 100 frames, which is what the frame counts in the tests are built on.
 */
using System.Numerics;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Platform;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;
using Nightspire.Game.Core;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;
using Nightspire.Game.Tests.UI;
using Nightspire.Game.UI;

namespace Nightspire.Game.Tests.Audio;

public class AudioManagerTests
{
    private const float Step = AudioManager.FadeStep;

    /// <summary>
    /// Used in a fixed order: construct, rebuild the floors the test needs changed, then Start.
    /// Manager and Music are read only after Start.
    /// </summary>
    private sealed class AudioHost : IDisposable
    {
        public AudioHost()
        {
            Flow = new FlowHost();
            Recorder = new RecordingAudioBackend(Flow.Host.Runtime.Clock);
            // Installed before a scene is started, so sounds played during the start are recorded
            // too.
            Flow.Host.Runtime.Audio = Recorder;
        }

        public FlowHost Flow { get; }

        public RecordingAudioBackend Recorder { get; }

        /// <summary>
        /// Looked up at each use instead of being kept, so a test sees whichever instance is
        /// current.
        /// </summary>
        public AudioManager Manager => AudioManager.instance;

        public AudioSource Music => Manager.audioSourceMusic!;

        /// <summary>The floor with its portals and a level manager set up by <paramref name="configure"/>.</summary>
        public void FloorWithLevel(SceneId floor, Action<LevelManager> configure) => Flow.RebuildFloor(floor, () =>
        {
            FlowHost.BuildFloor((int)floor);
            new SceneObject("Level").AddComponent(configure);
        });

        public AudioHost Start(string scene)
        {
            Flow.Start(scene);
            return this;
        }

        /// <summary>The music source's volume after each of the next frames.</summary>
        public List<float> VolumesOver(int frames)
        {
            var volumes = new List<float>();
            for (int i = 0; i < frames; i++)
            {
                // The step comes before the reading, so the first entry is the volume one frame
                // from now. Tests that also want to check the first move put the starting volume
                // in front of the list.
                Flow.Host.Step();
                volumes.Add(Music.Volume);
            }
            return volumes;
        }

        public void Dispose() => Flow.Dispose();
    }

    private static AudioClip MusicClip(string name) => Resources.LoadAsset<AudioClip>($"audio/music/{name}.wav");

    private static AudioClip Effect(string name) => Resources.LoadAsset<AudioClip>($"audio/sfx/{name}.wav");

    /// <summary>Each frame moves the volume one step in the direction given; only the last move may be shorter (it lands on the end value).</summary>
    private static void AssertFade(IReadOnlyList<float> volumes, float direction)
    {
        for (int i = 1; i < volumes.Count; i++)
        {
            // Multiplying by the direction makes a move the right way positive: a fall from 0.50
            // to 0.49 with direction -1 gives +0.01. A move the wrong way turns negative and fails
            // both checks below.
            float move = (volumes[i] - volumes[i - 1]) * direction;
            if (i < volumes.Count - 1)
                Assert.Equal(Step, move, 4);
            else
                Assert.InRange(move, 0f, Step + 1e-4f);
        }
    }

    [Fact]
    public void FirstMusicStartsAtOnceRisingFromSilenceByAStepAFrame()
    {
        using var audio = new AudioHost().Start("MainScreen");
        var title = MusicClip("title");

        audio.Manager.PlayMusic(title);
        // No frame has run yet, so this also proves that the first music starts inside the
        // PlayMusic call, already one step above silence.
        var sound = Assert.Single(audio.Recorder.Sounds);
        var volumes = audio.VolumesOver(120);

        Assert.Equal((title, true), (sound.Clip, sound.StartedLooping));
        Assert.Equal(Step, sound.StartVolume, 4);
        // The search is for exactly 1, so the fade has to land on its end value and not just come
        // near it. The sound starts one step up and the first entry is one frame later, so with
        // steps of about 0.01 full volume falls near index 98.
        int full = volumes.IndexOf(1f);
        Assert.InRange(full, 97, 100);
        // The start volume goes in front so that the move made in the first frame is checked as
        // well.
        AssertFade([sound.StartVolume, .. volumes.Take(full + 1)], +1);
        Assert.All(volumes.Skip(full), volume => Assert.Equal(1f, volume));
        Assert.Contains("currentMusic title", audio.Flow.Host.Log.Plain);
    }

    [Fact]
    public void NewMusicWaitsForTheOldToFallSilentThenStartsFromItsBeginningAndRises()
    {
        using var audio = new AudioHost().Start("MainScreen");
        AudioClip title = MusicClip("title"), level = MusicClip("level1");
        audio.Manager.PlayMusic(title);
        // 120 frames outlast the rise of about 100, so the title is at full volume when the next
        // music is asked for.
        audio.Flow.Host.Step(120);

        audio.Manager.PlayMusic(level, false);
        // Long enough for both halves, about 100 frames down and 100 up.
        var volumes = audio.VolumesOver(240);

        Assert.Contains("ChangeMusicEffect", audio.Flow.Host.Log.Plain);
        int silent = volumes.IndexOf(0f);
        Assert.InRange(silent, 97, 100);
        // The fall takes its first step within the PlayMusic call, so the volume before the first
        // collected frame is one step below full, not 1.
        AssertFade([1f - Step, .. volumes.Take(silent + 1)], -1);
        int full = volumes.IndexOf(1f);
        // Takes the values from the silent frame to the full one, both included: with silence at
        // 98 and full volume at 198 that is 101 values. No earlier 1 can be found, as the fall had
        // already begun before collecting.
        AssertFade(volumes.Skip(silent).Take(full - silent + 1).ToList(), +1);
        Assert.True(Assert.Single(audio.Recorder.Of(title)).Stopped);
        var next = Assert.Single(audio.Recorder.Of(level));
        // Unlike the first music, which starts one step up, music that follows another starts at
        // exactly 0. The false is the second argument given to PlayMusic.
        Assert.Equal((0f, false), (next.StartVolume, next.StartedLooping));
        Assert.True(next.IsPlaying);
    }

    [Fact]
    public void SameMusicAgainIsUntouchedButAChangedVolumeIsApplied()
    {
        using var audio = new AudioHost().Start("MainScreen");
        var title = MusicClip("title");
        audio.Manager.PlayMusic(title);
        audio.Flow.Host.Step(120);

        audio.Manager.musicVolume = 0.4f;
        audio.Manager.PlayMusic(title);

        // Checked before any frame runs: the repeated call itself applies the new volume, without
        // a fade.
        Assert.Equal(0.4f, audio.Music.Volume);
        Assert.Equal([0.4f, 0.4f], audio.VolumesOver(2));
        Assert.True(Assert.Single(audio.Recorder.Sounds).IsPlaying);
        // A single log line shows that the second call was not treated as a change of music.
        Assert.Single(audio.Flow.Host.Log.Plain, line => line.StartsWith("currentMusic"));
    }

    [Fact]
    public void StoppedMusicKeepsPlayingSilentlyAndAskedForAgainStartsOverRisingFromSilence()
    {
        using var audio = new AudioHost().Start("MainScreen");
        var level = MusicClip("level1");
        audio.Manager.PlayMusic(level);
        audio.Flow.Host.Step(120);

        audio.Manager.StopMusic();
        var falling = audio.VolumesOver(120);
        var first = Assert.Single(audio.Recorder.Sounds);
        Assert.Equal(0f, falling[^1]);
        // StopMusic only lowers the volume; the sound itself goes on at 0 until other music, or
        // the same music again, replaces it.
        Assert.True(first.IsPlaying);

        audio.Manager.PlayMusic(level);
        var rising = audio.VolumesOver(120);

        Assert.True(first.Stopped);
        // The last sound recorded is the new start. With the old one already silent there is
        // nothing to wait for, so it begins one step up within the call.
        Assert.Equal(Step, audio.Recorder.Sounds[^1].StartVolume, 4);
        Assert.Equal(level, audio.Recorder.Sounds[^1].Clip);
        Assert.Equal(1f, rising[^1]);
        AssertFade([Step, .. rising.Take(rising.IndexOf(1f) + 1)], +1);
    }

    /// <summary>The setting changes after the given number of frames of the title music's fade-in from silence to 0.5.</summary>
    [Theory]
    [InlineData(20, 0.1f)]
    [InlineData(30, 0.4f)]
    [InlineData(30, 0.9f)]
    [InlineData(45, 0.2f)]
    public void AVolumeChangedDuringTheFadeInIsWhereTheMusicEnds(int frames, float changedTo)
    {
        // With steps of about 0.01 the volume is near 0.21 after 20 frames, 0.31 after 30 and 0.46
        // after 45. So 0.1 and 0.2 have been passed already, while 0.4 and 0.9 are still ahead,
        // the latter beyond the 0.5 first aimed at.
        using var audio = new AudioHost().Start("MainScreen");
        GameSettings.instance.SetMusicVolume(0.5f);
        audio.Flow.Host.Step();

        audio.Manager.PlayMusic(MusicClip("title"));
        var before = audio.VolumesOver(frames);
        GameSettings.instance.SetMusicVolume(changedTo);
        var after = audio.VolumesOver(120);

        Assert.Equal(changedTo, after[^1]);
        // Once reached, the new setting must hold: no later frame may carry on towards the old
        // 0.5.
        Assert.All(after.Skip(after.IndexOf(changedTo)), volume => Assert.Equal(changedTo, volume));
        // Still to be reached, the new setting is risen to step by step; already passed, it is taken at once.
        if (changedTo > before[^1])
            AssertFade([before[^1], .. after.Take(after.IndexOf(changedTo) + 1)], +1);
        else
            Assert.Equal(changedTo, after[0]);
    }

    [Fact]
    public void StoppedDuringTheFadeInTheMusicFallsSilentAndAVolumeChangeLeavesItSilent()
    {
        using var audio = new AudioHost().Start("Floor1");
        var level = MusicClip("level1");
        audio.Manager.PlayMusic(level);
        // After 30 frames the music is at about 0.31, so the 60 frames after the stop are enough
        // for it to fall silent.
        audio.Flow.Host.Step(30);

        audio.Manager.StopMusic();
        var falling = audio.VolumesOver(60);
        // Set while the music is stopped. It must not wake the silent music, yet it has to be
        // remembered, which the boss music at the end shows by rising to 0.6.
        audio.Manager.musicVolume = 0.6f;
        var changed = audio.VolumesOver(30);

        Assert.Equal(0f, falling[^1]);
        AssertFade(falling.Take(falling.IndexOf(0f) + 1).ToList(), -1);
        Assert.All(changed, volume => Assert.Equal(0f, volume));

        audio.Manager.PlayMusic(MusicClip("boss"));
        Assert.Equal(0.6f, audio.VolumesOver(200)[^1]);
    }

    [Fact]
    public void AfterAQuickRestartTheLevelMusicComesBackAndStays()
    {
        using var screens = new ScreensHost(gameFloors: true).Start("Floor1", withHero: false);
        var audio = AudioManager.instance;
        var level = Find.First<LevelManager>()!.levelMusic!;
        // Waits for full volume, so the restart meets music that has finished its first fade.
        screens.StepUntil(() => audio.audioSourceMusic!.Volume >= 1f);

        screens.Player!.TakeDamage(PlayerController.MaxHealth);
        var gameOver = Find.First<GameOverScreen>()!;
        // The restart is asked for only once the screen allows it, as a player would have to.
        screens.StepUntil(() => gameOver.active && gameOver.canRestart);
        gameOver.RestartGame();
        screens.StepUntil(() => screens.Manager.gameState == GameState.InGame);
        // Runs on well past the restart, so that a fade-out left over from the game over would
        // show up as a lowered volume.
        screens.StepSeconds(8f);

        var music = audio.audioSourceMusic!;
        Assert.Equal((level, true, 1f), (music.Clip, music.IsPlaying, music.Volume));
        // The level clip may have been started more than once, so the latest start is the one that
        // must be playing.
        Assert.True(screens.Audio.Of(level).Last().IsPlaying);
    }

    [Fact]
    public void AtStartUpTheTitleMusicRisesFromSilenceToTheSavedVolume()
    {
        using var screens = new ScreensHost();
        // The settings have to be on disk before the game starts, because the start is when the
        // saved volume must take effect.
        Directory.CreateDirectory(Application.ConfigurationPath);
        File.WriteAllText(SettingsFile.PathIn(Application.ConfigurationPath),
            """{ "musicVolume": 0.6, "sfxVolume": 1, "fullScreen": false }""");

        screens.StartAsTheGame("MainScreen");
        var music = AudioManager.instance.audioSourceMusic!;
        // Begins with the volume right after the start, before another frame, so the list covers
        // the fade from its first step.
        var volumes = new List<float> { music.Volume };
        // A rise to 0.6 needs about 60 steps; the remaining frames show that it stops there.
        for (int frame = 0; frame < 90; frame++)
        {
            screens.Step();
            volumes.Add(music.Volume);
        }

        Assert.Equal(Step, volumes[0], 4);
        AssertFade(volumes.Take(volumes.IndexOf(0.6f) + 1).ToList(), +1);
        Assert.Equal(0.6f, volumes[^1]);
    }

    [Fact]
    public void EffectsOverlapOnTheEffectsSourceAtItsVolume()
    {
        using var audio = new AudioHost().Start("Floor1");
        var manager = audio.Manager;
        var jump = Effect("jump");
        manager.sfxVolume = 0.5f;
        // Gives the effects source a frame to take up the new volume before anything is played on
        // it.
        audio.Flow.Host.Step();

        manager.PlaySfx(jump);
        // A missing clip must be accepted without an exception.
        manager.PlaySfx(null);
        // An owner alone does not make a loop: with the last argument false this is a one-shot
        // like the first, which is why audioLoops stays empty.
        manager.PlaySfx(new SceneObject("Hero"), jump, false);

        var shots = audio.Recorder.Of(jump).ToList();
        Assert.Equal(2, shots.Count);
        Assert.All(shots, shot => Assert.Equal((0.5f, true, false), (shot.StartVolume, shot.IsPlaying, shot.StartedLooping)));
        Assert.Empty(manager.audioLoops);
        Assert.Equal(0.5f, manager.GetSfxVolume());
    }

    [Fact]
    public void AnOwnerHasOneLoopAndStopsItWithAnyClip()
    {
        using var audio = new AudioHost().Start("Floor1");
        var manager = audio.Manager;
        manager.sfxVolume = 0.7f;
        var saw = new SceneObject("Chainsaw");
        var hum = Effect("explosion");

        manager.PlaySfx(saw, hum, true);
        // The repeated call must leave the running loop alone: one entry and one recorded sound
        // remain.
        manager.PlaySfx(saw, hum, true);
        audio.Flow.Host.Step();

        var loop = Assert.Single(manager.audioLoops);
        Assert.Equal(saw.Id.ToString(), loop.instanceId);
        Assert.Equal($"Sfxexplosion_{saw.Id}", loop.audioSource!.GameObject.Name);
        Assert.Same(manager.Transform, loop.audioSource.Transform.Parent);
        var sound = Assert.Single(audio.Recorder.Of(hum));
        Assert.Equal((0.7f, true), (sound.StartVolume, sound.StartedLooping));

        // Loops are found by owner, not by clip, so naming a different clip still stops the hum.
        manager.StopSfx(saw, Effect("jump"));
        audio.Flow.Host.Step();

        Assert.Empty(manager.audioLoops);
        Assert.True(sound.Stopped);
        // The loop's own source object must be gone too, not merely silent.
        Assert.False(loop.audioSource.IsAlive());
    }

    [Fact]
    public void ARunningLoopFollowsAChangedEffectsVolume()
    {
        using var audio = new AudioHost().Start("Floor1");
        var manager = audio.Manager;
        manager.PlaySfx(new SceneObject("Drone"), Effect("explosion"), true);
        audio.Flow.Host.Step();

        // Changed through the game settings, not on the manager, so the whole way from setting to
        // running loop is covered.
        GameSettings.instance.SetSfxVolume(0.3f);
        audio.Flow.Host.Step();

        Assert.Equal(0.3f, Assert.Single(manager.audioLoops).audioSource!.Volume);
    }

    [Fact]
    public void TwoOwnersOfTheSameClipLoopIndependently()
    {
        using var audio = new AudioHost().Start("Floor1");
        var manager = audio.Manager;
        SceneObject left = new("LeftLaser"), right = new("RightLaser");
        var hum = Effect("explosion");

        manager.PlaySfx(left, hum, true);
        manager.PlaySfx(right, hum, true);
        manager.StopSfx(left, hum);
        audio.Flow.Host.Step(30);

        Assert.Equal(right.Id.ToString(), Assert.Single(manager.audioLoops).instanceId);
        // Sounds are listed in the order they started, so the first is the left owner's, stopped,
        // and the second the right owner's, still running.
        Assert.Equal([true, false], audio.Recorder.Of(hum).Select(s => s.Stopped));
    }

    [Fact]
    public void StartingASceneLoadSilencesAndRemovesEveryLoop()
    {
        using var audio = new AudioHost().Start("Floor1");
        var manager = audio.Manager;
        manager.PlaySfx(new SceneObject("Drone"), Effect("explosion"), true);
        manager.PlaySfx(new SceneObject("Laser"), Effect("hit"), true);

        SceneHelper.instance.LoadScene(SceneId.Floor2);
        audio.Flow.StepUntilNoted("overlay shown");
        audio.Flow.Host.StepUntil(() => SceneLoader.ActiveName == "Floor2");

        Assert.Empty(manager.audioLoops);
        Assert.All(audio.Recorder.Sounds, sound => Assert.False(sound.IsPlaying));
        // Loop sources hang under the manager, so one left behind would appear as a third child.
        Assert.Equal(["Music", "Sfx"], manager.Transform.Children.Select(child => child.GameObject.Name));
    }

    [Fact]
    public void ASecondManagerInALaterSceneDisappearsAndTheMusicPlaysOn()
    {
        using var audio = new AudioHost();
        // Gives the second floor a manager of its own. This has to be arranged before the floor
        // loads, hence Start is not chained to the constructor here.
        audio.Flow.RebuildFloor(SceneId.Floor2, () => Resources.Load(AudioManager.TemplatePath).Instantiate());
        audio.Start("Floor1");
        var manager = audio.Manager;
        manager.PlayMusic(MusicClip("level1"));
        audio.Flow.Host.Step(120);

        audio.Flow.Host.Scenes.LoadScene("Floor2");
        audio.Flow.Host.Step();

        // The surviving manager must be the first one, as the music playing belongs to it.
        Assert.Same(manager, Assert.Single(Find.All<AudioManager>()));
        Assert.Same(manager, AudioManager.instance);
        Assert.True(Assert.Single(audio.Recorder.Sounds).IsPlaying);
        Assert.Equal(1f, audio.Music.Volume);
    }

    [Fact]
    public void LevelMusicStartsOnTheFirstFrameGivesWayToTheBossAndComesBackAfterARestart()
    {
        using var audio = new AudioHost();
        AudioClip level = MusicClip("level2"), boss = MusicClip("boss");
        audio.FloorWithLevel(SceneId.Floor3, l => (l.levelMusic, l.bossMusic) = (level, boss));
        audio.Start("Floor3");
        var levelManager = Find.First<LevelManager>()!;
        audio.Flow.Host.Step();
        Assert.Equal(level, audio.Manager.currentMusic);

        levelManager.InBossArea();
        // Entering the boss area silences the level music; 110 frames cover the fall of about 100.
        audio.Flow.Host.Step(110);
        Assert.Equal(0f, audio.Music.Volume);
        levelManager.StartBossBattle();
        audio.Flow.Host.Step(120);
        Assert.Equal((boss, 1f), (audio.Music.Clip, audio.Music.Volume));

        audio.Flow.Manager.GameOver();
        audio.Flow.Manager.RestartGame();
        // Room for the boss music to fall and the level music to rise again.
        audio.Flow.Host.Step(240);

        Assert.Equal((level, 1f), (audio.Music.Clip, audio.Music.Volume));
        // One start on the first frame and one after the restart: the level music begins anew
        // instead of being resumed.
        Assert.Equal(2, audio.Recorder.Of(level).Count());
    }

    [Fact]
    public void TitleMusicFadesOutWhenAFloorWithItsOwnMusicLoads()
    {
        using var audio = new AudioHost();
        AudioClip title = MusicClip("title"), level = MusicClip("level1");
        // Arranged while the title screen is still to come, so the floor already has its music
        // when it is loaded later.
        audio.FloorWithLevel(SceneId.Floor1, l => l.levelMusic = level);
        audio.Start("MainScreen");
        audio.Manager.PlayMusic(title);
        audio.Flow.Host.Step(120);

        audio.Flow.Manager.StartNewGame();
        SceneHelper.instance.LoadScene(SceneId.Floor1);
        audio.Flow.Host.StepUntil(() => SceneLoader.ActiveName == "Floor1");
        float arrived = audio.Flow.Host.Runtime.Clock.Time;
        // Waits for the level music's first sound, whose recorded time is then measured against
        // the arrival on the floor.
        audio.Flow.Host.StepUntil(() => audio.Recorder.Of(level).Any());

        var titleSound = Assert.Single(audio.Recorder.Of(title));
        var levelSound = Assert.Single(audio.Recorder.Of(level));
        Assert.True(titleSound.Stopped);
        Assert.Equal(0f, levelSound.StartVolume);
        // The floor's first frame asks for its music; the title takes about 100 frames to fall silent.
        Assert.InRange(levelSound.Time - arrived, 97 * Clock.FixedStep, 102 * Clock.FixedStep);
    }

    [Theory]
    [InlineData("Cursed Forest", true)]
    [InlineData("", false)]
    public void LevelNameIsShownOnlyWhenItHasOne(string name, bool shown)
    {
        using var audio = new AudioHost().Start("Floor1");
        var levelManager = new SceneObject("Level").AddComponent<LevelManager>(l => l.levelName = name);

        levelManager.ShowLevelText();

        // The journal holds what the flow was asked to show, so the text is checked without any
        // screen.
        Assert.Equal(shown, audio.Flow.Journal.Has("level text " + name));
    }

    [Fact]
    public void LevelManagerPlacesTheHeroAtItsInitialPosition()
    {
        using var audio = new AudioHost().Start("Floor1");
        var levelManager = new SceneObject("Level").AddComponent<LevelManager>(l => l.initialPosition = new Vector3(6f, 3f, 9f));

        levelManager.OnLoadNewScene();

        // Only x and y reach the hero's position; the 9 given as z plays no part in the
        // comparison.
        Assert.Equal(new Vector2(6f, 3f), audio.Flow.Hero.Position);
    }
}
