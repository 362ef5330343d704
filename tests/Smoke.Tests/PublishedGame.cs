using System.Diagnostics;

namespace Nightspire.Smoke.Tests;

/// <summary>The game published in Release into a fresh folder outside the repository, once for the tests that share it.</summary>
public sealed class PublishedGame : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(4);

    public PublishedGame()
    {
        // The solution's build has restored every project; publishing must not touch what the other test runs use.
        var start = new ProcessStartInfo("dotnet");
        foreach (var arg in new[] { "publish", GameProcess.Project, "-c", "Release", "-o", Folder, "--no-restore", "-v", "q", "-nologo" })
            start.ArgumentList.Add(arg);
        var publish = GameProcess.RunToEnd(start, Limit);
        if (publish.ExitCode != 0) throw new InvalidOperationException($"dotnet publish failed: {publish}");
    }

    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "nightspire-published-" + Guid.NewGuid().ToString("N"));

    public string Executable => Path.Combine(Folder, "Nightspire.dll");

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}
