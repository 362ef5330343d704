namespace Nightspire.Sample;

/// <summary>The game's launcher with the sample scenes: `--scene Sample` or `--scene SampleCrowd`.</summary>
public static class Program
{
    public static int Main(string[] argv) => Desktop.Program.Run(argv, SampleScene.Register);
}
