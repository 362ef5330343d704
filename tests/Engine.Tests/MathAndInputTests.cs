/*
 * Checks the numeric helpers and the button input of the engine. The math tests call Mathf and
 * RandomSource directly, while the input tests feed raw button states to a HeadlessHost and read
 * the results after Step. Button edges belong to a frame, so they are read between one Step and
 * the next.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;

namespace Nightspire.Engine.Tests;

public class MathAndInputTests
{
    [Theory]
    [InlineData(5f, 0f, 10f, 5f)]
    [InlineData(-1f, 0f, 10f, 0f)]
    [InlineData(11f, 0f, 10f, 10f)]
    [InlineData(3f, 10f, 0f, 10f)]   // crossed bounds: below lo gives lo
    [InlineData(12f, 10f, 0f, 0f)]   // crossed bounds: anything else gives hi
    public void ClampTestsTheLowerBoundFirst(float v, float lo, float hi, float expected) =>
        Assert.Equal(expected, Mathf.Clamp(v, lo, hi));

    [Fact]
    public void IntegerDrawsIncludeBothEnds()
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // The fixed seed makes the outcome repeatable, and 2000 draws over four values leave
        // practically no chance of missing one.
        for (int i = 0; i < 2000; i++) seen.Add(random.Int(1, 4));
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen.Order());
    }

    [Fact]
    public void SameSeedGivesTheSameDraws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Float(0, 1)), Enumerable.Range(0, 20).Select(_ => b.Float(0, 1)));
    }

    [Fact]
    public void SmoothDampReachesTheTargetWithoutOvershoot()
    {
        float value = 0f, velocity = 0f;
        float max = 0f;
        for (int i = 0; i < 300; i++)
        {
            // The velocity is carried from call to call by reference; resetting it would restart
            // the easing on each step.
            value = Mathf.SmoothDamp(value, 10f, ref velocity, 0.3f, Clock.FixedStep);
            max = MathF.Max(max, value);
        }
        Assert.InRange(value, 9.999f, 10f);
        Assert.True(max <= 10f);
    }

    [Fact]
    public void ATapShorterThanAFrameStillCountsAsWentDown()
    {
        using var host = new HeadlessHost();
        // Press and release both arrive before the frame, so the press has to be remembered
        // although the button is up again when Step runs.
        host.Input.SetButton("Jump", true);
        host.Input.SetButton("Jump", false);
        host.Step();
        Assert.True(host.Input.GetButtonDown("Jump"));
        Assert.False(host.Input.GetButton("Jump"));
        host.Step();
        Assert.False(host.Input.GetButtonDown("Jump"));
    }

    [Fact]
    public void HeldButtonGoesDownOnceAndUpOnRelease()
    {
        using var host = new HeadlessHost();
        host.Input.SetButton("Attack", true);
        host.Step();
        Assert.True(host.Input.GetButtonDown("Attack"));
        host.Step();
        Assert.False(host.Input.GetButtonDown("Attack"));
        Assert.True(host.Input.GetButton("Attack"));
        host.Input.SetButton("Attack", false);
        host.Step();
        Assert.True(host.Input.GetButtonUp("Attack"));
        // An unknown button name must throw rather than read as not pressed.
        Assert.Throws<ArgumentException>(() => host.Input.GetButton("Fly"));
    }
}
