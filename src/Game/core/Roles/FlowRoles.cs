using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core.Roles;

/// <summary>Lookups of the roles the game flow drives, through the engine's type index.</summary>
public static class FlowRoles
{
    /// <summary>The hero, or none when the loaded scenes have none.</summary>
    public static IHero? Hero => Find.First<IHero>();

    /// <summary>
    /// The run is over: the hero and what it left behind are removed, so that the next run starts with the hero
    /// its first floor brings and with no dead bodies.
    /// </summary>
    public static void EndRun()
    {
        if (Hero is Component hero)
            Component.Destroy(hero.GameObject);
        foreach (var remains in Find.All<IHeroRemains>())
            Component.Destroy(remains.GameObject);
    }

    /// <summary>The first portal, in listing order, that has a spawn position.</summary>
    public static ISpawnPortal? FirstSpawnPortal()
    {
        foreach (var portal in Find.All<ISpawnPortal>())
            if (portal.HasSpawnPosition())
                return portal;
        return null;
    }
}
