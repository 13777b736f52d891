namespace Village;

/// <summary>Builds screens in code, for those that must show before any content is there.</summary>
internal static class ScreenParts
{
    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>A canvas that is laid out for 1280 by 720 pixels and outlives every level.</summary>
    public static Canvas NewCanvas(string name)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.ReferenceSize = new Vector2(1280, 720);
        canvas.SceneObject.KeepAcrossScenes();
        return canvas;
    }

    extension(Component parent)
    {
        /// <summary>A rectangle that draws nothing.</summary>
        public RectTransform AddRect(string name)
        {
            var child = new SceneObject(name);
            child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
            return child.AddComponent<RectTransform>();
        }

        /// <summary>A widget that fills its parent.</summary>
        public T Add<T>(string name, Color color) where T : Widget, new()
        {
            var widget = parent.AddRect(name).SceneObject.AddComponent<T>();
            widget.Color = color;
            widget.RectTransform.Stretch();
            return widget;
        }

        /// <summary>A widget whose middle is <paramref name="height"/> above its parent's.</summary>
        public T Add<T>(string name, Color color, float height, Vector2 size) where T : Widget, new()
        {
            var widget = parent.Add<T>(name, color);
            widget.RectTransform.Place(Middle, new Vector2(0, height), size);
            return widget;
        }

        public TextWidget AddLine(string name, Color color, float height, float fontSize)
        {
            var line = parent.Add<TextWidget>(name, color, height, new Vector2(1100, 2 * fontSize));
            (line.FontSize, line.Anchor, line.IsPointerTarget) = (fontSize, TextAnchor.MiddleCenter, false);
            return line;
        }
    }
}
