using System.Collections;
using Nightspire.Engine.Scenes;
using Nightspire.Game.Core;
using Nightspire.Game.Core.Roles;
using Nightspire.Game.Effects;

namespace Nightspire.Game.UI;

/// <summary>The overlay that covers every scene load; each load creates a new one and its hide removes it.</summary>
public sealed class LoadingScreen : Component, ILoadingOverlay
{
    public CanvasFadeEffect? canvasFadeEffect;

    public static LoadingScreen instance => ServiceObject<LoadingScreen>.Get(ILoadingOverlay.TemplatePath);

    protected override void Awake() => ServiceObject<LoadingScreen>.Claim(this);

    public IEnumerator _ShowScreen()
    {
        if (canvasFadeEffect is not null)
            yield return canvasFadeEffect._FadeIn();
    }

    public IEnumerator _HideScreen()
    {
        if (canvasFadeEffect is not null)
            yield return canvasFadeEffect._FadeOut();
        Destroy(GameObject);
    }
}
