/*
 * Checks which data and configuration folders are chosen for each operating system from its
 * environment variables and the home folder. Each case gives the variables as one string, which
 * the test turns into a lookup and passes to For, so the machine's own variables play no part in
 * the expected result. A last test covers At, where one folder serves for both.
 */
using Nightspire.Engine.Platform;
using static Nightspire.Engine.Platform.UserFolders;

namespace Nightspire.Engine.Tests.Platform;

public class UserFoldersTests
{
    // Rooted on the machine running the tests, so that they count as absolute on every system.
    private static readonly string Root = Path.GetPathRoot(Path.GetTempPath())!;
    private static readonly string Home = Path.Combine(Root, "home", "ada");

    private static string Under(params string[] parts) => Path.Combine([Root, .. parts, AppFolder]);

    private static string InHome(params string[] parts) => Path.Combine([Home, .. parts, AppFolder]);

    /// <summary>
    /// The columns are the system, its variables, the expected data folder and the expected
    /// configuration folder.
    /// </summary>
    public static TheoryData<OsFamily, string, string, string> Cases => new()
    {
        { OsFamily.Unix, "", InHome(".local", "share"), InHome(".config") },
        { OsFamily.Unix, $"XDG_DATA_HOME={Root}data XDG_CONFIG_HOME={Root}conf", Under("data"), Under("conf") },
        // Relative or empty base folders are not to be used.
        { OsFamily.Unix, "XDG_DATA_HOME=rel/data XDG_CONFIG_HOME=", InHome(".local", "share"), InHome(".config") },
        { OsFamily.MacOS, $"XDG_CONFIG_HOME={Root}conf", InHome("Library", "Application Support"), InHome("Library", "Application Support") },
        { OsFamily.Windows, $"LOCALAPPDATA={Root}local APPDATA={Root}roaming", Under("local"), Under("roaming") },
        { OsFamily.Windows, "", InHome("AppData", "Local"), InHome("AppData", "Roaming") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSystemKeepsDataAndSettingsWhereItsUsersExpectThem(OsFamily os, string environment, string data, string configuration)
    {
        // "A=x B=y" becomes two entries, so a value in a case can hold neither a space nor "=".
        // "XDG_CONFIG_HOME=" gives an empty value, while an absent name gives null below.
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);

        var folders = For(os, name => variables.GetValueOrDefault(name), Home);

        Assert.Equal((data, configuration), (folders.Data, folders.Configuration));
    }

    [Fact]
    public void ASaveFolderHoldsBoth() => Assert.Equal(new UserFolders("saves", "saves"), At("saves"));
}
