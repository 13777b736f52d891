namespace VyrEngine;

/// <summary>One renderer's copy of a shared material, with the persistent properties that set it apart.</summary>
internal sealed class PersonalMaterial(Material shared)
{
    private readonly List<VyrChangeMaterialPropertyBase> properties = [];
    private Texture? lastFollowed;

    public Material Shared => shared;

    public Material Copy { get; } = new(shared);

    public T? Find<T>() where T : VyrChangeMaterialPropertyBase => properties.OfType<T>().FirstOrDefault();

    public T GetOrAdd<T>() where T : VyrChangeMaterialPropertyBase, new()
    {
        if (Find<T>() is { } known) return known;
        var added = new T();
        properties.Add(added);
        return added;
    }

    /// <summary>Leaves the copy as if the property had never been set.</summary>
    public void Remove(VyrChangeMaterialPropertyBase property)
    {
        properties.Remove(property);
        Copy.CopyPropertiesFrom(shared);
        WriteTo(Copy);
    }

    public void WriteTo(Material? material)
    {
        if (material == null) return;
        foreach (var property in properties) property.DoCopyProperties(material, VyrChangeMaterialType.Default);
    }

    /// <summary>Takes over a texture of the shared material whenever it is exchanged there.</summary>
    public void Follow(PropertyId texture)
    {
        var current = shared.GetTexture(texture);
        if (!ReferenceEquals(current, lastFollowed)) Copy.SetTexture(texture, lastFollowed = current);
    }
}
