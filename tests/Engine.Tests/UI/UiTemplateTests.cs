/*
 * Checks that a whole menu can be written as a JSON template: that it instantiates, lays out,
 * loads its assets and can be navigated. The test registers the text under a resource name, loads
 * and instantiates it, and steps one frame so that the first button can take the focus. It then
 * collects the UI elements and looks them up by object name, which requires the names in the menu
 * to be unique.
 */
using Nightspire.Engine.Audio;
using Nightspire.Engine.Content;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.UI;

namespace Nightspire.Engine.Tests.UI;

public class UiTemplateTests
{
    private const string Menu = """
        { "name": "Menu",
          "components": [ { "$type": "Canvas", "SortingLayerName": "LoadingScreen" }, { "$type": "CanvasGroup", "Alpha": 0.5 },
                          { "$type": "AudioSource", "Clip": "audio/sfx/menu_select.wav", "Volume": 0.8 } ],
          "children": [
            { "name": "New", "components": [
                { "$type": "RectTransform", "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "OffsetMin": [-24, 0], "OffsetMax": [24, 16] },
                { "$type": "Image", "Sprite": "sprites/UI.png#Button_Normal" },
                { "$type": "Button", "FocusedSprite": "sprites/UI.png#Button_Focused", "NavigateDown": "@Exit" } ],
              "children": [ { "name": "Label", "components": [ { "$type": "Text", "Content": "NEW GAME", "Alignment": "MiddleCenter" } ] } ] },
            { "name": "Exit", "components": [
                { "$type": "RectTransform", "AnchorMin": [0.5, 0.5], "AnchorMax": [0.5, 0.5], "OffsetMin": [-24, -20], "OffsetMax": [24, -4] },
                { "$type": "Image", "Color": [1, 0.5, 0.5, 1] }, { "$type": "Button" } ] } ] }
        """;

    [Fact]
    public void AMenuWrittenAsATemplateLaysOutAndNavigates()
    {
        // The template names real sprites and a sound, so the host needs the content folder.
        using var host = new HeadlessHost(new RuntimeOptions { ContentRoot = ContentFolder.Require() });
        host.Runtime.Resources.Add("UI/Menu", Menu);
        var menu = Resources.Load("UI/Menu").Instantiate();
        host.Step();

        var elements = new List<UiElement>();
        host.Runtime.UI.Collect(elements);
        var byName = elements.ToDictionary(e => e.Object.Name);
        // The anchors sit at the screen's centre (160, 90): 160 - 24 = 136 and 90 + 0 = 90, with
        // size 48 by 16. Exit starts 20 below the centre, at 70.
        Assert.Equal(new Rect(136f, 90f, 48f, 16f), byName["New"].Rect);
        Assert.Equal(new Rect(136f, 70f, 48f, 16f), byName["Exit"].Rect);
        Assert.Equal(new Rect(136f, 90f, 48f, 16f), byName["Label"].Rect);
        // The alpha comes from the CanvasGroup on the root, two levels up.
        Assert.Equal(0.5f, byName["Label"].Alpha);
        Assert.Equal("NEW GAME", ((Text)byName["Label"].Graphic!).Content);
        Assert.Equal("menu_select", menu.GetComponent<AudioSource>()!.Clip!.Name);

        var newGame = byName["New"].Button!;
        Assert.Same(newGame, host.Runtime.UI.Focused);
        // The focused look is laid over the image through SpriteOverride.
        Assert.Equal("Button_Focused", newGame.SpriteOverride!.Name);
        host.Input.SetAxis("Vertical", -1f);
        host.Step();
        Assert.Same(byName["Exit"].Button, host.Runtime.UI.Focused);
    }
}
