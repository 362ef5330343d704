using System.Collections;
using System.Numerics;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;

namespace Nightspire.Game.Tests.Core.Flow;

/// <summary>A scene portal whose arrival sequence takes as long as the real door's (0.2 s + 0.2 s + 1 s).</summary>
public sealed class StandInPortal : Component, ISpawnPortal
{
    public const float CloseDoorSeconds = 1.4f;

    public bool hasSpawnPosition = true;
    public Vector2 spawnPosition;

    public bool HasSpawnPosition() => hasSpawnPosition;

    public Vector2 GetSpawnPosition() => spawnPosition;

    public IEnumerator _CloseDoor()
    {
        FlowJournal.Note("door opens");
        yield return Wait.Seconds(CloseDoorSeconds);
        FlowJournal.Note($"door closed in state {GameManager.instance.gameState}");
    }
}
