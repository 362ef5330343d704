using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Audio;

/// <summary>For tests: plays silently on the game clock like <see cref="SilentAudioBackend"/> and keeps every sound it was given.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Clock clock;
    private readonly List<RecordedSound> sounds = new();

    public RecordingAudioBackend(Clock clock) => this.clock = clock;

    /// <summary>Every sound played, in the order asked for.</summary>
    public IReadOnlyList<RecordedSound> Sounds => sounds;

    public IEnumerable<RecordedSound> Playing => sounds.Where(s => s.IsPlaying);

    public IEnumerable<RecordedSound> Of(AudioClip clip) => sounds.Where(s => s.Clip == clip);

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        var sound = new RecordedSound(new ClockedVoice(clock, clip, volume, loop), clock.FrameCount, clock.Time);
        sounds.Add(sound);
        return sound;
    }
}
