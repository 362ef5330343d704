namespace Nightspire.Game.Core;

/// <summary>The input platform: the keyboard, or the on-screen touch controls.</summary>
public enum PlatformId
{
    PC = 0,
    Android = 1,
}
