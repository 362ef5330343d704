using System.Collections;
using Nightspire.Engine;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;

namespace Nightspire.Game.Audio;

/// <summary>
/// The one way the game plays sound: music on one source, changed with a fade out and in; effects played
/// once on another, or looping on a source of their own that belongs to an owner object.
/// </summary>
public sealed class AudioManager : Component, ISceneStateReporter
{
    public const string TemplatePath = "Audio/AudioManager";

    // Fades step by a fixed amount each frame, so their length is counted in frames: 100 from full to silent.
    public const float FadeStep = 0.01f;

    private const float NeverApplied = -1f;

    public float musicVolume = 1f;
    public float sfxVolume = 1f;
    public AudioSource? audioSourceMusic;
    public AudioSource? audioSourceSfx;
    public readonly List<AudioLoopData> audioLoops = new();
    public AudioClip? currentMusic;
    public bool loopMusic = true;

    private float _musicVolume = NeverApplied;
    private float _sfxVolume = NeverApplied;

    // Set by StopMusic: the clip stays loaded at volume 0 until a play-music call brings music back.
    private bool musicStopped;

    /// <summary>The music was faded out and nothing has been asked to play since.</summary>
    public bool MusicIsStopped => musicStopped;

    // The fade or change under way: while it runs it owns the music source's volume.
    private Routine? musicFade;

    public static AudioManager instance => ServiceObject<AudioManager>.Get(TemplatePath);

    /// <summary>A looping effect and the owner object it belongs to.</summary>
    public sealed class AudioLoopData
    {
        public AudioSource? audioSource;

        /// <summary>The owner's object id in decimal: the key loops are found by.</summary>
        public string instanceId = "";
    }

    protected override void Awake()
    {
        ApplyVolumes();
        ServiceObject<AudioManager>.Claim(this);
    }

    protected override void LateUpdate() => ApplyVolumes();

    public void PlayMusic(AudioClip? audioClip) => PlayMusic(audioClip, loop: true, setSourceLoop: false);

    public void PlayMusic(AudioClip? audioClip, bool loop) => PlayMusic(audioClip, loop, setSourceLoop: true);

    /// <summary>Fades the music out from where it is, whatever fade was under way; the clip stays loaded, playing at volume 0.</summary>
    public void StopMusic()
    {
        musicStopped = true;
        StopAllRoutines();
        musicFade = StartRoutine(FadeDown());
    }

    public void PlaySfx(AudioClip? audioClip)
    {
        if (audioClip is not null)
            audioSourceSfx?.PlayOneShot(audioClip);
    }

    /// <summary>With <paramref name="loop"/>, starts a looping effect owned by <paramref name="parentObject"/>: one per owner.</summary>
    public void PlaySfx(SceneObject? parentObject, AudioClip? audioClip, bool loop)
    {
        if (!loop)
        {
            PlaySfx(audioClip);
            return;
        }
        if (audioClip is null || !parentObject.IsAlive())
            return;
        string instanceId = parentObject!.Id.ToString();
        if (!audioLoops.Exists(entry => entry.instanceId == instanceId))
            audioLoops.Add(StartLoop(audioClip, instanceId));
        foreach (var finished in audioLoops.FindAll(entry => entry.audioSource.IsAlive() && !entry.audioSource!.IsPlaying))
            RemoveLoop(finished);
    }

    /// <summary>Stops every looping effect of the owner, whatever its clip.</summary>
    public void StopSfx(SceneObject? parentSfx, AudioClip? audioClip)
    {
        if (!parentSfx.IsAlive())
            return;
        string instanceId = parentSfx!.Id.ToString();
        foreach (var entry in audioLoops.FindAll(entry => entry.instanceId == instanceId))
        {
            entry.audioSource?.Stop();
            RemoveLoop(entry);
        }
    }

    public float GetSfxVolume() => sfxVolume;

    /// <summary>Every looping effect ends when a scene load starts, whether its owner stopped it or not.</summary>
    public void OnLoadSceneStart()
    {
        foreach (var entry in audioLoops)
            if (entry.audioSource.IsAlive())
                Destroy(entry.audioSource!.GameObject);
        audioLoops.Clear();
    }

    public void OnNewSceneLoaded() { }

    // What plays is decided by the clip last asked for: a change still fading the old music out is on its way to it.
    private void PlayMusic(AudioClip? audioClip, bool loop, bool setSourceLoop)
    {
        if (audioClip is not null && (audioClip != currentMusic || musicStopped))
            SwitchMusic(audioClip, loop, setSourceLoop);
        ApplyVolumes();
    }

    private void SwitchMusic(AudioClip audioClip, bool loop, bool setSourceLoop)
    {
        var music = audioSourceMusic.IsAlive() ? audioSourceMusic : null;
        bool silencedSameClip = musicStopped && music?.Clip == audioClip;
        // Asked for again before a change took it out of the source, it rises back from where it is.
        bool stillPlaying = !musicStopped && music?.Clip == audioClip && music.IsPlaying;
        if (setSourceLoop && music is not null)
            music.Loop = loop;
        loopMusic = loop;
        // Set before the change starts: from silence it puts the new clip in at once, within this call.
        currentMusic = audioClip;
        StopAllRoutines();
        musicStopped = false;
        if (stillPlaying)
        {
            music!.Loop = loop;
            musicFade = StartRoutine(FadeUp(from: music.Volume));
        }
        else if (music?.Clip is not null && !silencedSameClip)
        {
            musicFade = StartRoutine(ChangeMusic());
        }
        else
        {
            // Brought back after StopMusic, the same clip starts over as a new one would.
            musicFade = StartRoutine(FadeUp(from: 0f));
            if (music is not null)
            {
                music.Clip = audioClip;
                music.Loop = loop;
                music.Play();
            }
        }
        Debug.Log("currentMusic " + audioClip.Name);
    }

    private AudioLoopData StartLoop(AudioClip audioClip, string instanceId)
    {
        var holder = new SceneObject("Sfx" + audioClip.Name + "_" + instanceId);
        var source = holder.AddComponent<AudioSource>();
        source.Volume = sfxVolume;
        source.Clip = audioClip;
        source.Loop = true;
        source.Play();
        holder.Transform.SetParent(Transform);
        return new AudioLoopData { audioSource = source, instanceId = instanceId };
    }

    private void RemoveLoop(AudioLoopData entry)
    {
        audioLoops.Remove(entry);
        if (entry.audioSource.IsAlive())
            Destroy(entry.audioSource!.GameObject);
    }

    private void ApplyVolumes()
    {
        if (musicVolume != _musicVolume)
        {
            _musicVolume = musicVolume;
            // A fade heads for the live setting itself, and stopped music stays silent.
            if (audioSourceMusic.IsAlive() && !musicStopped && musicFade is not { IsDone: false })
                audioSourceMusic!.Volume = musicVolume;
        }
        if (sfxVolume != _sfxVolume)
        {
            _sfxVolume = sfxVolume;
            if (audioSourceSfx.IsAlive())
                audioSourceSfx!.Volume = sfxVolume;
            // A machine humming while the player turns the effects down is heard at the new volume too.
            foreach (var entry in audioLoops)
                if (entry.audioSource.IsAlive())
                    entry.audioSource!.Volume = sfxVolume;
        }
    }

    private IEnumerator ChangeMusic()
    {
        Debug.Log("ChangeMusicEffect");
        yield return FadeDown();
        var music = audioSourceMusic!;
        music.Stop();
        music.Clip = currentMusic;
        music.Loop = loopMusic;
        music.Play();
        yield return FadeUp(from: 0f);
    }

    private IEnumerator FadeDown()
    {
        while (audioSourceMusic.IsAlive() && audioSourceMusic!.Volume > 0f)
        {
            audioSourceMusic.Volume -= FadeStep;
            yield return Wait.NextFrame;
        }
    }

    private IEnumerator FadeUp(float from)
    {
        if (!audioSourceMusic.IsAlive())
            yield break;
        audioSourceMusic!.Volume = from;
        // The live setting is the target, so a volume changed during the fade is where it ends; no step passes it.
        while (audioSourceMusic.Volume < MusicTarget)
        {
            audioSourceMusic.Volume = MathF.Min(audioSourceMusic.Volume + FadeStep, MusicTarget);
            yield return Wait.NextFrame;
        }
        audioSourceMusic.Volume = MusicTarget;
    }

    // A source cannot go above full volume, so a higher setting would never be reached.
    private float MusicTarget => Math.Clamp(musicVolume, 0f, 1f);
}
