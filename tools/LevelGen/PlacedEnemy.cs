using System.Numerics;

namespace Nightspire.LevelGen;

/// <summary>An enemy LevelGen put on a floor: its kind, where it stands (world units), its room and its patrol, if it walks one.</summary>
public sealed record PlacedEnemy(EnemyKind Kind, Vector2 At, int Room, IReadOnlyList<Vector2> Beat);
