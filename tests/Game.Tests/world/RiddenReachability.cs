using System.Numerics;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.World;

/// <summary>
/// Reachability on a floor with floating vehicles: a place is reached on foot and by jumps (<see cref="Reachability"/>)
/// from the start or from any stop of a vehicle the hero can board, since a boarded vehicle carries him to all its
/// stops (<see cref="FloorCells.Stops"/>).
/// </summary>
internal sealed class RiddenReachability
{
    private readonly Reachability onFoot;
    private readonly List<Vector2[]> rides;

    public RiddenReachability(CellGrid cells, HeroReach hero, List<Vector2[]> rides)
    {
        onFoot = new Reachability(cells, hero);
        this.rides = rides;
    }

    public bool Reaches(Vector2 start, Vector2 goal)
    {
        var from = new List<Vector2> { start };
        var waiting = new List<Vector2[]>(rides);
        for (int boarded = 0; boarded >= 0;)
        {
            boarded = waiting.FindIndex(stops => stops.Any(stop => from.Any(place => onFoot.Reaches(place, stop))));
            if (boarded < 0) break;
            from.AddRange(waiting[boarded]);
            waiting.RemoveAt(boarded);
        }
        return from.Any(place => onFoot.Reaches(place, goal));
    }
}
