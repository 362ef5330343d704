using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Nightspire.Smoke.Tests;

/// <summary>
/// Runs the built game executable as a child process the way CI machines see it: no display (SDL draws offscreen),
/// a silent OpenAL device, a fresh save folder.
/// </summary>
public sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    private readonly string executable;

    /// <summary>A run of <paramref name="executable"/>: the game's (<see cref="Executable"/>) unless told.</summary>
    public GameProcess(string? executable = null)
    {
        this.executable = executable ?? Executable;
        Directory.CreateDirectory(Folder);
    }

    /// <summary>A scratch folder for this run's files.</summary>
    public string Folder { get; } = Path.Combine(Path.GetTempPath(), "nightspire-smoke-" + Guid.NewGuid().ToString("N"));

    public string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>Whether the run is given --save-dir with a fresh folder (<c>saves</c> in <see cref="Folder"/>).</summary>
    public bool PassSaveDir { get; set; } = true;

    /// <summary>Environment set for the child on top of this process's own; OpenAL's silent device unless a test says otherwise.</summary>
    public Dictionary<string, string> Environment { get; } = new() { ["ALSOFT_DRIVERS"] = "null" };

    /// <summary>The game as built.</summary>
    public static string Executable => Built("DesktopAssembly");

    /// <summary>The game's launcher with the sample scenes built in code (Sample, SampleCrowd).</summary>
    public static string SampleExecutable => Built("SampleAssembly");

    /// <summary>The game's project file, for publishing it.</summary>
    public static string Project => Built("DesktopProject");

    private static string Built(string key) =>
        typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == key).Value!;

    public Result Run(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { WorkingDirectory = Folder };
        start.ArgumentList.Add(Path.GetFullPath(executable));
        if (PassSaveDir)
        {
            start.ArgumentList.Add("--save-dir");
            start.ArgumentList.Add(PathOf("saves"));
        }
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        return RunToEnd(start, Limit);
    }

    /// <summary>Runs a child process with its output captured; one that outlives <paramref name="limit"/> is killed and fails.</summary>
    public static Result RunToEnd(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{start.FileName} {string.Join(' ', start.ArgumentList)} did not finish within {limit.TotalSeconds} s");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// A new game from the title, played by the committed floor script through Floor1 into Floor2; asserts that it got
    /// there with no error lines and returns the --report JSON. Headless unless told; in the (offscreen) window the
    /// floor switch also decodes and uploads the next floor's pictures ahead.
    /// </summary>
    public JsonElement PlayScriptedFloor(bool headless = true)
    {
        string report = PathOf("report.json");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", "new-game-to-floor2.txt");

        var args = new List<string> { "--frames", "1720", "--input", script, "--report", report };
        if (headless) args.Add("--headless");
        var run = Run(args.ToArray());

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement.Clone();
        Assert.Equal("Floor2", root.GetProperty("scene").GetString());
        Assert.Equal("InGame", root.GetProperty("gameState").GetString());
        return root;
    }

    /// <summary>
    /// Plays a committed script (tests/Smoke.Tests/scripts/NAME.txt) on a floor, headless, for its frames and then
    /// <paramref name="framesAfter"/> more, and asserts a clean exit with no error lines; returns the run's report.
    /// </summary>
    public (Result Run, JsonElement Report) PlayScript(string floor, string scriptName, int framesAfter, bool god)
    {
        string report = PathOf("report.json");
        string script = Path.Combine(AppContext.BaseDirectory, "scripts", scriptName);
        int lastFrame = File.ReadLines(script).Where(l => !l.StartsWith('#')).Max(l => int.Parse(l.Split(' ')[0]));
        var args = new List<string> { "--headless", "--verbose", "--scene", floor, "--input", script,
            "--frames", (lastFrame + framesAfter).ToString(), "--report", report };
        if (god) args.Add("--god");
        var run = Run(args.ToArray());
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Empty(run.ErrorLines);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return (run, json.RootElement.Clone());
    }

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }

    public sealed record Result(int ExitCode, string Output, string Errors)
    {
        /// <summary>The engine's error lines as echoed on the console.</summary>
        public IEnumerable<string> ErrorLines =>
            (Output + "\n" + Errors).Split('\n').Where(l => l.StartsWith("[error]", StringComparison.Ordinal));

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
    }
}
