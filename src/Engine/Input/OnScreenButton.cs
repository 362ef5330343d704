namespace Nightspire.Engine.Input;

/// <summary>An on-screen button ("Jump", "Attack", "PowerUp"): held while a pointer holds it.</summary>
public sealed class OnScreenButton : OnScreenControl
{
    public bool IsHeld { get; private set; }

    /// <summary>Pressed this frame; a tap shorter than a frame counts.</summary>
    public bool WentDown { get; private set; }

    /// <summary>1 while held, else 0.</summary>
    public float Value => IsHeld ? 1f : 0f;

    protected override IReadOnlyList<string> Names => OnScreenControls.ButtonNames;

    protected override void Refresh(Pointer? held, bool wentDown)
    {
        WentDown = wentDown && !IsHeld;
        IsHeld = held is not null;
    }
}
