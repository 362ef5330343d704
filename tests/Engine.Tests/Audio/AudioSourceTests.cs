/*
 * Checks how an audio source starts, mixes, loops and stops sounds, counted in frames of 1/60 s.
 * Each test case gets a new host whose audio backend is swapped for a recording one, which lists
 * the sounds with their start frame, volume and whether they were stopped. Tests drive the source,
 * step the host, then read the source or that list. The last test uses a second host with its own
 * backend to compare timing.
 */
using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Audio;

public class AudioSourceTests : IDisposable
{
    // Half a second at 60 frames per second is 30 frames.
    private static readonly AudioClip Hum = new("hum", 22050, 1, new byte[11025 * 2]);
    /// <summary>
    /// A tenth of a second, or 6 frames.
    /// </summary>
    private static readonly AudioClip Click = new("click", 22050, 1, new byte[2205 * 2]);

    private readonly HeadlessHost host = new();
    private readonly RecordingAudioBackend audio;
    private readonly AudioSource source;

    public AudioSourceTests()
    {
        audio = new RecordingAudioBackend(host.Runtime.Clock);
        // Swapped in before the source exists, so the list misses no sound. The step below then
        // makes the first sounds fall in frame 1.
        host.Runtime.Audio = audio;
        source = new SceneObject("Speaker").AddComponent<AudioSource>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void OneShotsOverlapEachOtherAndTheSourceClip()
    {
        source.Clip = Hum;
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(Click, 0.5f);
        host.Step(3);
        source.PlayOneShot(Click);

        // A one-shot's volume is multiplied by the source's: 0.5 * 0.5 = 0.25, and 0.5 when none
        // is given. The second click starts three steps later, in frame 4, while the first still
        // sounds.
        Assert.Equal(new[] { ("hum", 1, 0.5f), ("click", 1, 0.25f), ("click", 4, 0.5f) },
            audio.Sounds.Select(s => (s.Clip.Name, s.Frame, s.StartVolume)));
        Assert.Equal(3, audio.Playing.Count());
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, 30, false)]
    [InlineData(true, 30, true)]
    [InlineData(true, 600, true)]
    public void TheSourceClipEndsAfterItsLengthUnlessItLoops(bool loop, int framesLater, bool playing)
    {
        source.Clip = Hum;
        source.Loop = loop;
        source.Play();
        // Stops one frame short to pin the end to an exact step: without looping, the clip plays
        // at 29 frames and is over at 30. The 600 case lands on the end of the twentieth pass.
        host.Step(framesLater - 1);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.Equal(playing, source.IsPlaying);
    }

    [Fact]
    public void LeavingALoopFinishesTheCurrentPass()
    {
        source.Clip = Hum;
        source.Loop = true;
        source.Play();
        host.Step(40);          // 10 frames into the second pass
        source.Loop = false;
        // 20 frames of the second pass are left, so after 19 it must still sound.
        host.Step(19);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void VolumeChangesReachWhatIsAlreadyPlaying()
    {
        source.Clip = Hum;
        source.Play();
        source.PlayOneShot(Click, 0.5f);
        source.Volume = 0.4f;
        Assert.Equal(new[] { 0.4f, 0.2f }, audio.Sounds.Select(s => s.Volume));
        source.Volume = 3f;
        Assert.Equal(1f, source.Volume);
    }

    public static TheoryData<string, Action<AudioSource>> Silencers => new()
    {
        { "stop", s => s.Stop() },
        { "disable", s => s.Enabled = false },
        { "deactivate", s => s.GameObject.SetActive(false) },
        { "destroy", s => SceneObject.Destroy(s.GameObject) },
    };

    [Theory]
    [MemberData(nameof(Silencers))]
    public void StoppingDisablingOrDestroyingSilencesEverySound(string how, Action<AudioSource> silence)
    {
        source.Clip = Hum;
        source.Loop = true;
        source.Play();
        source.PlayOneShot(Click);
        silence(source);
        host.Step();
        // Hum loops and Click lasts 6 frames, so neither could have ended by itself after a single
        // step.
        Assert.True(audio.Sounds.All(s => s.Stopped && !s.IsPlaying), how);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ChangingTheClipStopsTheOneThatPlays()
    {
        source.Clip = Hum;
        source.Play();
        source.Clip = Click;
        Assert.False(source.IsPlaying);
        Assert.True(audio.Sounds.Single().Stopped);
    }

    [Fact]
    public void NothingPlaysWithoutAClipOrOnAnInactiveSource()
    {
        source.Play();
        source.PlayOneShot(null);
        source.Clip = Hum;
        source.GameObject.SetActive(false);
        source.Play();
        source.PlayOneShot(Click);
        Assert.Empty(audio.Sounds);
    }

    [Fact]
    public void PlayOnAwakeStartsWheneverTheSourceIsEnabled()
    {
        // The fields are set in the callback so that they are in place when the component is first
        // enabled; the sound is expected at once, without a step.
        var speaker = new SceneObject("Loop").AddComponent<AudioSource>(s => { s.Clip = Hum; s.Loop = true; s.PlayOnAwake = true; });
        Assert.True(speaker.IsPlaying);
        speaker.Enabled = false;
        speaker.Enabled = true;
        Assert.Equal(2, audio.Of(Hum).Count());
        Assert.True(speaker.IsPlaying);
    }

    [Fact]
    public void TheSilentBackendKeepsTheSameTimingAsTheRecordingOne()
    {
        using var silent = new HeadlessHost();
        silent.Step();
        var speaker = new SceneObject("Speaker").AddComponent<AudioSource>(s => s.Clip = Hum);
        speaker.Play();
        // The same limit of 30 frames for Hum as with the recording backend.
        silent.Step(29);
        Assert.True(speaker.IsPlaying);
        silent.Step();
        Assert.False(speaker.IsPlaying);
    }
}
