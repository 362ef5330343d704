using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// The world's renderers back to front: by sorting layer, then order within the layer, then depth (larger z further
/// back), then creation. The order is kept from frame to frame: each frame the kept renderers take their new keys,
/// renderers created since join at the end, and an insertion sort moves only those whose place changed. A frame that
/// changes much (a scene load, objects brought back) is sorted whole.
/// </summary>
public sealed class DrawOrder
{
    private readonly List<Renderer> found = new();
    private DrawKey[] keys = Array.Empty<DrawKey>();
    private DrawKey[] spare = Array.Empty<DrawKey>();
    private int count;
    private long newestCreation = -1;

    /// <summary>Renderers in drawing order, disabled ones included (they keep their place while hidden).</summary>
    public int Count => count;

    public Renderer this[int index] => keys[index].Renderer;

    /// <summary>Whole sorts since the start, for tests and figures.</summary>
    public int FullSorts { get; private set; }

    public void Update()
    {
        found.Clear();
        Find.All(found);
        if (spare.Length < found.Count) spare = new DrawKey[found.Count * 2];
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var renderer = keys[i].Renderer;
            if (IsListed(renderer)) spare[kept++] = KeyOf(renderer);
        }
        long newest = newestCreation;
        int total = kept;
        foreach (var renderer in found)
        {
            if (renderer.CreationIndex <= newestCreation) continue;
            spare[total++] = KeyOf(renderer);
            if (renderer.CreationIndex > newest) newest = renderer.CreationIndex;
        }
        newestCreation = newest;
        Array.Clear(keys, 0, count);
        (keys, spare) = (spare, keys);
        count = total;
        // Listed renderers that were neither kept nor new were hidden last frame (an object made active again): start over.
        if (total != found.Count) Rebuild();
        else if (!InsertionSort()) Sort();
    }

    private void Rebuild()
    {
        Array.Clear(keys, 0, count);
        count = 0;
        foreach (var renderer in found) keys[count++] = KeyOf(renderer);
        Sort();
    }

    private void Sort()
    {
        FullSorts++;
        Array.Sort(keys, 0, count);
    }

    /// <summary>Sorts a nearly sorted order in place; gives up (false) once it has moved more than a few keys per renderer.</summary>
    private bool InsertionSort()
    {
        long budget = 4L * count + 64;
        for (int i = 1; i < count; i++)
        {
            var key = keys[i];
            int j = i - 1;
            if (keys[j].CompareTo(key) <= 0) continue;
            while (j >= 0 && keys[j].CompareTo(key) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = key;
                    return false;
                }
            }
            keys[j + 1] = key;
        }
        return true;
    }

    private static DrawKey KeyOf(Renderer renderer) =>
        new(renderer.SortingLayerIndex, renderer.SortingOrder, renderer.Transform.Position.Z, renderer.CreationIndex, renderer);

    private static bool IsListed(Renderer r) =>
        !r.IsDestroyed && !r.IsPendingDestroy && r.GameObject is { IsDestroyed: false, IsPendingDestroy: false, ActiveInHierarchy: true };

    /// <summary>Sort keys worked out once per renderer and frame, so sorting never walks transforms.</summary>
    private readonly record struct DrawKey(int Layer, int Order, float Z, long Creation, Renderer Renderer) : IComparable<DrawKey>
    {
        public int CompareTo(DrawKey other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = other.Z.CompareTo(Z);
            return c != 0 ? c : Creation.CompareTo(other.Creation);
        }
    }
}
