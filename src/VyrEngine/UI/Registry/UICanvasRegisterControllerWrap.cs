using VyrEngine;

namespace VyrGame;

/// <summary>Sits on a screen's root and lists its widgets under stable ids and names, such as 301 and "btn_301".</summary>
/// <remarks>A kind's ids are not bounded, so they may run into those of the next kind; the names always differ.</remarks>
public class UICanvasRegisterControllerWrap : Behaviour
{
    private const int ImageIdBase = 100;
    private const int TextIdBase = 200;
    private const int ButtonIdBase = 300;
    private const int ObjectIdBase = 400;

    /// <summary>The registered texts.</summary>
    public List<TextRegWrap> listText = [];
    /// <summary>The registered images.</summary>
    public List<ImageRegWrap> listImage = [];
    /// <summary>The registered buttons.</summary>
    public List<ButtonRegWrap> listButton = [];
    /// <summary>The registered plain objects.</summary>
    public List<GameObjectRegWrap> listObject = [];

    private IEnumerable<RegBaseWrap?> AllEntries => [.. listText, .. listImage, .. listButton, .. listObject];

    /// <summary>Registers an object as a button, else an image, else a text, else a plain object.</summary>
    /// <param name="kind">The type that decided the list, also when the object is refused.</param>
    /// <returns>The new logic name, or null when the object is in that list already.</returns>
    public string? AddToList(SceneObject item, out Type kind)
    {
        if (item.TryGetComponent(out ButtonWidget? button))
        {
            kind = typeof(ButtonWidget);
            return Add(listButton, item, ButtonIdBase, id => new ButtonRegWrap(button, id));
        }

        if (item.TryGetComponent(out ImageWidget? image))
        {
            kind = typeof(ImageWidget);
            return Add(listImage, item, ImageIdBase, id => new ImageRegWrap(image, id));
        }

        if (item.TryGetComponent(out TextWidget? text))
        {
            kind = typeof(TextWidget);
            return Add(listText, item, TextIdBase, id => new TextRegWrap(text, id));
        }

        kind = typeof(SceneObject);
        return Add(listObject, item, ObjectIdBase, id => new GameObjectRegWrap(item, id));
    }

    /// <summary>True when some entry has no logic name, or has lost its target.</summary>
    public bool CheckAllListErrorData() => AllEntries.Any(entry => string.IsNullOrEmpty(entry?.logicName) || ObjectOf(entry) == null);

    /// <summary>Finds an object's first entry, among the texts, images, buttons and plain objects in that order.</summary>
    public bool GetRegisterInfo(SceneObject? item, out int id, out string? logicName)
    {
        var found = item == null ? null : AllEntries.FirstOrDefault(entry => entry is not null && ObjectOf(entry) == item);
        (id, logicName) = (found?.logicId ?? 0, found?.logicName);
        return found is not null;
    }

    private static string? Add<T>(List<T> list, SceneObject item, int idBase, Func<int, T> makeEntry) where T : RegBaseWrap
    {
        if (list.Exists(entry => ObjectOf(entry) == item))
        {
            VyrUtility.Warning("【{0}】已被添加过到注册表中，无需重复注册", item.Name);
            return null;
        }

        int id = idBase + list.Count + 1;
        while (list.Exists(entry => entry.logicId == id)) id++;
        list.Add(makeEntry(id));
        return list[^1].logicName;
    }

    /// <summary>
    /// The object that an entry's target belongs to; missing when the target is. A missing entry, or one of a fifth kind, throws
    /// <see cref="NotSupportedException"/>.
    /// </summary>
    private static SceneObject? ObjectOf(RegBaseWrap? entry) => entry switch
    {
        TextRegWrap text => OwnerOf(text.target),
        ImageRegWrap image => OwnerOf(image.target),
        ButtonRegWrap button => OwnerOf(button.target),
        GameObjectRegWrap plain => plain.target,
        _ => throw new NotSupportedException(
            $"A widget registry entry must be a text, image, button or object entry, not {entry?.GetType().Name ?? "missing"}."),
    };

    private static SceneObject? OwnerOf(Component? widget) => widget != null ? widget.SceneObject : null;
}
