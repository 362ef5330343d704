using Nightspire.Engine.Scenes;
using Nightspire.Game.Player;

namespace Nightspire.Game.Tests.Player;

/// <summary>A door that counts how often the hero opens it.</summary>
public sealed class TestDoor : Component, IHeroDoor
{
    public int openings;

    public void OpenDoor() => openings++;
}
