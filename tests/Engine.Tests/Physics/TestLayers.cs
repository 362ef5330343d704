using Nightspire.Engine.Physics;

namespace Nightspire.Engine.Tests.Physics;

/// <summary>Layers the query tests put colliders on; until a layers file is loaded every layer meets every layer.</summary>
public static class TestLayers
{
    public const int GroundLayer = 8, LadderLayer = 9, EnemyLayer = 10;
    public static readonly LayerMask Ground = new(1 << GroundLayer), Ladder = new(1 << LadderLayer), Enemy = new(1 << EnemyLayer);
}
