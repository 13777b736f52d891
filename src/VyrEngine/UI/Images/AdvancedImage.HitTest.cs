namespace UIExtend;

public partial class AdvancedImage
{
    /// <summary>Tests the sprite's outline, the collider or both, or else the rectangle, each grown by <see cref="hitScale"/>.</summary>
    /// <remarks>Without a sprite the rectangle stands in for the outline. Seen through a camera, it expects an orthographic one.</remarks>
    public override bool IsHit(Vector2 screenPoint, Camera? camera)
    {
        bool isScaled = !hitScale.IsNear(Vector2.One);
        if ((!useSpriteHitArea || Sprite == null) && hitArea == null && !isScaled) return base.IsHit(screenPoint, camera);

        var point = camera != null ? camera.ScreenToWorldPoint(new Vector3(screenPoint, 0)).AsVector2() : screenPoint;
        if (isScaled)
        {
            var position = Transform.Position.AsVector2();
            point = position + (point - position) / hitScale;
        }

        // A widget scaled to nothing has no inverse, which would put every point on its pivot.
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var worldToLocal)) return false;
        var local = Vector2.Transform(point, worldToLocal);
        if (useSpriteHitArea && (Sprite != null ? OutlineContains(Sprite, local) : RectTransform.Rect.Contains(local))) return true;
        if (hitArea != null) return hitArea.Contains(point);
        return !useSpriteHitArea && RectTransform.Rect.Contains(local);
    }

    private static bool TriangleContains(Vector2 a, Vector2 b, Vector2 c, Vector2 point)
    {
        var (e0, e1, e2) = (b - a, c - a, point - a);
        var (d00, d01, d02) = (Vector2.Dot(e0, e0), Vector2.Dot(e0, e1), Vector2.Dot(e0, e2));
        var (d11, d12) = (Vector2.Dot(e1, e1), Vector2.Dot(e1, e2));
        float inverse = 1 / (d00 * d11 - d01 * d01);
        float t = (d00 * d12 - d01 * d02) * inverse;
        float s = (d11 * d02 - d01 * d12) * inverse;
        return t is >= 0 and <= 1 && s is >= 0 and <= 1 && s + t <= 1;
    }

    private bool OutlineContains(Sprite sprite, Vector2 local)
    {
        var point = local / OutlineScale(sprite) + sprite.Bounds.Center.AsVector2();
        var vertices = sprite.Vertices;
        var triangles = sprite.Triangles;
        for (int i = 0; i < triangles.Length; i += 3)
        {
            if (TriangleContains(vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]], point)) return true;
        }

        return false;
    }
}
