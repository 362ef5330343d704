using System.Collections;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Core;

namespace Nightspire.Game.UI;

/// <summary>
/// The second overlay, for the title's alternative start: it fades in when asked and fades out by itself once
/// a scene has loaded. Once created it lives for the rest of the application.
/// </summary>
public sealed class LoadingScreenController : Component
{
    public const string TemplatePath = "UI/Screens/LoadingUI";
    public const string SortingLayer = "LoadingScreen";

    // Alpha per second: a fade takes about 1.4 s.
    private const float FadeSpeed = 0.7f;

    public SceneObject? container;
    public CanvasGroup? canvasGroup;

    private Routine? fading;

    public static LoadingScreenController instance => ServiceObject<LoadingScreenController>.Get(TemplatePath);

    protected override void Awake()
    {
        if (!ServiceObject<LoadingScreenController>.Claim(this))
            return;
        container = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;
        container?.SetActive(false);
        if (GetComponent<Canvas>() is { } canvas)
        {
            canvas.WorldCamera = Camera.Main;
            canvas.SortingLayerName = SortingLayer;
        }
        canvasGroup = container?.GetComponent<CanvasGroup>();
    }

    protected override void OnEnable() => SceneLoader.Manager.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => SceneLoader.Manager.SceneLoaded -= OnSceneLoaded;

    /// <summary>Runs the fade-in and ends with it; a fade-out still running stops, as the fade-in does when one starts.</summary>
    public IEnumerator ShowScreen()
    {
        yield return Fade(FadeIn());
    }

    public void OnSceneLoaded() => Fade(FadeOut());

    private void OnSceneLoaded(Scene scene) => OnSceneLoaded();

    // The fades stop each other: the one asked for last has the overlay to itself.
    private Routine Fade(IEnumerator fade)
    {
        StopRoutine(fading);
        return fading = StartRoutine(fade);
    }

    private IEnumerator FadeIn()
    {
        Debug.Log("FadeIn");
        if (container is null || canvasGroup is null)
            yield break;
        container.SetActive(true);
        canvasGroup.Alpha = 0f;
        while (canvasGroup.Alpha < 1f)
        {
            yield return null;
            canvasGroup.Alpha += FadeSpeed * Time.DeltaTime;
        }
        canvasGroup.Alpha = 1f;
    }

    private IEnumerator FadeOut()
    {
        Debug.Log("FadeOut");
        if (container is null || canvasGroup is null)
            yield break;
        container.SetActive(true);
        canvasGroup.Alpha = 1f;
        while (canvasGroup.Alpha > 0f)
        {
            yield return null;
            canvasGroup.Alpha = MathF.Max(canvasGroup.Alpha - FadeSpeed * Time.DeltaTime, 0f);
        }
        container.SetActive(false);
    }
}
