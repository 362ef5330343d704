using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using Transform = nkast.Aether.Physics2D.Common.Transform;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Physics;

/// <summary>
/// Finds the begins and ends of contacts per collider pair and delivers them after the step.
/// <para>Solid contacts come from Aether, one per fixture pair; they are counted per collider pair and settled after
/// each step, so that rebuilding a collider's fixtures (a resize, a turn, a change of body type) does not end and
/// begin a contact that never stopped touching.</para>
/// <para>Trigger contacts are found here, not by Aether sensors: each step, every collider that moved or changed is
/// tested against what overlaps it. This is what lets triggers meet kinematic and static bodies
/// (see <see cref="ContactRules"/>), and it costs nothing while the world sleeps.</para>
/// <para>Disabling or removing a collider ends its contacts at once; the ends wait in the queue with the rest.
/// Callbacks run with the Aether world unlocked, so what they change takes effect at once; ends that it causes
/// are delivered in the same pass, begins after the next step.</para>
/// </summary>
internal sealed class ContactTracker
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly LayerIndex layerIndex;
    private readonly Dictionary<(long, long), ContactPair> pairs = new();
    private readonly List<ContactPair> dirty = new();
    private readonly List<ColliderProxy> sweep = new();
    private readonly List<ContactEvent> events = new();
    private readonly QueryReportFixtureDelegate sweepCallback;
    private ColliderProxy? tested;
    private AABB testedBounds;
    private int stamp;
    private int testMark;

    public ContactTracker(Runtime runtime, World world, LayerIndex layerIndex)
    {
        this.runtime = runtime;
        this.world = world;
        this.layerIndex = layerIndex;
        sweepCallback = ReportTriggerCandidate;
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
    }

    /// <summary>Queues a collider to have its trigger contacts tested after the next step.</summary>
    public void MarkForSweep(ColliderProxy proxy)
    {
        if (proxy.SweepStamp == stamp) return;
        proxy.SweepStamp = stamp;
        sweep.Add(proxy);
    }

    /// <summary>Ends every contact of a collider that is going away or changing kind.</summary>
    public void EndAll(ColliderProxy proxy)
    {
        for (int i = proxy.Pairs.Count - 1; i >= 0; i--)
        {
            var pair = proxy.Pairs[i];
            if (pair.Reported) Queue(pair, begin: false);
            Remove(pair);
        }
    }

    /// <summary>After the step: settles solid pairs, tests triggers, then calls the components.</summary>
    public void AfterStep()
    {
        SettleSolidPairs();
        SweepTriggers();
        Deliver();
    }

    public void Clear()
    {
        pairs.Clear();
        dirty.Clear();
        sweep.Clear();
        events.Clear();
    }

    // --- Solid contacts, reported by Aether during the step (or when it destroys contacts) ---

    private bool OnBeginContact(Contact contact)
    {
        var a = (ColliderProxy)contact.FixtureA.Tag;
        var b = (ColliderProxy)contact.FixtureB.Tag;
        var key = ContactPair.Key(a, b);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair(a, b, isTrigger: false);
            Add(key, pair);
        }
        pair.Touching++;
        MarkDirty(pair);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var a = (ColliderProxy)contact.FixtureA.Tag;
        var b = (ColliderProxy)contact.FixtureB.Tag;
        // Gone already when the collider was disabled: its end was queued then.
        if (!pairs.TryGetValue(ContactPair.Key(a, b), out var pair)) return;
        pair.Touching--;
        MarkDirty(pair);
    }

    private void MarkDirty(ContactPair pair)
    {
        if (pair.Dirty) return;
        pair.Dirty = true;
        dirty.Add(pair);
    }

    private void SettleSolidPairs()
    {
        foreach (var pair in dirty)
        {
            pair.Dirty = false;
            if (pair.Removed) continue;
            bool touching = pair.Touching > 0;
            if (touching != pair.Reported)
            {
                pair.Reported = touching;
                Queue(pair, begin: touching);
            }
            if (!touching) Remove(pair);
        }
        dirty.Clear();
    }

    // --- Trigger contacts ---

    private void SweepTriggers()
    {
        for (int i = 0; i < sweep.Count; i++)
        {
            var proxy = sweep[i];
            if (proxy.Collider.Proxy == proxy && proxy.Fixtures.Count > 0) TestTriggers(proxy);
        }
        // A pair that a moved collider no longer overlaps has ended, whichever side moved.
        foreach (var proxy in sweep)
        {
            for (int i = proxy.Pairs.Count - 1; i >= 0; i--)
            {
                var pair = proxy.Pairs[i];
                if (!pair.IsTrigger || pair.SeenStamp == stamp) continue;
                if (pair.Reported) Queue(pair, begin: false);
                Remove(pair);
            }
        }
        sweep.Clear();
        stamp++;
    }

    /// <summary>
    /// Finds what the collider overlaps now. A solid collider only pairs with triggers, so it looks for the triggers
    /// on the layers it meets; when those layers hold few candidates they are tested directly instead of by the tree.
    /// </summary>
    private void TestTriggers(ColliderProxy proxy)
    {
        testedBounds = proxy.Bounds();
        tested = proxy;
        testMark++;
        var meets = runtime.Layers.CollisionMask(proxy.Layer);
        bool triggersOnly = !proxy.IsTrigger;
        if (layerIndex.IsSparse(meets, triggersOnly))
        {
            foreach (var other in layerIndex.On(meets, triggersOnly)) Consider(other);
        }
        else
        {
            world.QueryAABB(sweepCallback, ref testedBounds);
        }
        proxy.TestedStamp = stamp;
        tested = null;
    }

    private bool ReportTriggerCandidate(Fixture fixture)
    {
        Consider((ColliderProxy)fixture.Tag);
        return true;
    }

    private void Consider(ColliderProxy other)
    {
        var self = tested!;
        // A collider tested earlier in this sweep has already settled its pair with this one.
        if (other == self || other.Body == self.Body || other.TestMark == testMark || other.TestedStamp == stamp) return;
        other.TestMark = testMark;
        if (!self.IsTrigger && !other.IsTrigger) return;
        if (!runtime.Layers.Collide(self.Layer, other.Layer) || !ContactRules.TriggerReports(self, other)) return;
        // The broad phase answers with loose boxes; tight ones spare most shape tests.
        var otherBounds = other.Bounds();
        if (!AABB.TestOverlap(ref testedBounds, ref otherBounds) || !Overlap(self, other)) return;

        var key = ContactPair.Key(self, other);
        if (!pairs.TryGetValue(key, out var pair))
        {
            pair = new ContactPair(self, other, isTrigger: true);
            Add(key, pair);
        }
        pair.SeenStamp = stamp;
        if (!pair.Reported)
        {
            pair.Reported = true;
            Queue(pair, begin: true);
        }
    }

    public static bool Overlap(ColliderProxy a, ColliderProxy b)
    {
        a.Body!.Native.GetTransform(out Transform xfA);
        b.Body!.Native.GetTransform(out Transform xfB);
        foreach (var fa in a.Fixtures)
            foreach (var fb in b.Fixtures)
                if (Collision.TestOverlap(fa.Shape, 0, fb.Shape, 0, ref xfA, ref xfB)) return true;
        return false;
    }

    // --- Pairs and events ---

    private void Add((long, long) key, ContactPair pair)
    {
        pairs.Add(key, pair);
        pair.A.Pairs.Add(pair);
        pair.B.Pairs.Add(pair);
    }

    private void Remove(ContactPair pair)
    {
        if (pair.Removed) return;
        pair.Removed = true;
        pairs.Remove(ContactPair.Key(pair.A, pair.B));
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
    }

    private void Queue(ContactPair pair, bool begin)
    {
        var kind = pair.IsTrigger
            ? begin ? ContactKind.TriggerBegin : ContactKind.TriggerEnd
            : begin ? ContactKind.CollisionBegin : ContactKind.CollisionEnd;
        events.Add(new ContactEvent(pair.A.GameObject, pair.B.GameObject, kind));
    }

    private void Deliver()
    {
        // Callbacks may end more contacts (disabling a collider); those join this pass.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            DeliverTo(e.A, e.B, e.Kind);
            DeliverTo(e.B, e.A, e.Kind);
        }
        events.Clear();
    }

    /// <summary>
    /// Calls the contact callbacks of the components on <paramref name="self"/>, enabled or not, as long as the
    /// object is active: a disabled component may want to switch itself on in response.
    /// </summary>
    private void DeliverTo(SceneObject self, SceneObject other, ContactKind kind)
    {
        if (self.IsDestroyed || !self.ActiveInHierarchy) return;
        var components = self.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Awoken || !c.Traits.HasContactCallbacks) continue;
            runtime.Lifecycle.Invoke(c, (other, kind), static (component, contact) =>
            {
                switch (contact.kind)
                {
                    case ContactKind.TriggerBegin: component.OnTriggerBegin(contact.other); break;
                    case ContactKind.TriggerEnd: component.OnTriggerEnd(contact.other); break;
                    case ContactKind.CollisionBegin: component.OnCollisionBegin(contact.other); break;
                    case ContactKind.CollisionEnd: component.OnCollisionEnd(contact.other); break;
                }
            });
        }
    }
}
