namespace Nightspire.Engine.Audio;

/// <summary>One sound a <see cref="RecordingAudioBackend"/> was asked to play, and what has happened to it since.</summary>
public sealed class RecordedSound : IAudioVoice
{
    private readonly ClockedVoice voice;

    internal RecordedSound(ClockedVoice voice, int frame, float time)
    {
        this.voice = voice;
        Frame = frame;
        Time = time;
        StartVolume = voice.Volume;
        StartedLooping = voice.Loop;
    }

    public AudioClip Clip => voice.Clip;

    /// <summary>The frame, and the game time, at which it started.</summary>
    public int Frame { get; }

    public float Time { get; }

    public float StartVolume { get; }

    public bool StartedLooping { get; }

    public bool Stopped { get; private set; }

    public bool IsPlaying => voice.IsPlaying;

    public float Volume
    {
        get => voice.Volume;
        set => voice.Volume = value;
    }

    public bool Loop
    {
        get => voice.Loop;
        set => voice.Loop = value;
    }

    public void Stop()
    {
        Stopped = true;
        voice.Stop();
    }

    public override string ToString() => $"{Clip.Name} at frame {Frame}, volume {StartVolume:0.###}{(StartedLooping ? ", looping" : "")}";
}
