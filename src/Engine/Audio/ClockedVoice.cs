using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Audio;

/// <summary>A sound that is heard nowhere but plays for exactly its clip's length of game time.</summary>
internal sealed class ClockedVoice : IAudioVoice
{
    private readonly Clock clock;
    private readonly double duration;
    private double start;
    private bool loop;
    private bool stopped;

    public ClockedVoice(Clock clock, AudioClip clip, float volume, bool loop)
    {
        this.clock = clock;
        duration = clip.Duration;
        start = clock.TimeAsDouble;
        this.loop = loop;
        Clip = clip;
        Volume = volume;
    }

    public AudioClip Clip { get; }

    public float Volume { get; set; }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value || stopped) return;
            // Leaving a loop: the pass now under way is the last one.
            if (!value && duration > 0) start += System.Math.Floor((clock.TimeAsDouble - start) / duration) * duration;
            loop = value;
        }
    }

    public bool IsPlaying => !stopped && duration > 0 && (loop || clock.TimeAsDouble < start + duration - 1e-9);

    public void Stop() => stopped = true;
}
