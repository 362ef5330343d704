/*
 * Wraps a device sound instance so that callers may keep using the voice after the instance is
 * disposed: once released, reads give false or 0 and changes are ignored.
 */
using Microsoft.Xna.Framework.Audio;
using Nightspire.Engine.Audio;

namespace Nightspire.Engine.MonoGame.Audio;

/// <summary>One sound playing on the device. Once it has finished, the backend releases it and it reads as stopped.</summary>
internal sealed class SoundEffectVoice : IAudioVoice
{
    private readonly SoundEffectInstance instance;
    private bool released;

    public SoundEffectVoice(SoundEffectInstance instance) => this.instance = instance;

    /// <summary>
    /// A paused sound counts as playing, so the backend's clean-up doesn't release it. The flag is
    /// tested first to avoid touching a disposed instance.
    /// </summary>
    public bool IsPlaying => !released && instance.State != SoundState.Stopped;

    public float Volume
    {
        get => released ? 0f : instance.Volume;
        set
        {
            if (!released) instance.Volume = System.Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Loop
    {
        get => !released && instance.IsLooped;
        set
        {
            if (!released) instance.IsLooped = value;
        }
    }

    public void Stop()
    {
        if (released) return;
        instance.Stop();
        Release();
    }

    public void Pause()
    {
        if (!released && instance.State == SoundState.Playing) instance.Pause();
    }

    public void Resume()
    {
        // Only a paused sound resumes; a finished one isn't started again.
        if (!released && instance.State == SoundState.Paused) instance.Resume();
    }

    public void Release()
    {
        // Stop releases too, and the backend later releases the same voice again, so a second call
        // must do nothing.
        if (released) return;
        released = true;
        instance.Dispose();
    }
}
