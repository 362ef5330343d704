using System.Reflection;

namespace Nightspire.Desktop;

/// <summary>The game's version as the build stamped it: "1.0.0", with the commit it was built from where known.</summary>
public static class GameVersion
{
    /// <summary>The stamped version, e.g. "1.0.0+e7c1f73f23...": the number and the commit.</summary>
    public static string Full { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The version number alone, as the title screen shows it.</summary>
    public static string Number => Full.Split('+')[0];

    /// <summary>"1.0.0 (commit e7c1f73)", or the number alone when no commit was stamped.</summary>
    public static string Display => Full.Split('+') is [var number, var commit, ..] && commit.Length > 0
        ? $"{number} (commit {commit[..Math.Min(7, commit.Length)]})"
        : Number;
}
