using System.Collections;
using System.Numerics;

namespace Nightspire.Game.Core.Roles;

/// <summary>A scene portal: arrival portals have a spawn position where the hero is placed.</summary>
public interface ISpawnPortal
{
    bool HasSpawnPosition();

    Vector2 GetSpawnPosition();

    /// <summary>The arrival sequence: the door opens, the hero comes out and fades in, the door closes.</summary>
    IEnumerator _CloseDoor();
}
