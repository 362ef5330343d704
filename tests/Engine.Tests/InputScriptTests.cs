/*
 * Checks scripted input: text lines of frame, name and value that are parsed once and then applied
 * frame by frame. Apply must run before the host steps, so that a line for frame 3 is visible in
 * frame 3. Parsing needs the host's input, which knows the valid button and axis names.
 */
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Input;

namespace Nightspire.Engine.Tests;

public class InputScriptTests
{
    [Fact]
    public void ButtonsHoldFromTheirFrameUntilReleasedAndAxesKeepTheirValue()
    {
        using var host = new HeadlessHost();
        var script = InputScript.Parse("""
            # walk right, jump on frame 3, let go on frame 5
            1 Horizontal 1
            3 Jump 1
            5 Jump 0
            5 Horizontal -0.5
            """, "walk.txt", host.Input);
        var seen = new List<string>();

        for (int frame = 1; frame <= 6; frame++)
        {
            script.Apply(host.Input, frame);
            host.Step();
            seen.Add($"{Input.Input.GetAxis("Horizontal")} {Input.Input.GetButtonDown("Jump")} {Input.Input.GetButton("Jump")} {Input.Input.GetButtonUp("Jump")}");
        }

        // One entry per frame: axis, down, held, up. Jump goes down in frame 3, is only held in
        // frame 4 and comes up in frame 5, where the axis changes too. Frames without a line keep
        // the values set before.
        Assert.Equal(new[]
        {
            "1 False False False", "1 False False False", "1 True True False",
            "1 False True False", "-0.5 False False True", "-0.5 False False False",
        }, seen);
    }

    [Theory]
    [InlineData("1 Jump", "run.txt:1: expected \"FRAME NAME VALUE\"")]
    [InlineData("\n\nx Jump 1", "run.txt:3: 'x' is not a frame number")]
    [InlineData("1 Jump 0.5", "run.txt:1: button 'Jump' takes 1 or 0")]
    [InlineData("1 Vertical 2", "run.txt:1: axis 'Vertical' takes -1 to 1")]
    [InlineData("1 Fly 1", "run.txt:1: 'Fly' is neither an input button nor an axis")]
    [InlineData("1 Jump 1\r\n2 Horizontal NaN", "run.txt:2: 'NaN' is not a finite number")]
    [InlineData("1 Vertical Infinity", "run.txt:1: 'Infinity' is not a finite number")]
    [InlineData("1 Horizontal -Infinity", "run.txt:1: '-Infinity' is not a finite number")]
    [InlineData("1 Horizontal 1e39", "run.txt:1: '1e39' is not a finite number")]
    [InlineData("1 Jump NaN", "run.txt:1: 'NaN' is not a finite number")]
    [InlineData("1 Jump yes", "run.txt:1: 'yes' is not a finite number")]
    public void MalformedLinesFailNamingFileAndLine(string text, string expected)
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, "run.txt", host.Input));
        Assert.StartsWith(expected, e.Message);
    }
}
