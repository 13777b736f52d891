using System.Diagnostics;

namespace Vyr.Content;

/// <summary>Builds the player, with the .NET runtime inside it, for one platform.</summary>
internal static class PlayerBuild
{
    private const string ProjectInRepository = "src/Vyr.Player/Vyr.Player.csproj";

    // Set for a build that runs this tool, they would steer the player's build to that build's tools.
    private static readonly string[] InheritedBuildSettings = ["MSBuildExtensionsPath", "MSBUILD_EXE_PATH", "MSBuildSDKsPath"];

    /// <summary>The player's project of the repository that this tool was built or is run in.</summary>
    /// <exception cref="BrokenContentException"/>
    public static string FindProject()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
            {
                string project = Path.Combine(folder.FullName, ProjectInRepository);
                if (File.Exists(project)) return project;
            }
        }

        throw new BrokenContentException(
            $"There is no {ProjectInRepository} above {Environment.CurrentDirectory}; name the player's project with --player.");
    }

    /// <summary>Writes the player for the platform into the folder.</summary>
    /// <exception cref="BrokenContentException">The build failed; its output is in the message.</exception>
    public static void Publish(string project, ShippedPlatform platform, string folder)
    {
        var start = new ProcessStartInfo(Dotnet())
        {
            ArgumentList =
            {
                "publish", project, "--configuration", "Release", "--runtime", platform.Runtime, "--self-contained",
                "--output", folder, "--verbosity", "quiet", "--nologo",
            },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string setting in InheritedBuildSettings) start.Environment.Remove(setting);

        using var build = Process.Start(start) ?? throw new BrokenContentException("dotnet could not be started.");
        var errors = build.StandardError.ReadToEndAsync();
        string said = build.StandardOutput.ReadToEnd() + errors.Result;
        build.WaitForExit();
        if (build.ExitCode != 0) throw new BrokenContentException($"The player for {platform.Runtime} could not be built:\n{said.Trim()}");
    }

    /// <summary>The SDK that runs this tool, if it does, else the one on the path.</summary>
    private static string Dotnet()
    {
        string? running = Environment.ProcessPath;
        return running != null && Path.GetFileNameWithoutExtension(running) == "dotnet" ? running : "dotnet";
    }
}
