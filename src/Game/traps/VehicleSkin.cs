using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Game.Traps;

/// <summary>
/// A floating vehicle's picture: the hull in one of its paint jobs (this object's sprite) and what rides on its
/// deck (<see cref="modelRenderer"/>). An id or model beyond a list shows its last entry.
/// </summary>
public sealed class VehicleSkin : Component
{
    public List<Sprite> skinSprites = new();
    public List<Sprite> modelSprites = new();
    public VehicleModel vehicleModel;
    public SpriteRenderer? modelRenderer;

    protected override void Awake() => ChangeModel(vehicleModel);

    public void ChangeSprites(VehicleSkinId id) => Show(GetComponent<SpriteRenderer>(), skinSprites, (int)id, "skinSprites");

    public void ChangeModel(VehicleModel model)
    {
        vehicleModel = model;
        Show(modelRenderer, modelSprites, (int)model, "modelSprites");
    }

    private void Show(SpriteRenderer? renderer, List<Sprite> sprites, int entry, string list)
    {
        if (sprites.Count == 0) throw new InvalidOperationException($"VehicleSkin '{GameObject.Name}' has no {list}");
        if (renderer is null) throw new InvalidOperationException($"VehicleSkin '{GameObject.Name}' has no renderer for its {list}");
        renderer.Sprite = sprites[Math.Min(entry, sprites.Count - 1)];
    }
}
