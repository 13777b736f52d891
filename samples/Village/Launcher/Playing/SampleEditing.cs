using Village.Art;
using VyrEngine;

namespace Village.Launcher;

/// <summary>Opens the scene editor on the sample's content as it is in the repository, without a server.</summary>
internal static class SampleEditing
{
    public static int Run()
    {
        using var window = new DesktopWindow("Village editor");
        Start(Path.Combine(InstalledSample.UsualHome, "editor"));
        window.Run();
        return 0;
    }

    public static void Start(string cacheFolder)
    {
        Application.StreamingAssetsFolder = SampleContent.Pack();
        VyrUpdateConfig.ResCachePath = cacheFolder;
        CoreDelegate.TestMobile = true;
        new SceneObject("Editor").AddComponent<VillageEditor>();
    }
}
