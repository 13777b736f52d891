using System.Globalization;

namespace VyrEngine;

// Screen points here are in units of the user interface, with the origin at the bottom left.
public sealed partial class VyrCamera
{
    private const int CLIP_NONE = 0;
    private const int CLIP_LEFT = 1;
    private const int CLIP_RIGHT = 2;
    private const int CLIP_TOP = 4;
    private const int CLIP_BOTTOM = 8;
    private const int CLIP_FAR = 16;
    private const int CLIP_NEAR = 32;
    private const int BoxCorners = 8;

    /// <summary>X and Y run from 0 to 1 across the view; Z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 point) => LiveCamera?.WorldToViewportPoint(point) ?? Vector3.Zero;

    /// <summary>The point of the user interface at which the world point is seen; zero without a camera.</summary>
    public Vector2 WorldToScreenPoint(Vector3 worldPos) =>
        _camera != null ? _camera.WorldToScreenPoint(worldPos).AsVector2() / VyrQualityConfig.Scene2UIScale : Vector2.Zero;

    /// <summary>Whether the point lies within the view, between the near and far planes; false without a camera.</summary>
    public bool IsPosVisible(Vector3 point) => ClipWorldPos(point) == CLIP_NONE;

    /// <summary>Whether the point lies between the bottom and the top of the view; nothing else is tested.</summary>
    public bool IsPosZVisible(Vector3 point) => WorldToViewportPoint(point).Y is > 0 and < 1;

    /// <summary>False for a flat box, and for one that lies wholly outside one plane of the view.</summary>
    public bool IsAABBVisible(Bounds bounds)
    {
        if (MathUtil.IsBoundsInvalide(bounds)) return false;

        int shared = ~CLIP_NONE;
        for (int corner = 0; corner < BoxCorners && shared != CLIP_NONE; corner++)
        {
            var side = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            shared &= ClipWorldPos(bounds.Center + bounds.Extents * side);
        }

        return shared == CLIP_NONE;
    }

    /// <summary>The level direction that lies so many degrees to the right of where the camera faces.</summary>
    public Vector3 GetDirection(float degree) =>
        _camera != null ? (Quaternion.AngleAxis(degree, Vector3.Up) * _camera.Transform.Forward).Flat.Normalized : Vector3.Zero;

    /// <summary>The server id of the nearest actor under the point; empty when there is none.</summary>
    public string PickupObjectAtPos(Vector2 screenPos)
    {
        if (_camera == null) return "";

        var actor = Scene.PickupNearestActor(_camera.ScreenPointToRay(screenPos * VyrQualityConfig.Scene2UIScale));
        return actor != null ? Convert.ToString(actor.ServerID, CultureInfo.InvariantCulture) ?? "" : "";
    }

    private int ClipWorldPos(Vector3 point)
    {
        if (_camera == null) return ~CLIP_NONE;

        var view = _camera.WorldToViewportPoint(point);
        return (view.X < 0 ? CLIP_LEFT : view.X > 1 ? CLIP_RIGHT : CLIP_NONE)
            | (view.Y < 0 ? CLIP_BOTTOM : view.Y > 1 ? CLIP_TOP : CLIP_NONE)
            | (view.Z < Near ? CLIP_NEAR : view.Z > Far ? CLIP_FAR : CLIP_NONE);
    }
}
