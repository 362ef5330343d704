using Nightspire.Engine.Diagnostics;

namespace Nightspire.Game.Core.Roles;

/// <summary>The hero as the run report shows it: where it stands, its health and whether it is dead.</summary>
public interface IReportedHero
{
    HeroReport RunReport { get; }
}
