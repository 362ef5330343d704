using System.Numerics;

namespace Nightspire.Engine.Physics;

/// <summary>
/// The enabled colliders of each layer, and apart from them the triggers of each layer. The broad-phase tree knows
/// no layers, so a query near a crowd visits every body in the crowd; when the layers a query or a trigger test asks
/// for hold only a few colliders (the hero, the breakables, the triggers a body can meet), testing those few
/// directly costs less than walking the tree.
/// </summary>
internal sealed class LayerIndex
{
    /// <summary>Up to this many candidates are tested directly; more go through the tree.</summary>
    public const int SparseLimit = 16;

    private readonly List<ColliderProxy>[] colliders = NewLists();
    private readonly List<ColliderProxy>[] triggers = NewLists();

    public void Add(ColliderProxy proxy)
    {
        proxy.IndexedLayer = proxy.Layer;
        proxy.LayerSlot = Append(colliders[proxy.Layer], proxy);
        proxy.TriggerSlot = proxy.IsTrigger ? Append(triggers[proxy.Layer], proxy) : -1;
    }

    public void Remove(ColliderProxy proxy)
    {
        var onLayer = colliders[proxy.IndexedLayer];
        TakeOut(onLayer, proxy.LayerSlot).LayerSlot = proxy.LayerSlot;
        if (proxy.TriggerSlot >= 0) TakeOut(triggers[proxy.IndexedLayer], proxy.TriggerSlot).TriggerSlot = proxy.TriggerSlot;
        proxy.LayerSlot = proxy.TriggerSlot = -1;
    }

    /// <summary>The collider changed layer or became a trigger, or stopped being one.</summary>
    public void Refile(ColliderProxy proxy)
    {
        Remove(proxy);
        Add(proxy);
    }

    /// <summary>Whether the mask's layers hold few enough colliders (or triggers only) to be tested one by one.</summary>
    public bool IsSparse(LayerMask mask, bool triggersOnly)
    {
        var lists = triggersOnly ? triggers : colliders;
        int count = 0;
        for (int bits = mask.Value; bits != 0; bits &= bits - 1)
        {
            count += lists[BitOperations.TrailingZeroCount(bits)].Count;
            if (count > SparseLimit) return false;
        }
        return true;
    }

    /// <summary>The colliders (or triggers only) on the mask's layers that have their fixtures, layer by layer.</summary>
    public Candidates On(LayerMask mask, bool triggersOnly) => new(triggersOnly ? triggers : colliders, mask.Value);

    private static int Append(List<ColliderProxy> list, ColliderProxy proxy)
    {
        list.Add(proxy);
        return list.Count - 1;
    }

    /// <summary>Removes the slot by moving the last entry into it; returns the entry now there (or the removed one, if it was last).</summary>
    private static ColliderProxy TakeOut(List<ColliderProxy> list, int slot)
    {
        var last = list[^1];
        list[slot] = last;
        list.RemoveAt(list.Count - 1);
        return last;
    }

    private static List<ColliderProxy>[] NewLists()
    {
        var lists = new List<ColliderProxy>[LayerNames.Count];
        for (int i = 0; i < lists.Length; i++) lists[i] = new List<ColliderProxy>();
        return lists;
    }

    /// <summary>An allocation-free walk over the candidates; colliders still waiting for their body are left out.</summary>
    public struct Candidates
    {
        private readonly List<ColliderProxy>[] lists;
        private int bits;
        private List<ColliderProxy>? list;
        private int next;

        public Candidates(List<ColliderProxy>[] lists, int bits)
        {
            this.lists = lists;
            this.bits = bits;
            list = null;
            next = 0;
            Current = null!;
        }

        public ColliderProxy Current { get; private set; }

        public readonly Candidates GetEnumerator() => this;

        public bool MoveNext()
        {
            while (true)
            {
                while (list is not null && next < list.Count)
                {
                    var proxy = list[next++];
                    if (proxy.Body is null || proxy.Fixtures.Count == 0) continue;
                    Current = proxy;
                    return true;
                }
                if (bits == 0) return false;
                list = lists[BitOperations.TrailingZeroCount(bits)];
                bits &= bits - 1;
                next = 0;
            }
        }
    }
}
