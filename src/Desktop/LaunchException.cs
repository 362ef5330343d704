namespace Nightspire.Desktop;

/// <summary>The game could not start as asked: a wrong flag value, a missing file, broken content. Told in one line.</summary>
public sealed class LaunchException(string message, Exception inner) : Exception(message, inner);
