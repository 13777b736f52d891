namespace VyrEngine;

/// <summary>Names built-in files that stand in for resources while content is being tried out.</summary>
public sealed class VyrActorResourceLoadRegForDebug
{
    private static VyrActorResourceLoadRegForDebug? instance;

    private readonly Dictionary<string, string> mFileMap = [];

    static VyrActorResourceLoadRegForDebug() => StaticState.OnReset(() => instance = null);

    public static VyrActorResourceLoadRegForDebug Instance => instance ??= new VyrActorResourceLoadRegForDebug();

    public void AddReg(string resName, string path)
    {
        mFileMap[resName] = path;
        BuiltInResources.Load(path);
    }

    public bool IsRegExist(string resName) => mFileMap.ContainsKey(resName);

    /// <summary>Empty for a name without an entry.</summary>
    public string QueryReg(string resName) => mFileMap.GetValueOrDefault(resName, "");
}
