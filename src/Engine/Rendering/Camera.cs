using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down +z at the XY plane. Its object's position is the centre of the view;
/// the view is <see cref="OrthographicSize"/> units from centre to top and as wide as the virtual screen's aspect.
/// Viewport points run from (0, 0) at the bottom-left to (1, 1) at the top-right; their z is a distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float OrthographicSize { get; set; } = VirtualScreen.OrthographicSize;

    /// <summary>What the view is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    public float Aspect => VirtualScreen.Aspect;

    public int PixelWidth => VirtualScreen.Width;
    public int PixelHeight => VirtualScreen.Height;

    /// <summary>Half the view's width and height in world units.</summary>
    public Vector2 HalfExtents => new(OrthographicSize * Aspect, OrthographicSize);

    /// <summary>The first active, enabled camera on an object tagged "MainCamera", or null.</summary>
    public static Camera? Main
    {
        get
        {
            var tagged = Runtime.Current.Index.WithTag(MainCameraTag);
            for (int i = 0; i < tagged.Count; i++)
            {
                var obj = tagged[i];
                if (obj.IsDestroyed || obj.IsPendingDestroy || !obj.ActiveInHierarchy) continue;
                var camera = obj.GetComponent<Camera>();
                if (camera is not null && camera.Enabled) return camera;
            }
            return null;
        }
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var centre = Transform.Position;
        var half = HalfExtents;
        return new Vector3(centre.X + (viewport.X * 2f - 1f) * half.X, centre.Y + (viewport.Y * 2f - 1f) * half.Y, centre.Z + viewport.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var centre = Transform.Position;
        var half = HalfExtents;
        return new Vector3((world.X - centre.X) / half.X * 0.5f + 0.5f, (world.Y - centre.Y) / half.Y * 0.5f + 0.5f, world.Z - centre.Z);
    }

    /// <summary>Screen points are virtual-screen pixels from the bottom-left corner.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z));

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = WorldToViewportPoint(world);
        return new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);
    }
}
