using System.Numerics;
using Nightspire.Engine.Math;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// Named float, colour and texture-offset properties read by the backend. Sprite materials know the flash
/// ("_FlashAmount", "_FlashColor") and the scrolling offset of "_MainTex"; a name the material does not have
/// fails loudly, so a misspelt property never silently does nothing.
/// </summary>
public sealed class Material
{
    public const string FlashAmount = "_FlashAmount";
    public const string FlashColor = "_FlashColor";
    public const string MainTex = "_MainTex";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);

    private Material(string name) => Name = name;

    public string Name { get; }

    /// <summary>The material every renderer starts with: no flash, white flash colour, no scrolling.</summary>
    public static Material CreateSprite()
    {
        var material = new Material("Sprite");
        material.floats[FlashAmount] = 0f;
        material.colors[FlashColor] = Color.White;
        material.offsets[MainTex] = Vector2.Zero;
        return material;
    }

    public float GetFloat(string name) => Get(floats, name, "float");
    public void SetFloat(string name, float value) => Set(floats, name, value, "float");

    public Color GetColor(string name) => Get(colors, name, "colour");
    public void SetColor(string name, Color value) => Set(colors, name, value, "colour");

    public Vector2 GetTextureOffset(string name) => Get(offsets, name, "texture");
    public void SetTextureOffset(string name, Vector2 value) => Set(offsets, name, value, "texture");

    /// <summary>Backend shortcuts for the sprite properties (zero or white when the material lacks them), read every frame without a lookup.</summary>
    public float Flash { get; private set; }
    public Color FlashTint { get; private set; } = Color.White;
    public Vector2 MainTextureOffset { get; private set; }

    private T Get<T>(Dictionary<string, T> table, string name, string kind) =>
        table.TryGetValue(name, out var value) ? value : throw Unknown(name, kind);

    private void Set<T>(Dictionary<string, T> table, string name, T value, string kind)
    {
        if (!table.ContainsKey(name)) throw Unknown(name, kind);
        table[name] = value;
        Flash = floats.GetValueOrDefault(FlashAmount);
        FlashTint = colors.TryGetValue(FlashColor, out var tint) ? tint : Color.White;
        MainTextureOffset = offsets.GetValueOrDefault(MainTex);
    }

    private ArgumentException Unknown(string name, string kind) =>
        new($"material '{Name}' has no {kind} property '{name}'", nameof(name));

    public override string ToString() => Name;
}
