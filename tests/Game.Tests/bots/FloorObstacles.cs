using System.Numerics;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Enemies.Framework;
using Nightspire.Game.World;
using Nightspire.LevelGen;

namespace Nightspire.Game.Tests.Bots;

/// <summary>
/// What a flight meets on a floor now: the tiles' cells, and the bodies that are not tiles where they stand this
/// frame (trap platforms, barriers, vehicles' decks, living enemies, which the hero bumps into) as solid boxes, the
/// traps' damage colliders as hurting ones.
/// Doors and boss gates are left out: the bot walks into them to open them.
/// </summary>
internal sealed class FloorObstacles
{
    private static readonly string[] SolidLayers = { "Default", "Ground", "Platform", "Vehicle", "Enemy" };

    private readonly CellGrid cells;
    private readonly List<(Vector2 Min, Vector2 Max)> solids = new(), hurting = new();

    public FloorObstacles(CellGrid tiles) => cells = tiles;

    /// <summary>Takes the bodies as they stand now.</summary>
    public void Refresh(SceneObject hero)
    {
        solids.Clear();
        hurting.Clear();
        int solidMask = LayerMask.GetMask(SolidLayers), hazardMask = LayerMask.GetMask("Hazard");
        foreach (var collider in Find.All<Collider>())
        {
            var obj = collider.GameObject;
            if (!collider.Enabled || obj.Transform.Root == hero.Transform || obj.Tag is "Ground" or "Platform" or "Spikes") continue;
            if (obj.GetComponent<RoomDoor>() is not null || obj.GetComponent<BossGate>() is not null) continue;
            if (obj.GetComponent<EnemyGameObject>() is { enemyIsDied: true } || Extent(collider) is not { } size) continue;
            int layer = 1 << obj.Layer;
            var centre = new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y) + collider.Offset;
            var extent = (Min: centre - size / 2f, Max: centre + size / 2f);
            if ((layer & hazardMask) != 0) hurting.Add(extent);
            else if (!collider.IsTrigger && (layer & solidMask) != 0) solids.Add(extent);
        }
    }

    // The box around a shape, unturned.
    private static Vector2? Extent(Collider collider) => collider switch
    {
        BoxCollider box => box.Size,
        CircleCollider circle => new Vector2(circle.Radius * 2f),
        CapsuleCollider capsule => capsule.Size,
        _ => null,
    };

    /// <summary>Whether a body spanning min to max overlaps ground, a platform or a solid body.</summary>
    public bool Solid(Vector2 min, Vector2 max)
    {
        for (int y = (int)MathF.Floor(min.Y); y <= (int)MathF.Floor(max.Y - 1e-4f); y++)
            for (int x = (int)MathF.Floor(min.X); x <= (int)MathF.Floor(max.X - 1e-4f); x++)
                if (cells.IsSolid(x, y)) return true;
        return Overlaps(solids, min, max);
    }

    /// <summary>Whether a body spanning min to max touches spikes or a trap's damage.</summary>
    public bool Hurts(Vector2 min, Vector2 max)
    {
        for (int y = (int)MathF.Floor(min.Y); y <= (int)MathF.Floor(max.Y - 1e-4f); y++)
            for (int x = (int)MathF.Floor(min.X); x <= (int)MathF.Floor(max.X - 1e-4f); x++)
                if (cells[x, y] == CellKind.Spikes) return true;
        return Overlaps(hurting, min, max);
    }

    private static bool Overlaps(List<(Vector2 Min, Vector2 Max)> boxes, Vector2 min, Vector2 max)
    {
        foreach (var (lo, hi) in boxes)
            if (min.X < hi.X && max.X > lo.X && min.Y < hi.Y && max.Y > lo.Y) return true;
        return false;
    }
}
