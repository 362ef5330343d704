using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Core.Roles;

/// <summary>What the hero leaves behind in a run (its dead bodies): it goes when the run ends.</summary>
public interface IHeroRemains
{
    SceneObject GameObject { get; }
}
