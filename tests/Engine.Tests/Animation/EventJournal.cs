using Nightspire.Engine.Animation;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Animation;

/// <summary>Receives animation events and notes each with the frame number it arrived in.</summary>
public class EventJournal : Component
{
    public readonly List<string> calls = new();

    private void Note(string what) => calls.Add($"{Time.FrameCount}:{what}");

    public void OnHit() => Note("OnHit");
    public void Say(string text) => Note("Say " + text);
    public void Weigh(float amount) => Note($"Weigh {amount}");
    public void SwitchToOther() { Note("Switch"); GetComponent<Animator>()!.Play("Other"); }
}

/// <summary>A second receiver with a method of the same name: events reach every component that has it.</summary>
public class SecondEar : Component
{
    public int heard;

    protected void OnHit() => heard++;
}

/// <summary>Plays a state on the animator of its first child from its own creation callback, as a character's controller does.</summary>
public class PlaysOnCreation : Component
{
    protected override void Awake() => GetComponentInChildren<Animator>(includeInactive: true)!.Play("Walk");
}
