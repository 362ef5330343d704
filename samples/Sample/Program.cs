using System.Globalization;

namespace Nightspire.Sample;

/// <summary>
/// The game's launcher with the sample scenes: `--scene Sample` or `--scene SampleCrowd`; `--crowd N` sets how many
/// heroes the crowd has (1,500 unless told), for measuring the renderer at several sizes; `--crowd-scale S` (above 0,
/// up to 1) draws the crowd's heroes at that scale, the same sprites covering fewer pixels, to tell the cost of each
/// sprite from the cost of filling it.
/// </summary>
public static class Program
{
    public const string CrowdFlag = "--crowd";
    public const string CrowdScaleFlag = "--crowd-scale";

    public static int Main(string[] argv)
    {
        var rest = new List<string>(argv);
        int crowd = SampleScene.CrowdSize;
        float scale = 1f;
        if (!TakeOption(rest, CrowdFlag, text => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out crowd) && crowd <= SampleScene.MaxCrowd,
                $"a whole number from 0 to {SampleScene.MaxCrowd}")
            || !TakeOption(rest, CrowdScaleFlag, text => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out scale) && scale is > 0f and <= 1f,
                "a number above 0, up to 1"))
            return Desktop.Program.UsageExitCode;
        return Desktop.Program.Run(rest, source => SampleScene.Register(source, crowd, scale));
    }

    /// <summary>Removes <paramref name="flag"/> and its value from the arguments; false, with a message, when the value is not good.</summary>
    private static bool TakeOption(List<string> args, string flag, Func<string, bool> parse, string expected)
    {
        int at = args.IndexOf(flag);
        if (at < 0) return true;
        if (at + 1 >= args.Count || !parse(args[at + 1]))
        {
            Console.Error.WriteLine($"Nightspire.Sample: {flag} takes {expected}");
            return false;
        }
        args.RemoveRange(at, 2);
        return true;
    }
}
