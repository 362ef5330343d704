namespace Nightspire.Game.Traps;

/// <summary>Where a crumbling platform is in its break: intact, crumbling under the hero, or fallen away.</summary>
public enum BreakablePlatformState
{
    None = 0,
    StartBreaking = 1,
    Fall = 2,
}
