namespace Nightspire.Engine.MonoGame.Hosting;

public sealed class HostOptions
{
    /// <summary>Run this many frames, then close. Such runs go as fast as they can and never pause.</summary>
    public int? FrameLimit { get; init; }

    /// <summary>Where the last frame is saved as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Save every K-th frame into <see cref="ScreenshotFolder"/>; 0 saves none.</summary>
    public int ScreenshotEvery { get; init; }

    public string? ScreenshotFolder { get; init; }

    /// <summary>The window's first size: the virtual screen times 4.</summary>
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;

    public bool FullScreen { get; init; }

    public string Title { get; init; } = "Nightspire";
}
