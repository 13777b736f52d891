/*
 * Gives widget tests a host, a canvas and helpers that add a widget or click and run one frame.
 */
namespace Vyr.Host.Tests;

/// <summary>A host with one screen canvas of 1280 by 720.</summary>
public abstract class WidgetTestBase : IDisposable
{
    /// <summary>
    /// Initialisers run from top to bottom, so the host exists before the canvas's scene object is
    /// created.
    /// </summary>
    protected TestHost Host { get; } = new();

    protected Canvas Canvas { get; } = new SceneObject("Canvas").AddComponent<Canvas>();

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A widget placed from its parent's bottom left.</summary>
    protected T Add<T>(float x, float y, float width, float height, Component? parent = null) where T : Widget, new()
    {
        var widget = new SceneObject(typeof(T).Name).AddComponent<T>();
        // The parent comes first because Place then sets the rectangle relative to it.
        widget.Transform.SetParent((parent != null ? parent : Canvas).Transform, keepWorldPlacement: false);
        widget.RectTransform.Place(Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        return widget;
    }

    protected void Click(float x, float y)
    {
        InputFeed.Click(new Vector2(x, y));
        Host.Step();
    }
}
