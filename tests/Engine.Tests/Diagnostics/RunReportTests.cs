/*
 * Checks the JSON report that RunReport.Write makes of a running game. HostReporting builds a
 * headless host whose scene holds a ReportingState component; the writer gets only the runtime and
 * a path, so the hero and session figures reach it through that component. The tests then parse
 * the file and compare single properties. Each test instance has its own folder.
 */
using System.Text.Json;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Diagnostics;

public sealed class RunReportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "nightspire-report-" + Guid.NewGuid().ToString("N"));

    private string ReportPath => Path.Combine(folder, "report.json");

    /// <summary>
    /// JSON has no way to write NaN or the infinities as numbers. The two rows cover all three
    /// values between them.
    /// </summary>
    public static TheoryData<float, float> Broken => new()
    {
        { float.NaN, float.PositiveInfinity },
        { float.NegativeInfinity, float.NaN },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void NumbersThatAreNotFiniteAreWrittenAsNullAndTheRestStays(float broken, float alsoBroken)
    {
        using var host = HostReporting(new HeroReport(broken, 2.5f, alsoBroken, false), new SessionReport(broken, 3));

        // The report folder doesn't exist yet in this test, so Write has to create it.
        RunReport.Write(host.Runtime, ReportPath);

        using var json = JsonDocument.Parse(File.ReadAllText(ReportPath));
        var root = json.RootElement;
        var hero = root.GetProperty("hero");
        // The finite y beside two broken numbers must survive, so one bad value may not spoil the
        // whole hero entry. The 2.5 is exact in binary and can be compared without a tolerance.
        Assert.Equal((JsonValueKind.Null, 2.5, JsonValueKind.Null), (hero.GetProperty("x").ValueKind, hero.GetProperty("y").GetDouble(), hero.GetProperty("health").ValueKind));
        Assert.Equal(JsonValueKind.Null, root.GetProperty("session").GetProperty("timePlaying").ValueKind);
        Assert.Equal(3, root.GetProperty("session").GetProperty("deathsNumber").GetInt32());
        Assert.Equal(2, root.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void AReportIsWrittenWholeOverAnOldOne()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(ReportPath, "old");
        using var host = HostReporting(new HeroReport(1f, 2f, 10f, false), new SessionReport(12.5f, 0));

        RunReport.Write(host.Runtime, ReportPath);

        using var json = JsonDocument.Parse(File.ReadAllText(ReportPath));
        Assert.Equal(12.5, json.RootElement.GetProperty("session").GetProperty("timePlaying").GetDouble());
        // The report must be the only file left in the folder, so no temporary or backup file may
        // stay behind after the write.
        Assert.Equal([ReportPath], Directory.GetFiles(folder));
    }

    /// <summary>
    /// Returns a host that has run exactly two frames, the number the report must show under
    /// "frames". The caller owns the host and must dispose it. The component's fields are set in
    /// the AddComponent callback, while the scene is built, so they are filled before the first
    /// frame.
    /// </summary>
    private static HeadlessHost HostReporting(HeroReport hero, SessionReport session)
    {
        var host = new HeadlessHost();
        host.Code.Add("Run", () => new SceneObject("state").AddComponent<ReportingState>(s => (s.hero, s.session) = (hero, session)));
        host.Scenes.LoadScene("Run");
        host.Step(2);
        return host;
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}

/// <summary>
/// Hands fixed figures to the report writer through IRunReportSource. The fields are plain values,
/// so the nullable Hero and Session are never null here.
/// </summary>
public sealed class ReportingState : Component, IRunReportSource
{
    public HeroReport hero;
    public SessionReport session;

    public string? GameState => "InGame";

    public HeroReport? Hero => hero;

    public SessionReport? Session => session;
}
