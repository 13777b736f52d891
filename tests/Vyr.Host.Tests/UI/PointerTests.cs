/*
 * Checks which control receives pointer and keyboard input. Tests feed InputFeed and run a frame
 * through Click or Type, and listeners append to the shared clicks list, so its order and content
 * show who was reached. Buttons from AddButton all cover the same 100 by 100 square, which makes a
 * later one hide an earlier one. The last test asks a collider directly and uses no input.
 */
namespace Vyr.Host.Tests;

public class PointerTests : WidgetTestBase
{
    private readonly List<string> clicks = [];

    [Fact]
    public void A_click_reaches_the_control_of_the_topmost_widget_that_takes_the_pointer()
    {
        AddButton("under");
        var over = AddButton("over");
        Add<TextWidget>(100, 0, 50, 50, over);
        var cover = Add<ImageWidget>(0, 0, 20, 20);

        Click(50, 50);
        // Only the text, a child of the upper button, lies here; the click climbs from it to that
        // button.
        Click(120, 10);
        // The cover has no control on itself or above it, yet it takes the pointer, so this click
        // reaches nobody.
        Click(10, 10);
        Assert.True(UIPointer.IsOverWidget);
        // A button that is not interactable still blocks the one beneath it, so the next click
        // adds nothing.
        over.IsInteractable = false;
        Click(50, 50);
        (cover.IsPointerTarget, over.GetComponent<Widget>()!.IsCulled) = (false, true);
        Click(10, 10);
        Click(500, 500);

        Assert.Equal(["over", "over", "under"], clicks);
        Assert.False(UIPointer.IsOverWidget);
    }

    [Fact]
    public void A_disabled_control_lets_the_click_through_to_the_control_above_it()
    {
        var outer = AddButton("outer");
        var inner = Add<ImageWidget>(0, 0, 50, 50, outer).SceneObject.AddComponent<ButtonWidget>();
        inner.Clicked.AddListener(() => clicks.Add("inner"));

        Click(10, 10);
        inner.Enabled = false;
        Click(10, 10);

        Assert.Equal(["inner", "outer"], clicks);
    }

    [Fact]
    public void A_press_that_ends_elsewhere_is_no_click()
    {
        AddButton("button");
        InputFeed.Press(MouseButton.Left);
        Host.Step();
        InputFeed.MovePointer(new Vector2(300, 0));
        InputFeed.Release(MouseButton.Left);
        Host.Step();

        Assert.Empty(clicks);
    }

    [Theory]
    [InlineData(CanvasSpace.World)]
    [InlineData(CanvasSpace.Camera)]
    public void A_canvas_in_the_scene_is_clicked_through_its_camera(CanvasSpace space)
    {
        var camera = new SceneObject { Tag = Camera.MainTag }.AddComponent<Camera>();
        Canvas.Transform.SetPositionAndRotation(new Vector3(3, 0, 20), Quaternion.Euler(0, 40, 0));
        Canvas.Transform.LocalScale = new Vector3(0.01f);
        Canvas.Space = space;
        var button = AddButton("sign");

        foreach (float x in new[] { 95, 105 })
        {
            // The button ends at x = 100, so 95 falls just inside it and 105 just outside.
            // Projecting both through the camera makes the click undo the canvas's turn and scale.
            var point = camera.WorldToScreenPoint(button.Transform.TransformPoint(new Vector3(x, 50, 0)));
            Click(point.X, point.Y);
        }

        Assert.Equal(["sign"], clicks);
    }

    [Fact]
    public void An_input_field_is_edited_between_a_click_and_Enter()
    {
        var field = Add<ImageWidget>(0, 0, 100, 30).SceneObject.AddComponent<InputField>();
        (field.Label, field.Placeholder) = (Add<TextWidget>(0, 0, 100, 30, field), Add<TextWidget>(0, 0, 100, 30, field));
        field.Submitted.AddListener(clicks.Add);

        Type("lost");
        Click(5, 5);
        // Text is applied before the keys of the same frame: Left puts the caret before the last
        // a, Backspace removes the whole emoji, although it is two chars, and r completes "Mara".
        Type("Ma😀a", Key.Left);
        Type("", Key.Backspace);
        Type("r", Key.Enter);
        Assert.Equal(["Mara"], clicks);
        Assert.Equal((false, false), (field.IsEditing, field.Placeholder.Enabled));

        Click(5, 5);
        Type(" of the northern marches");
        // While editing, the label shows the end of a text too long for the field's width of 100;
        // leaving the field shows its start again.
        Assert.EndsWith("ches", field.Label.Text, StringComparison.Ordinal);
        Assert.InRange(field.Label.PreferredSize.X, 70, 100);

        Click(500, 500);
        Assert.StartsWith("Mara", field.Label.Text, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(11, 1, true)]
    [InlineData(11, 7, true)]
    [InlineData(15, 5, false)]
    public void A_concave_collider_is_tested_in_world_space(float x, float y, bool inside)
    {
        var shape = new SceneObject().AddComponent<PolygonCollider2D>();
        shape.Points = [new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 4), new(0, 4)];
        (shape.Transform.Position, shape.Transform.LocalScale) = (new Vector3(10, 0, 3), new Vector3(2));

        // The shape is an L, doubled and moved by 10 in x. The point (15, 5) is (2.5, 2.5) in its
        // own space, within the bounding box but in the notch.
        Assert.Equal(inside, shape.Contains(new Vector2(x, y)));
    }

    private void Type(string text, params Key[] keys)
    {
        InputFeed.Type(text);
        Array.ForEach(keys, InputFeed.Tap);
        Host.Step();
    }

    private ButtonWidget AddButton(string name)
    {
        var button = Add<ImageWidget>(0, 0, 100, 100).SceneObject.AddComponent<ButtonWidget>();
        button.Clicked.AddListener(() => clicks.Add(name));
        return button;
    }
}
