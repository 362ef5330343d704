using Nightspire.Engine.Content;
using Nightspire.Engine.Scenes;

namespace Nightspire.Desktop;

public static class Program
{
    public static int Main(string[] argv) => Run(argv, _ => { });

    /// <summary>Runs the game as the command line asks, with <paramref name="addScenes"/> adding scenes built in code.</summary>
    public static int Run(IReadOnlyList<string> argv, Action<CodeSceneSource> addScenes)
    {
        LaunchArguments args;
        try
        {
            args = CommandLine.Parse(argv);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"Nightspire: {e.Message}\n\n{CommandLine.Usage}");
            return 2;
        }
        if (args.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        try
        {
            return new DesktopRun(args, addScenes).Run();
        }
        catch (Exception e) when (e is ArgumentException or ContentException or FormatException or IOException)
        {
            Console.Error.WriteLine($"Nightspire: {e.Message}");
            return 2;
        }
    }
}
