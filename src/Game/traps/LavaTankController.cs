using System.Collections;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>A pool of lava that throws its two balls up in turn, for ever: the first, a pause, the second, again.</summary>
public sealed class LavaTankController : Component
{
    public const float PauseBetweenBalls = 0.4f;

    public LavaBallController? lavaBall1, lavaBall2;

    /// <summary>Set: a new cycle of throws starts after this frame's updates.</summary>
    public bool launchBalls;

    protected override void Start() => launchBalls = true;

    protected override void LateUpdate()
    {
        if (!launchBalls) return;
        launchBalls = false;
        StartRoutine(_Cycle());
    }

    private IEnumerator _Cycle()
    {
        if (lavaBall1 is not null) yield return lavaBall1.LaunchBall();
        yield return Wait.Seconds(PauseBetweenBalls);
        if (lavaBall2 is not null) yield return lavaBall2.LaunchBall();
        launchBalls = true;
    }
}
