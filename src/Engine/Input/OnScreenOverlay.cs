/*
 * Builds the touch controls in code as one object tree: a root with a canvas, the pad with its
 * knob as a child, and the buttons. Each control passes through Control, which creates the child
 * object, its rectangle and its image; the caller then adds the input component that carries the
 * control's name. Create reads Runtime.Current, so a runtime has to be current before it is
 * called.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Input;

/// <summary>
/// The package's standard layout: the pad at the bottom-left, the three buttons at the bottom-right, over the
/// rest of the UI. Pictures come from sprites/UI.png; with no content folder (code-built tests) the controls
/// are plain translucent squares.
/// </summary>
public static class OnScreenOverlay
{
    public const string ObjectName = "OnScreenControls";
    public const int SortingOrder = 100;

    private const string Sheet = "sprites/UI.png#";
    private static readonly Color Translucent = new(1f, 1f, 1f, 0.6f);

    public static SceneObject Create()
    {
        var runtime = Runtime.Current;
        var root = new SceneObject(ObjectName);
        root.AddComponent<Canvas>(c => c.SortingOrder = SortingOrder);

        var pad = Control(root, OnScreenControls.DPad, new Vector2(0f, 0f), new Vector2(34f, 34f), 48f, Picture(runtime, "TouchPad_Base"));
        var knob = Control(pad.GameObject, "Knob", new Vector2(0.5f, 0.5f), Vector2.Zero, 24f, Picture(runtime, "TouchPad_Knob"));
        // The knob is drawn over the pad's centre, so it gives up pointer targeting and leaves
        // presses there to the pad.
        knob.GetComponent<Image>()!.PointerTarget = false;
        // The pad moves the knob through its local position, so the knob has to be the pad's child
        // and rest at its centre.
        pad.GameObject.AddComponent<OnScreenPad>(p => { p.ControlName = OnScreenControls.DPad; p.Knob = knob.GameObject; });

        // Buttons are anchored at the bottom-right corner, (1, 0), so a negative x moves them
        // inwards.
        AddButton(root, OnScreenControls.Jump, new Vector2(-26f, 26f), Picture(runtime, "TouchButton_Jump"));
        AddButton(root, OnScreenControls.Attack, new Vector2(-62f, 22f), Picture(runtime, "TouchButton_Attack"));
        AddButton(root, OnScreenControls.PowerUp, new Vector2(-30f, 62f), Picture(runtime, "TouchButton_PowerUp"));
        return root;
    }

    private static void AddButton(SceneObject root, string name, Vector2 fromBottomRight, Sprite? sprite) =>
        Control(root, name, new Vector2(1f, 0f), fromBottomRight, 32f, sprite).GameObject
            .AddComponent<OnScreenButton>(b => b.ControlName = name);

    private static RectTransform Control(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, Sprite? sprite)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place(anchor, position, new Vector2(size, size));
        obj.AddComponent<Image>(i => { i.Sprite = sprite; i.Color = Translucent; });
        return rect;
    }

    /// <summary>
    /// The frame name completes the sheet path, as in "sprites/UI.png#TouchPad_Base".
    /// </summary>
    private static Sprite? Picture(Runtime runtime, string frame) =>
        runtime.Assets.ContentRoot is null ? null : runtime.Assets.Load<Sprite>(Sheet + frame);
}
