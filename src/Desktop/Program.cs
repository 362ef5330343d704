using Nightspire.Engine.Hosting;

namespace Nightspire.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        using var host = new HeadlessHost();
        host.Step(args.Length > 0 && int.TryParse(args[0], out int frames) ? frames : 1);
        return 0;
    }
}
