namespace CrowdAnimation;

/// <summary>Reads each file of baked animation once, and keeps it for as long as a crowd model uses it.</summary>
public sealed class AnimationManager
{
    private readonly Dictionary<TextAsset, (BakedAnimation? Baked, int Users)> loaded = [];

    static AnimationManager() => StaticState.OnReset(Instance.loaded.Clear);

    private AnimationManager()
    {
    }

    public static AnimationManager Instance { get; } = new();

    /// <summary>Counts one more user of the file. One that cannot be read is logged once and gives null.</summary>
    public BakedAnimation? Acquire(TextAsset file)
    {
        var (baked, users) = loaded.TryGetValue(file, out var known) ? known : (Read(file), 0);
        loaded[file] = (baked, users + 1);
        return baked;
    }

    /// <summary>With its last user go the file's textures.</summary>
    public void Release(TextAsset file)
    {
        if (!loaded.Remove(file, out var known)) return;
        if (known.Users > 1) loaded[file] = (known.Baked, known.Users - 1);
        else known.Baked?.DestroyTextures();
    }

    private static BakedAnimation? Read(TextAsset file)
    {
        try
        {
            return BakedAnimationFile.Read(file.Bytes);
        }
        catch (InvalidDataException error)
        {
            HostConsole.Error($"{file.Name}: {error.Message}");
            return null;
        }
    }
}
