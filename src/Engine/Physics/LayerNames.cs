namespace Nightspire.Engine.Physics;

/// <summary>
/// The names of the 32 object layers and which pairs of layers meet in physics. Templates and masks refer to
/// layers by these names; content/config/layers.json sets both. Until it is loaded there is only "Default", and
/// every layer meets every layer.
/// </summary>
public sealed class LayerNames
{
    public const int Count = 32;

    private readonly string?[] names = new string?[Count];
    private readonly int[] collisions = new int[Count];

    public LayerNames()
    {
        names[0] = "Default";
        Array.Fill(collisions, LayerMask.Everything.Value);
    }

    public string? NameOf(int layer) => layer is >= 0 and < Count ? names[layer] : null;

    public void Set(int layer, string name)
    {
        RequireIndex(layer);
        int existing = IndexOf(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"Layer name '{name}' is already layer {existing}", nameof(name));
        names[layer] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    public int Require(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? index : throw new KeyNotFoundException($"Layer '{name}' is not defined");
    }

    public LayerMask Mask(IEnumerable<string> layerNames)
    {
        int value = 0;
        foreach (var name in layerNames) value |= 1 << Require(name);
        return new LayerMask(value);
    }

    // --- Collision matrix ---

    /// <summary>Whether colliders on these two layers touch: solid ones collide, triggers report.</summary>
    public bool Collide(int a, int b) => (collisions[a] & (1 << b)) != 0;

    /// <summary>The layers that meet <paramref name="layer"/>.</summary>
    public LayerMask CollisionMask(int layer) => new(collisions[RequireIndex(layer)]);

    /// <summary>Sets whether two layers meet; the matrix stays symmetric.</summary>
    public void SetCollision(int a, int b, bool collide)
    {
        RequireIndex(a);
        RequireIndex(b);
        if (collide)
        {
            collisions[a] |= 1 << b;
            collisions[b] |= 1 << a;
        }
        else
        {
            collisions[a] &= ~(1 << b);
            collisions[b] &= ~(1 << a);
        }
    }

    /// <summary>Forgets every name and every collision, ready to be filled from a layers file.</summary>
    internal void Clear()
    {
        Array.Clear(names);
        Array.Clear(collisions);
    }

    private static int RequireIndex(int layer) =>
        layer is >= 0 and < Count ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
}
