namespace Nightspire.LevelGen;

/// <summary>The waypoints a kind walks, which LevelGen lays out for it as a World/WayPoints polyline.</summary>
public enum PatrolKind
{
    None,

    /// <summary>A beat along the ground it stands on, a little either side of its spawn point.</summary>
    Ground,

    /// <summary>A beat through the air either side of its spawn point.</summary>
    Air,
}
