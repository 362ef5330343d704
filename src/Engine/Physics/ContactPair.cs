namespace Nightspire.Engine.Physics;

/// <summary>
/// Two colliders in contact. A capsule is several fixtures, so a solid pair counts its touching fixture
/// contacts and reports only the first to begin and the last to end.
/// </summary>
internal sealed class ContactPair
{
    public ContactPair(ColliderProxy a, ColliderProxy b, bool isTrigger)
    {
        A = a;
        B = b;
        IsTrigger = isTrigger;
    }

    public ColliderProxy A { get; }
    public ColliderProxy B { get; }
    public bool IsTrigger { get; }

    /// <summary>Touching Aether contacts between the two colliders' fixtures (solid pairs).</summary>
    public int Touching { get; set; }

    /// <summary>A begin has been reported and its end not yet.</summary>
    public bool Reported { get; set; }

    /// <summary>The sweep that last found the two overlapping (trigger pairs).</summary>
    public int SeenStamp { get; set; }

    public bool Dirty { get; set; }
    public bool Removed { get; set; }

    public static (long, long) Key(ColliderProxy a, ColliderProxy b) => a.Id < b.Id ? (a.Id, b.Id) : (b.Id, a.Id);
}
