using Nightspire.Engine.Platform;
using static Nightspire.Engine.Platform.UserFolders;

namespace Nightspire.Engine.Tests.Platform;

public class UserFoldersTests
{
    private const string Home = "/home/ada";

    public static TheoryData<OsFamily, string, string, string> Cases => new()
    {
        { OsFamily.Unix, "", "/home/ada/.local/share/Nightspire", "/home/ada/.config/Nightspire" },
        { OsFamily.Unix, "XDG_DATA_HOME=/data XDG_CONFIG_HOME=/conf", "/data/Nightspire", "/conf/Nightspire" },
        // Relative or empty base folders are not to be used.
        { OsFamily.Unix, "XDG_DATA_HOME=rel/data XDG_CONFIG_HOME=", "/home/ada/.local/share/Nightspire", "/home/ada/.config/Nightspire" },
        { OsFamily.MacOS, "XDG_CONFIG_HOME=/conf", "/home/ada/Library/Application Support/Nightspire", "/home/ada/Library/Application Support/Nightspire" },
        { OsFamily.Windows, "LOCALAPPDATA=/local APPDATA=/roaming", "/local/Nightspire", "/roaming/Nightspire" },
        { OsFamily.Windows, "", "/home/ada/AppData/Local/Nightspire", "/home/ada/AppData/Roaming/Nightspire" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSystemKeepsDataAndSettingsWhereItsUsersExpectThem(OsFamily os, string environment, string data, string configuration)
    {
        var variables = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);

        var folders = For(os, name => variables.GetValueOrDefault(name), Home);

        Assert.Equal((data, configuration), (Unix(folders.Data), Unix(folders.Configuration)));
    }

    [Fact]
    public void ASaveFolderHoldsBoth() => Assert.Equal(new UserFolders("/saves", "/saves"), At("/saves"));

    private static string Unix(string path) => path.Replace('\\', '/');
}
