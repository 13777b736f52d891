using System.Diagnostics;

namespace Vyr.Content;

/// <summary>Builds the game's project before a publish, so that the module published is the one that its code now gives.</summary>
/// <remarks>
/// The project is the one that the release file names as <c>project</c>, or else the one named after the module (MyGame.csproj for
/// MyGame.dll) in the nearest folder above the module that holds it. The configuration is the one that the module's path is in:
/// Debug where one of its folders is so named, in any case, and Release otherwise.
/// </remarks>
internal static class GameBuild
{
    private const string ErrorMark = ": error ";
    private const string DebugFolder = "debug";
    private const int LinesShownOfAFailure = 5;

    /// <summary>The project to build, or null when the release names none and none lies above the module.</summary>
    /// <exception cref="BrokenContentException">The release names a project that is not there, or gives a path that is none.</exception>
    public static string? FindProject(string releasePath, string releaseFolder, string module, string? project)
    {
        if (project != null)
        {
            string named = FullPath(releasePath, "project", releaseFolder, project);
            return File.Exists(named) ? named : throw new BrokenContentException($"{releasePath}: project '{project}': there is no such file.");
        }

        string projectName = Path.GetFileNameWithoutExtension(module) + ".csproj";
        for (var at = new FileInfo(FullPath(releasePath, "module", releaseFolder, module)).Directory; at != null; at = at.Parent)
        {
            string candidate = Path.Combine(at.FullName, projectName);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    private static string FullPath(string releasePath, string key, string releaseFolder, string path)
    {
        try
        {
            return Path.GetFullPath(Path.Combine(releaseFolder, path));
        }
        catch (ArgumentException)
        {
            throw new BrokenContentException($"{releasePath}: {key} '{path.Replace("\0", "\\0", StringComparison.Ordinal)}' is not a path.");
        }
    }

    /// <summary>Builds the project, and checks that the build writes the module that the release names.</summary>
    /// <param name="module">The module's path as the release gives it.</param>
    /// <param name="modulePath">The same, in full.</param>
    /// <exception cref="BrokenContentException">The build failed, with its first error, or it writes its module elsewhere.</exception>
    public static void Run(string releasePath, string project, string module, string modulePath, Action<string>? progress)
    {
        string configuration = ConfigurationOf(module);
        progress?.Invoke($"Building {project} ({configuration})");
        var (exitCode, lines) = RunBuild(project, configuration);
        if (exitCode != 0)
        {
            string cause = lines.FirstOrDefault(line => line.Contains(ErrorMark, StringComparison.Ordinal))
                ?? string.Join(Environment.NewLine, lines.TakeLast(LinesShownOfAFailure).Prepend($"it ended with code {exitCode}:"));
            throw new BrokenContentException($"{releasePath}: the build of {project} failed, so nothing is published: {cause}");
        }

        // The build names the assembly that it wrote as its last line.
        string built = Path.GetFullPath(lines.LastOrDefault() ?? "");
        if (!string.Equals(built, Path.GetFullPath(modulePath), OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal))
        {
            throw new BrokenContentException($"{releasePath}: the build of {project} writes its module to {built}, not to '{module}'. Give that path as 'module'.");
        }
    }

    private static string ConfigurationOf(string module) =>
        module.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar)
            .Any(folder => string.Equals(folder, DebugFolder, StringComparison.OrdinalIgnoreCase))
            ? "Debug"
            : "Release";

    private static (int ExitCode, List<string> Lines) RunBuild(string project, string configuration)
    {
        // From the project's own folder, for the build's command line takes quotes out of a path, and a folder may have them. The
        // name is given as a path, so that one that begins with '-' is not taken for a switch.
        var start = new ProcessStartInfo(DotnetHost())
        {
            WorkingDirectory = Path.GetDirectoryName(project),
            ArgumentList = { "build", $".{Path.DirectorySeparatorChar}{Path.GetFileName(project)}", "-c", configuration, "-t:Build", "-getProperty:TargetPath", "-nologo", "-v:q", "-tl:off" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Settings that a build running this tool hands down would steer the game's build to another toolset.
        foreach (string name in start.Environment.Keys.Where(name => name.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            start.Environment.Remove(name);
        }

        var lines = new List<string>();
        using var build = new Process { StartInfo = start };
        DataReceivedEventHandler keep = (_, line) =>
        {
            if (string.IsNullOrWhiteSpace(line.Data)) return;
            lock (lines) lines.Add(line.Data.Trim());
        };
        build.OutputDataReceived += keep;
        build.ErrorDataReceived += keep;
        try
        {
            build.Start();
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            throw new BrokenContentException($"The build of {project} cannot start, for there is no '{start.FileName}' to run: {error.Message}");
        }

        build.BeginOutputReadLine();
        build.BeginErrorReadLine();
        build.WaitForExit();
        return (build.ExitCode, lines);
    }

    /// <summary>The .NET host that runs this tool, where it is one, so that the game is built by the same SDK.</summary>
    private static string DotnetHost()
    {
        string? running = Environment.ProcessPath;
        if (running != null && Path.GetFileNameWithoutExtension(running) == "dotnet") return running;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
