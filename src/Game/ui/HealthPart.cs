using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Game.UI;

/// <summary>One heart of the simpler display: full or empty on its own image.</summary>
public sealed class HealthPart : Component
{
    public Sprite? hasHealthSprite;
    public Sprite? hasNotHealthSprite;

    public void PutHealthSprite() => Show(hasHealthSprite);

    public void PutNoHealthSprite() => Show(hasNotHealthSprite);

    private void Show(Sprite? sprite)
    {
        if (GetComponent<Image>() is { } image)
            image.Sprite = sprite;
    }
}
