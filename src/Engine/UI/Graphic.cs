using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.UI;

/// <summary>Something drawn in its object's UI rectangle: a picture or a text. An object carries at most one.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop here: a click on it reaches the button it belongs to and nothing below.</summary>
    public bool PointerTarget { get; set; } = true;

    protected internal override void Awake()
    {
        foreach (var other in GameObject.Components)
            if (other != this && other is Graphic && !other.IsDestroyed)
                throw new InvalidOperationException($"'{GameObject.Name}': {GetType().Name} cannot join its {other.GetType().Name}; a UI object draws one picture or text");
    }
}
