/*
 * Checks the camera's conversions between viewport, world and screen coordinates, and which camera
 * Camera.Main picks. Both tests create their HeadlessHost before any scene object, and the cameras
 * keep their default view size.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Rendering;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Tests.Rendering;

public class CameraTests
{
    // A camera at (3, -2, -10) sees 20 x 11.25 units: x from -7 to 13, y from -7.625 to 3.625.
    [Theory]
    [InlineData(0f, 0f, 0f, -7f, -7.625f, -10f)]
    [InlineData(1f, 0f, 0f, 13f, -7.625f, -10f)]
    [InlineData(0f, 1f, 0f, -7f, 3.625f, -10f)]
    [InlineData(0.5f, 0.5f, 10f, 3f, -2f, 0f)]
    [InlineData(0.25f, 0.75f, 0f, -2f, 0.8125f, -10f)]
    public void ViewportPointsMapOntoTheVisibleRectangleAndBack(float vx, float vy, float vz, float wx, float wy, float wz)
    {
        using var host = new HeadlessHost();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(3, -2, -10);

        // Viewport (0.25, 0.75) lands at x = -7 + 0.25 * 20 = -2 and y = -7.625 + 0.75 * 11.25 =
        // 0.8125; z is the distance added to the camera's -10.
        var world = camera.ViewportToWorldPoint(new Vector3(vx, vy, vz));

        Assert.Equal(new Vector3(wx, wy, wz), world);
        Assert.Equal(new Vector3(vx, vy, vz), camera.WorldToViewportPoint(world));
        Assert.Equal(new Vector3(vx * 320, vy * 180, vz), camera.WorldToScreenPoint(world));
    }

    [Fact]
    public void TheMainCameraIsTheFirstActiveEnabledCameraTaggedMainCamera()
    {
        using var host = new HeadlessHost();
        Assert.Null(Camera.Main);
        var untagged = new SceneObject("Other").AddComponent<Camera>();
        var disabled = new SceneObject("Off") { Tag = "MainCamera" }.AddComponent<Camera>();
        disabled.Enabled = false;
        var hidden = new SceneObject("Hidden") { Tag = "MainCamera" }.AddComponent<Camera>();
        hidden.GameObject.SetActive(false);
        // The right camera is created last, so a lookup that ignored the tag, Enabled or the
        // active state would return an earlier one.
        var main = new SceneObject("Main") { Tag = "MainCamera" }.AddComponent<Camera>();

        Assert.Same(main, Camera.Main);
        Component.Destroy(main.GameObject);
        host.Step();
        // The tagged cameras that remain are disabled or inactive, so neither may step in.
        Assert.Null(Camera.Main);
        Assert.NotNull(untagged);
    }
}
