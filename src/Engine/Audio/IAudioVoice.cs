namespace Nightspire.Engine.Audio;

/// <summary>One sound started on an audio backend.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }

    /// <summary>0 (silent) to 1 (full).</summary>
    float Volume { get; set; }

    /// <summary>Turning it off lets the sound finish its current pass.</summary>
    bool Loop { get; set; }

    void Stop();
}
