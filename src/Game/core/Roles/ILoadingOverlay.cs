using System.Collections;

namespace Nightspire.Game.Core.Roles;

/// <summary>The overlay that covers every scene load.</summary>
public interface ILoadingOverlay
{
    const string TemplatePath = "UI/Screens/LoadingScreen";

    /// <summary>Fades the overlay in; ends when it is opaque.</summary>
    IEnumerator _ShowScreen();

    /// <summary>Fades the overlay out, then removes it; the next load creates a new one.</summary>
    IEnumerator _HideScreen();
}
