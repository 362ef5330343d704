namespace Nightspire.Engine.Physics;

/// <summary>The names of the 32 object layers. Templates and masks refer to layers by these names.</summary>
public sealed class LayerNames
{
    public const int Count = 32;

    private readonly string?[] names = new string?[Count];

    public LayerNames()
    {
        names[0] = "Default";
    }

    public string? NameOf(int layer) => layer is >= 0 and < Count ? names[layer] : null;

    public void Set(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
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
}
