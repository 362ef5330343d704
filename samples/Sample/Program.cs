using System.Globalization;

namespace Nightspire.Sample;

/// <summary>
/// The game's launcher with the sample scenes: `--scene Sample` or `--scene SampleCrowd`; `--crowd N` sets how many
/// heroes the crowd has (1,500 unless told), for measuring the renderer at several sizes.
/// </summary>
public static class Program
{
    public const string CrowdFlag = "--crowd";

    public static int Main(string[] argv)
    {
        var rest = new List<string>(argv);
        int crowd = SampleScene.CrowdSize;
        int at = rest.IndexOf(CrowdFlag);
        if (at >= 0)
        {
            if (at + 1 >= rest.Count || !int.TryParse(rest[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out crowd) || crowd > SampleScene.MaxCrowd)
            {
                Console.Error.WriteLine($"Nightspire.Sample: {CrowdFlag} takes a whole number from 0 to {SampleScene.MaxCrowd}");
                return Desktop.Program.UsageExitCode;
            }
            rest.RemoveRange(at, 2);
        }
        return Desktop.Program.Run(rest, source => SampleScene.Register(source, crowd));
    }
}
