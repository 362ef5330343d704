using Microsoft.Xna.Framework.Audio;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.MonoGame.Audio;

/// <summary>
/// Plays clips on the sound device through MonoGame. Without a device the first sound fails with
/// <see cref="NoAudioHardwareException"/>: that is logged once, and from then on every sound plays silently on the
/// game clock, as in headless runs, so the game behaves the same.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Runtime runtime;
    private readonly SilentAudioBackend silent;
    private readonly Dictionary<AudioClip, SoundEffect> effects = new();
    private readonly List<SoundEffectVoice> voices = new();

    public MonoGameAudioBackend(Runtime runtime)
    {
        this.runtime = runtime;
        silent = new SilentAudioBackend(runtime.Clock);
    }

    /// <summary>True once the device has turned out to be missing.</summary>
    public bool IsSilent { get; private set; }

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (IsSilent) return silent.Play(clip, volume, loop);
        ReleaseFinished();
        try
        {
            var instance = EffectOf(clip).CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = System.Math.Clamp(volume, 0f, 1f);
            instance.Play();
            var voice = new SoundEffectVoice(instance);
            voices.Add(voice);
            return voice;
        }
        catch (NoAudioHardwareException e)
        {
            IsSilent = true;
            runtime.Log.Write($"No audio device, the game plays on silently: {e.Message}");
            return silent.Play(clip, volume, loop);
        }
        catch (InstancePlayLimitException)
        {
            // Every device voice is busy: this one sound goes unheard, its timing kept.
            return silent.Play(clip, volume, loop);
        }
    }

    /// <summary>Holds every sound while the game is paused (the window lost the focus).</summary>
    public void Pause()
    {
        foreach (var voice in voices) voice.Pause();
    }

    public void Resume()
    {
        foreach (var voice in voices) voice.Resume();
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (!effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(clip.Pcm.ToArray(), clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono) { Name = clip.Name };
            effects[clip] = effect;
        }
        return effect;
    }

    private void ReleaseFinished()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].IsPlaying) continue;
            voices[i].Release();
            voices.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices) voice.Release();
        voices.Clear();
        foreach (var effect in effects.Values) effect.Dispose();
        effects.Clear();
    }
}
