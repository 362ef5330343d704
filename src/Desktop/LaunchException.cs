namespace Nightspire.Desktop;

/// <summary>The game could not start as asked: a wrong flag value, a missing file, broken content. Told in one line.</summary>
public sealed class LaunchException : Exception
{
    public LaunchException(string message) : base(message) { }

    public LaunchException(string message, Exception inner) : base(message, inner) { }
}
