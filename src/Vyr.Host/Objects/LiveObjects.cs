namespace Vyr.Host;

/// <summary>How many objects of the kinds that hold memory or device copies have been made and not yet destroyed, for finding leaks.</summary>
/// <remarks>An object that is dropped without being destroyed stays counted, as its device copy would stay allocated.</remarks>
public static class LiveObjects
{
    private static int sceneObjects;
    private static int materials;
    private static int textures;
    private static int bundles;

    /// <summary>Scene objects, the dormant ones of templates included.</summary>
    public static int SceneObjects => Volatile.Read(ref sceneObjects);

    /// <summary>Materials, copies included.</summary>
    public static int Materials => Volatile.Read(ref materials);

    /// <summary>Textures of every kind, render textures among them.</summary>
    public static int Textures => Volatile.Read(ref textures);

    /// <summary>Open bundles, which have not been unloaded.</summary>
    public static int Bundles => Volatile.Read(ref bundles);

    internal static void Count(HostObject target, int change)
    {
        switch (target)
        {
            case SceneObject: Interlocked.Add(ref sceneObjects, change); break;
            case Material: Interlocked.Add(ref materials, change); break;
            case Texture: Interlocked.Add(ref textures, change); break;
            case ContentBundle: Interlocked.Add(ref bundles, change); break;
        }
    }
}
