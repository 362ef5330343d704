using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Nightspire.Engine.Scenes;
using Transform = nkast.Aether.Physics2D.Common.Transform;

namespace Nightspire.Engine.Physics;

/// <summary>The physics world's record of one enabled collider: its body, its Aether fixtures and its contacts.</summary>
internal sealed class ColliderProxy
{
    public ColliderProxy(Collider collider)
    {
        Collider = collider;
        Id = collider.CreationIndex;
        Layer = collider.GameObject.Layer;
    }

    public Collider Collider { get; }

    /// <summary>Stable across runs: orders pairs and breaks ties between query results.</summary>
    public long Id { get; }

    public SceneObject GameObject => Collider.GameObject;

    public bool IsTrigger => Collider.IsTrigger;

    public PhysicsBody? Body { get; set; }

    public List<Fixture> Fixtures { get; } = new();

    /// <summary>Contacts this collider takes part in, solid and trigger.</summary>
    public List<ContactPair> Pairs { get; } = new();

    /// <summary>The collider's frame in its body's space, as its fixtures were built.</summary>
    public Affine2D ToBody { get; set; }

    /// <summary>The transform version the fixtures were last checked against.</summary>
    public int SyncedVersion { get; set; }

    /// <summary>The layer the fixtures' filters were built for.</summary>
    public int Layer { get; set; }

    /// <summary>Index in the world's list of colliders, for removal without a search.</summary>
    public int Index { get; set; }

    public bool Pending { get; set; }
    public bool NeedsRebuild { get; set; }

    /// <summary>Marks that keep one query, or one trigger test, from looking at this collider twice.</summary>
    public int QueryMark { get; set; }
    public int TestMark { get; set; }

    /// <summary>The trigger sweep this collider is queued for.</summary>
    public int SweepStamp { get; set; } = -1;

    /// <summary>The trigger sweep that last tested this collider: its pairs with the colliders tested after it are settled.</summary>
    public int TestedStamp { get; set; } = -1;

    /// <summary>Where the layer index keeps it: the layer it was filed under and its places in that layer's lists (-1: none).</summary>
    public int IndexedLayer { get; set; }
    public int LayerSlot { get; set; } = -1;
    public int TriggerSlot { get; set; } = -1;

    public RigidBodyType BodyType => Body?.Type ?? RigidBodyType.Static;

    /// <summary>
    /// The tight world bounds of one fixture, or of all when <paramref name="fixture"/> is null. (The bounds Aether
    /// keeps on a fixture are its broad-phase box as first made, not where the body is now.)
    /// </summary>
    public AABB Bounds(Fixture? fixture = null)
    {
        Body!.Native.GetTransform(out Transform xf);
        if (fixture is not null)
        {
            fixture.Shape.ComputeAABB(out var one, ref xf, 0);
            return one;
        }
        Fixtures[0].Shape.ComputeAABB(out var all, ref xf, 0);
        for (int i = 1; i < Fixtures.Count; i++)
        {
            Fixtures[i].Shape.ComputeAABB(out var more, ref xf, 0);
            all.Combine(ref more);
        }
        return all;
    }

    public override string ToString() => Collider.ToString();
}
