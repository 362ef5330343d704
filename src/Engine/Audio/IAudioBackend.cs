namespace Nightspire.Engine.Audio;

/// <summary>Where sounds go: a sound device, or nowhere with their timing kept (headless runs and tests).</summary>
public interface IAudioBackend
{
    /// <summary>Starts the clip from its beginning, overlapping whatever already plays.</summary>
    IAudioVoice Play(AudioClip clip, float volume, bool loop);
}
