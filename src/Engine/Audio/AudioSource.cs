using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Audio;

/// <summary>
/// Plays clips on the running engine's audio backend. <see cref="Play"/> runs the source's own clip (one at a
/// time); <see cref="PlayOneShot"/> starts extra sounds that overlap it and each other. The source's volume
/// scales all of them, also while they play. Disabling or destroying the source silences it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(IAudioVoice Voice, float Scale)> oneShots = new();
    private IAudioVoice? voice;
    private AudioClip? clip;
    private float volume = 1f;
    private bool loop;

    /// <summary>The clip <see cref="Play"/> starts. Changing it stops the clip that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            StopVoice();
            clip = value;
        }
    }

    /// <summary>0 (silent) to 1 (full); values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = System.Math.Clamp(value, 0f, 1f);
            if (voice is not null) voice.Volume = volume;
            foreach (var (shot, scale) in oneShots) shot.Volume = volume * scale;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice is not null) voice.Loop = value;
        }
    }

    /// <summary>Starts <see cref="Clip"/> whenever the source is enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Whether the source's own clip is playing; one-shots do not count.</summary>
    public bool IsPlaying => voice is { IsPlaying: true };

    /// <summary>Starts <see cref="Clip"/> from its beginning. Without a clip, or on an inactive source, nothing happens.</summary>
    public void Play()
    {
        StopVoice();
        if (clip is null || !IsActiveAndEnabled) return;
        voice = GameObject.Runtime.Audio.Play(clip, volume, loop);
    }

    /// <summary>Stops the source's clip and every one-shot it started.</summary>
    public void Stop()
    {
        StopVoice();
        foreach (var (shot, _) in oneShots) shot.Stop();
        oneShots.Clear();
    }

    /// <summary>Plays a clip once at the source's volume times <paramref name="volumeScale"/>, over whatever already plays.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !IsActiveAndEnabled) return;
        oneShots.RemoveAll(s => !s.Voice.IsPlaying);
        oneShots.Add((GameObject.Runtime.Audio.Play(oneShot, volume * volumeScale, loop: false), volumeScale));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    private void StopVoice()
    {
        voice?.Stop();
        voice = null;
    }
}
