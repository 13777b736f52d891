using System.Text.Json;

namespace VyrEngine;

/// <summary>The file at the top of an install, which the content tool writes and the player reads.</summary>
/// <param name="Title">Names the window, and the folder in which the game keeps its downloads.</param>
/// <param name="Version">Becomes <see cref="Application.Version"/>.</param>
public sealed record InstallSettings(string Title, string Version, BootSettings Boot)
{
    public const string FileName = "install.json";
    public const string StreamingAssets = "StreamingAssets";

    /// <summary>In the streaming assets: the content server's addresses, one a line, the origin first and then its mirrors.</summary>
    public const string ServersFile = "servers.txt";

    private static readonly JsonSerializerOptions Format = new(JsonSerializerDefaults.Web)
    {
        WriteIndented = true,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>What the start-up loader is given: <see cref="Boot"/>, bound to the game that <see cref="Title"/> names.</summary>
    public BootSettings LoaderSettings => Boot with { Game = Title };

    /// <summary>Reads the install's settings file from its folder.</summary>
    public static InstallSettings Read(string installFolder) =>
        JsonSerializer.Deserialize<InstallSettings>(File.ReadAllBytes(Path.Combine(installFolder, FileName)), Format)
        ?? throw new JsonException($"{FileName} holds no settings.");

    public void Write(string installFolder) =>
        AtomicFile.WriteAllBytes(Path.Combine(installFolder, FileName), JsonSerializer.SerializeToUtf8Bytes(this, Format));

    /// <summary>Points the host at the install and starts its loader, which goes on over the next frames.</summary>
    public LoadDll Launch(string installFolder, string persistentFolder)
    {
        Application.Version = Version;
        Application.DataFolder = Path.GetFullPath(installFolder);
        Application.StreamingAssetsFolder = $"{Application.DataFolder}/{StreamingAssets}";
        Application.PersistentFolder = Path.GetFullPath(persistentFolder);

        LoadDll.Settings = LoaderSettings;
        return new SceneObject(nameof(LoadDll)).AddComponent<LoadDll>();
    }
}
