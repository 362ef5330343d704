using Nightspire.Engine.Audio;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>Ticks when the arrows, the d-pad or the mouse move the focus onto a button of this menu (its panels and dialogs included).</summary>
public sealed class MenuMoveSound : Component
{
    public AudioClip? moveSfx;

    protected override void Update()
    {
        if (Runtime.Current.UI.FocusMovedTo is { } to && to.Transform.IsChildOf(Transform))
            AudioManager.instance.PlaySfx(moveSfx);
    }
}
