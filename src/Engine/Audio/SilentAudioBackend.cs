using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Audio;

/// <summary>The default backend: nothing is heard, but every sound plays for its clip's length on the game clock.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Clock clock;

    public SilentAudioBackend(Clock clock) => this.clock = clock;

    public IAudioVoice Play(AudioClip clip, float volume, bool loop) => new ClockedVoice(clock, clip, volume, loop);
}
