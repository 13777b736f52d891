/*
 * Checks two small interface components by stepping a real host: one hides an input field's
 * placeholder during editing, the other sets global shader values.
 */
using VyrGame.UI;

namespace VyrEngine.Tests;

public class InterfaceHelperTests
{
    [Fact]
    public void The_placeholder_is_hidden_while_its_field_is_edited()
    {
        using var host = new TestHost();
        var field = new SceneObject().AddComponent<InputField>();
        field.Placeholder = new SceneObject().AddComponent<TextWidget>();
        field.SceneObject.AddComponent<HideInputPlaceHolderOnFocus>();
        // This one has no InputField beside it and goes through the same frames, so the component
        // has to cope without one.
        new SceneObject("No field").AddComponent<HideInputPlaceHolderOnFocus>();

        field.BeginEditing();
        host.Step();
        Assert.False(field.Placeholder.SceneObject.ActiveSelf);

        field.EndEditing();
        host.Step();
        Assert.True(field.Placeholder.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_interface_camera_sets_its_shader_values_before_it_draws()
    {
        using var host = new TestHost();
        new SceneObject().AddComponent<Camera>().SceneObject.AddComponent<UICameraFixParams>();

        host.Step();

        // A single frame must be enough for both values to be set.
        Assert.Equal((1, 1), (Shader.Globals.GetFloat("_HDRParams"), Shader.Globals.GetFloat("_FlagIsOnUI")));
    }
}
