using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Game.UI;

/// <summary>One segment of a bar: shows the full or the empty picture on its image.</summary>
public sealed class BarFragment : Component
{
    public Image? healthImage;
    public Sprite? hasBar;
    public Sprite? hasNotBar;

    public void ShowBar(bool full)
    {
        healthImage ??= GetComponent<Image>();
        if (healthImage is not null) healthImage.Sprite = full ? hasBar : hasNotBar;
    }
}
