/*
 * Packs one platform's built player and the game's install into a single archive. The constructor
 * only plans it, filling a sorted map from the path inside the archive to an Entry, which opens
 * either a file on disk or bytes made in memory. Write then streams that map as a zip for Windows
 * or a gzipped tar elsewhere. Files are opened only at that point, so the player and install
 * folders must still exist when Write is called.
 */
using System.Formats.Tar;
using System.IO.Compression;
using System.Security;
using System.Text;
using VyrEngine;

namespace Vyr.Content;

/// <summary>What a player of one platform downloads: the player, renamed after the game, with the game's install beside it.</summary>
internal sealed class PlayerDownload
{
    private const string MacContents = "Contents";
    private const string MacPrograms = "MacOS";
    private const string MacResources = "Resources";
    private const string MacDescription = "Info.plist";
    private const string MacOldestSystem = "12.0";
    private const string SymbolsExtension = ".pdb";

    /// <summary>The runtime's own program, which it starts to write a dump when the player crashes.</summary>
    private const string DumpWriter = "createdump";

    /// <summary>
    /// In octal this is 644 and the next one 755; the tar stores them, while the zip carries no
    /// mode.
    /// </summary>
    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Runnable = Readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;

    /// <summary>
    /// Stamped on every entry in place of the file's own time, so the moment of a build does not
    /// show in the archive. A zip cannot hold a year before 1980, so an earlier date would throw.
    /// </summary>
    private static readonly DateTimeOffset FixedTime = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly ShippedPlatform platform;
    private readonly string title;
    /// <summary>
    /// Keyed by full path with forward slashes. Ordinal order makes the sequence of entries
    /// independent of the culture and of how the disk lists its files.
    /// </summary>
    private readonly SortedDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    /// <param name="settings">The install's settings, whose title names the archive, its folder and the program.</param>
    public PlayerDownload(ShippedPlatform platform, InstallSettings settings, string playerFolder, string installFolder)
    {
        (this.platform, title) = (platform, FileTitle(settings.Title));
        // For the title Foo, a Mac gets the program in Foo.app/Contents/MacOS and the install
        // below Foo.app/Contents/Resources; elsewhere both go below Foo.
        string top = platform.IsMac ? $"{title}.app/{MacContents}" : title;
        string programs = platform.IsMac ? $"{top}/{MacPrograms}" : top;
        string installs = $"{(platform.IsMac ? $"{top}/{MacResources}" : top)}/{PlayerLayout.InstallFolder}";

        // Checked first, since without this file nothing below would be renamed after the game or
        // be the program to start.
        if (!File.Exists(Path.Combine(playerFolder, platform.BuiltProgramName)))
        {
            throw new BrokenContentException($"{playerFolder} holds no {platform.BuiltProgramName}: it is no player for {platform.Runtime}.");
        }

        foreach (string file in FilesIn(playerFolder).Where(file => !file.EndsWith(SymbolsExtension, StringComparison.Ordinal)))
        {
            // The name is relative to the player's folder, so only a program at its top matches,
            // not one of the same name in a subfolder.
            bool isProgram = file == platform.BuiltProgramName;
            string name = isProgram ? platform.ProgramName(title) : file;
            // Modes are set by name and not read from disk, so an archive made on Windows, where
            // files have no such bits, still gives a program that can run.
            var mode = isProgram || file == DumpWriter ? Runnable : Readable;
            entries[$"{programs}/{name}"] = new(Path.Combine(playerFolder, file), null, mode);
        }

        foreach (string file in FilesIn(installFolder))
        {
            entries[$"{installs}/{file}"] = new(Path.Combine(installFolder, file), null, Readable);
        }

        if (platform.IsMac)
        {
            entries[$"{top}/{MacDescription}"] = new(null, Encoding.UTF8.GetBytes(MacApplication(settings)), Readable);
        }
    }

    /// <summary>Writes the archive into the folder and gives its path.</summary>
    public string Write(string folder)
    {
        string path = Path.Combine(folder, platform.ArchiveName(title));
        Directory.CreateDirectory(folder);
        // The draft lies in the target folder, so the move is a rename on one volume, and the
        // process number keeps two runs from sharing it. A failure halfway leaves an earlier
        // archive untouched.
        string draft = $"{path}.{Environment.ProcessId}";
        using (var file = File.Create(draft))
        {
            if (platform.IsWindows) WriteZip(file);
            else WriteTar(file);
        }

        // Must come after the block above: the file has to be closed before it is moved.
        File.Move(draft, path, overwrite: true);
        return path;
    }

    /// <summary>A title as the name of a file on every platform: what one of them forbids becomes a hyphen.</summary>
    /// <exception cref="BrokenContentException">Nothing of the title is left.</exception>
    private static string FileTitle(string title)
    {
        const string Forbidden = "<>:\"/\\|?*";
        // The list is fixed because the characters that .NET reports as invalid differ by system.
        // "Who: Me?" becomes "Who- Me-", and "Wait..." becomes "Wait".
        string name = new string([.. title.Select(c => char.IsControl(c) || Forbidden.Contains(c) ? '-' : c)]).Trim().TrimEnd('.');
        // Hyphens and spaces are trimmed only for this test: "???" has become "---" and is
        // refused, while "-Foo-" keeps its hyphens.
        return name.Trim('-', ' ') == "" ? throw new BrokenContentException($"The title '{title}' cannot name a file.") : name;
    }

    /// <summary>
    /// Backslashes are turned because archive paths use forward slashes on every system.
    /// </summary>
    private static IEnumerable<string> FilesIn(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(folder, path).Replace('\\', '/'));

    private void WriteZip(Stream output)
    {
        using var zip = new ZipArchive(output, ZipArchiveMode.Create);
        foreach (var (name, entry) in entries)
        {
            var zipped = zip.CreateEntry(name, CompressionLevel.Optimal);
            // The time has to be set before the entry is opened. A zip being created also allows
            // one open entry at a time, so the content must be disposed of within each round.
            zipped.LastWriteTime = FixedTime;
            using var content = zipped.Open();
            using var source = entry.Open();
            source.CopyTo(content);
        }
    }

    private void WriteTar(Stream output)
    {
        using var gzip = new GZipStream(output, CompressionLevel.Optimal);
        // Disposal runs in reverse order: the tar writes its end into the gzip stream before that
        // one is closed.
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        // Folders get entries of their own, ahead of all files. A parent is a prefix of its
        // children, so ordinal order puts it first: "Foo", then "Foo/data".
        var folders = entries.Keys.SelectMany(ParentsOf).Distinct().Order(StringComparer.Ordinal);
        foreach (string folder in folders)
        {
            tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, folder + "/") { Mode = Runnable, ModificationTime = FixedTime });
        }

        foreach (var (name, entry) in entries)
        {
            using var source = entry.Open();
            // The stream is read by WriteEntry, so the source must stay open until that call
            // returns.
            var file = new PaxTarEntry(TarEntryType.RegularFile, name) { Mode = entry.Mode, ModificationTime = FixedTime, DataStream = source };
            tar.WriteEntry(file);
        }
    }

    private static IEnumerable<string> ParentsOf(string path)
    {
        // "Foo/data/a.txt" gives "Foo/data" and then "Foo"; a path without a slash gives nothing.
        for (int end = path.LastIndexOf('/'); end > 0; end = path.LastIndexOf('/', end - 1)) yield return path[..end];
    }

    private string MacApplication(InstallSettings settings)
    {
        // Everything but ASCII letters and digits becomes a hyphen, so "My Game 2" gives
        // "game.my-game-2" and the identifier needs no escaping. The title does, since FileTitle
        // lets an ampersand through.
        var letters = title.Select(c => char.IsAsciiLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-');
        string identifier = "game." + new string([.. letters]);
        string version = SecurityElement.Escape(settings.Version);
        return $"""
            <?xml version="1.0" encoding="UTF-8"?>
            <!DOCTYPE plist PUBLIC "-//Apple//DTD PLIST 1.0//EN" "http://www.apple.com/DTDs/PropertyList-1.0.dtd">
            <plist version="1.0">
            <dict>
              <key>CFBundleExecutable</key><string>{SecurityElement.Escape(platform.ProgramName(title))}</string>
              <key>CFBundleIdentifier</key><string>{identifier}</string>
              <key>CFBundleName</key><string>{SecurityElement.Escape(title)}</string>
              <key>CFBundlePackageType</key><string>APPL</string>
              <key>CFBundleShortVersionString</key><string>{version}</string>
              <key>CFBundleVersion</key><string>{version}</string>
              <key>LSMinimumSystemVersion</key><string>{MacOldestSystem}</string>
              <key>NSHighResolutionCapable</key><true/>
            </dict>
            </plist>

            """;
    }

    /// <summary>A file of the archive, copied from disk or written here.</summary>
    private sealed record Entry(string? Source, byte[]? Bytes, UnixFileMode Mode)
    {
        /// <summary>
        /// Exactly one of Source and Bytes is set by the constructor above. Each call opens a new
        /// stream, which the caller disposes of.
        /// </summary>
        public Stream Open() => Bytes != null ? new MemoryStream(Bytes, writable: false) : File.OpenRead(Source!);
    }
}
