using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Player;
using Nightspire.Game.Tests.Core.Flow;

namespace Nightspire.Game.Tests.Player;

/// <summary>An arrival portal that brings the hero out the way a scene portal does: it fades the hero in.</summary>
public sealed class HeroArrivalPortal : Component, ISpawnPortal
{
    public Vector2 spawnPosition;

    public bool HasSpawnPosition() => true;

    public Vector2 GetSpawnPosition() => spawnPosition;

    public IEnumerator _CloseDoor()
    {
        FlowJournal.Note("portal opens");
        if (PlayerController.instance is { } hero) yield return hero.ExitDoor();
        FlowJournal.Note("portal closes");
    }
}
