using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

/// <summary>A lever that counts its pulls.</summary>
public sealed class TestLever : Component, IHeroLever
{
    public int pulls;

    public void MoveLever() => pulls++;
}
