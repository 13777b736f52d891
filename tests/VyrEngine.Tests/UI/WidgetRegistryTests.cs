/*
 * Checks the registry that files scene objects by widget kind and names them with a prefix and a
 * number. AddToList picks the kind from the components and returns the new name, or null when it
 * refuses; GetRegisterInfo looks an entry up again, and CheckAllListErrorData returns true when an
 * entry is broken.
 */
using VyrGame;

namespace VyrEngine.Tests;

public sealed class WidgetRegistryTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly UICanvasRegisterControllerWrap registry = new SceneObject().AddComponent<UICanvasRegisterControllerWrap>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_object_is_filed_under_its_first_kind_with_the_next_free_id()
    {
        // The button wins although the image was added first, so the kind does not depend on
        // component order.
        Assert.Equal(("btn_301", typeof(ButtonWidget)), Register(typeof(ImageWidget), typeof(ButtonWidget)));
        Assert.Equal(("txt_201", typeof(TextWidget)), Register(typeof(TextWidget)));
        Assert.Equal(("obj_401", typeof(SceneObject)), Register());
        Assert.Equal(("img_101", typeof(ImageWidget)), Register(typeof(UIExtend.AdvancedImage)));

        Register(typeof(ImageWidget));
        Register(typeof(ImageWidget));
        // The list holds 101, 102 and 103; taking out 102 leaves a gap that is not filled again,
        // and a number based on the count would repeat 103.
        registry.listImage.RemoveAt(1);
        Assert.Equal("img_104", Register(typeof(ImageWidget)).Name);
    }

    [Fact]
    public void A_second_registration_is_refused_only_within_one_kind()
    {
        // The braces show that the name is not read as a format string, which would fail on
        // {Title}.
        var label = new SceneObject("{Title}").AddComponent<TextWidget>().SceneObject;
        registry.AddToList(label, out _);

        Assert.Null(registry.AddToList(label, out var kind));
        Assert.Equal(typeof(TextWidget), kind);
        Assert.Equal("【{Title}】已被添加过到注册表中，无需重复注册", Assert.Single(host.Lines).Text);

        // The button changes the kind the object is filed under, so it is accepted a second time,
        // but lookup still gives the text entry.
        label.AddComponent<ButtonWidget>();
        Assert.Equal("btn_301", registry.AddToList(label, out _));
        Assert.True(registry.GetRegisterInfo(label, out int id, out string? name));
        Assert.Equal((201, "txt_201"), (id, name));
    }

    [Fact]
    public void Authored_entries_lead_to_the_instance_and_a_deleted_widget_is_an_error()
    {
        var screen = host.Instantiate("""
            {
              "components": [{
                "type": "UICanvasRegisterControllerWrap",
                "listText": [{ "logicId": 207, "logicName": "txt_207", "target": "#Title" }]
              }],
              "children": [{ "name": "Title", "components": [{ "type": "TextWidget" }] }]
            }
            """).GetComponent<UICanvasRegisterControllerWrap>()!;
        var title = screen.FindInChildren<TextWidget>()!;
        Assert.True(screen.GetRegisterInfo(title.SceneObject, out _, out _));
        Assert.False(screen.CheckAllListErrorData());

        // Only the component goes; its scene object lives on and can still be asked about.
        HostObject.DestroyNow(title);

        Assert.True(screen.CheckAllListErrorData());
        Assert.False(screen.GetRegisterInfo(title.SceneObject, out int id, out string? name));
        Assert.Equal((0, null), (id, name));
    }

    /// <summary>
    /// With no components given, the item is a bare object and is filed as SceneObject.
    /// </summary>
    private (string? Name, Type Kind) Register(params Type[] components)
    {
        var item = new SceneObject();
        foreach (var type in components) item.AddComponent(type);
        return (registry.AddToList(item, out var kind), kind);
    }

    [Fact]
    public void A_missing_entry_in_the_list_of_a_kind_stops_its_next_registration_with_a_clear_error()
    {
        registry.listText.Add(null!);
        var label = new SceneObject().AddComponent<TextWidget>().SceneObject;

        var thrown = Assert.Throws<NotSupportedException>(() => registry.AddToList(label, out _));

        Assert.Contains("not missing", thrown.Message, StringComparison.Ordinal);
        // The damage stays within the text list: another kind still registers.
        Assert.Equal("obj_401", registry.AddToList(new SceneObject(), out _));
        Assert.True(registry.CheckAllListErrorData());
    }
}
