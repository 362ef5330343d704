using Nightspire.Engine.Audio;
using Nightspire.Engine.Diagnostics;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Sample;

/// <summary>Counts the clicks of the button on its object into a text and the log, with a click sound over the music.</summary>
public sealed class SampleButton : Component
{
    public Text? label;
    public AudioSource? speaker;
    public AudioClip? clickSfx;

    private int clicks;

    protected override void Awake() => GetComponent<Button>()!.Clicked += OnClick;

    private void OnClick()
    {
        clicks++;
        Debug.Log($"Sample button clicked {clicks} times");
        if (label) label!.Content = $"CLICKS: {clicks}";
        if (speaker) speaker!.PlayOneShot(clickSfx);
    }
}
