/*
 * Checks how anchored rectangles under a canvas become screen positions. Tests place widgets with
 * the base class's Add, change the resolution, scale, parent or sibling order, and compare
 * anchored positions in canvas units with transform positions in pixels. Some run frames first;
 * others read straight after the change, so it must take effect at once.
 */
namespace Vyr.Host.Tests;

public class LayoutTests : WidgetTestBase
{
    [Fact]
    public void Widgets_follow_their_anchors_when_the_screen_changes()
    {
        Canvas.ReferenceSize = new Vector2(1280, 720);
        var panel = Add<ImageWidget>(0, 0, 0, 0);
        panel.RectTransform.Stretch(margin: 10);
        var corner = Add<ImageWidget>(0, 0, 0, 0, panel);
        corner.RectTransform.Place(Vector2.One, new Vector2(-5, -5), new Vector2(20, 20));
        Host.Step();

        // The scale is the smaller of 3000 / 1280 and 1440 / 720, so 2. The margin of 10 becomes
        // 20 pixels and puts the panel's corner at (2980, 1420); the offset of -5 puts the child
        // at (2970, 1410).
        Screen.SetResolution(3000, 1440, fullScreen: false);
        Host.Step();

        Assert.Equal(2, Canvas.ScaleFactor);
        Assert.Equal(new Vector2(-5, -5), corner.RectTransform.AnchoredPosition);
        Near.Equal(new Vector3(2970, 1410, 0), corner.Transform.Position);
        Near.Equal(new Vector3(2980, 1420, 0), Canvas.Bounds.Max);
    }

    [Fact]
    public void World_and_anchored_position_are_one_state()
    {
        Canvas.ScaleFactor = 1.7f;
        var rect = Add<ImageWidget>(10, 10, 5, 5).RectTransform;

        rect.Transform.Position = new Vector3(5000, 0, 0);
        Host.Step(2);
        Assert.Equal(5000, rect.Transform.Position.X);
        Assert.Equal(5000 / 1.7f, rect.AnchoredPosition.X, 0.01f);

        rect.AnchoredPosition = new Vector2(100, 10);
        Near.Equal(new Vector3(170, 17, 0), rect.Transform.Position);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 210)]
    public void A_new_parent_keeps_the_place_on_screen_or_the_anchored_position(bool keepWorldPlacement, float screenX)
    {
        var (child, panel) = (Add<ImageWidget>(10, 0, 5, 5), Add<ImageWidget>(200, 0, 50, 50));

        // Kept in place, the child stays at 10 and its anchored position becomes 10 - 200 = -190;
        // otherwise that stays 10 and the child moves to 210.
        child.Transform.SetParent(panel.Transform, keepWorldPlacement);
        Host.Step();

        Assert.Equal((screenX, screenX - 200), (child.Transform.Position.X, child.RectTransform.AnchoredPosition.X));
    }

    [Fact]
    public void An_instance_of_an_authored_screen_is_laid_out_under_its_new_parent()
    {
        var screen = Host.Instantiate("""
            {
              "components": [{ "type": "RectTransform", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] }],
              "children": [{
                "name": "Map",
                "components": [{ "type": "RectTransform", "anchoredPosition": [-60, -60], "anchorMin": [1, 1], "anchorMax": [1, 1] }]
              }]
            }
            """);

        screen.Transform.SetParent(Canvas.Transform, keepWorldPlacement: false);
        var copy = screen.Instantiate();
        copy.Transform.SetParent(Canvas.Transform, keepWorldPlacement: false);

        Assert.All([screen, copy], each => Near.Equal(new Vector3(1220, 660, 0), each.Transform.Find("Map")!.Position));
    }

    [Fact]
    public void Sibling_order_is_draw_order_and_a_steady_frame_allocates_nothing()
    {
        var (first, second) = (Add<ImageWidget>(0, 0, 10, 10), Add<ImageWidget>(0, 0, 10, 10));
        (first.Color, second.Color) = (Color.Red, Color.Blue);
        first.SceneObject.AddComponent<ButtonWidget>();
        Add<TextWidget>(100, 0, 100, 20).Text = "Hello";
        second.Transform.SiblingIndex = 0;

        // These frames also build the canvas mesh read next, whose first vertices belong to the
        // sibling moved to index 0.
        Assert.Equal(0, Host.BytesAllocatedOver(frames: 20));
        Assert.Equal(Color.Blue, Canvas.Mesh.Vertices[0].Color);
    }
}
