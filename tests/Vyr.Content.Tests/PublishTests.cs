/*
 * Publishes small games with the "publish" command and checks what lands in out/server and
 * out/install, what is said, and what a refused publish leaves untouched. The shared Publish
 * method writes the same sources each time and a release.json into which tests splice JSON
 * fragments. Many tests publish once, then spoil a description, the key or the code, and publish
 * again, so the order of their steps matters. The errors of all runs in a test gather in one
 * writer.
 */
using System.Text.Json.Nodes;
using VyrEngine;

namespace Vyr.Content.Tests;

public sealed class PublishTests : IDisposable
{
    /// <summary>
    /// Holds the sources, the key and the output of one case, since xUnit makes a new instance for
    /// each; Dispose deletes it with all its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("vyr-publish-").FullName;
    /// <summary>A module that no project gives, as a release names one that is built elsewhere.</summary>
    private const string Unbuilt = """ "module": "Game.dll", "build": false """;

    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_release_file_gives_a_signed_module_that_is_served_by_range_and_publishing_it_again_adds_nothing()
    {
        // Together these take each route that a bundle can go: shipped with the install, in a
        // sub-package, as a language's variant and as the variant for low-end devices.
        const string Roads = """
            "shipped": ["ui*"], "subPackages": [{ "kind": "SEVENZ", "bundles": ["world*"] }], "languages": { "FR": "fr" },
            "lowEnd": "low"
            """;
        Assert.Equal(0, Publish(Roads));
        string[] files = Directory.GetFiles($"{folder}/out", "*", SearchOption.AllDirectories);
        Assert.Equal(0, Publish(Roads));
        // Only the paths are compared. A second publish of the same sources must neither add a
        // file nor drop one.
        Assert.Equal(files.Order(), Directory.GetFiles($"{folder}/out", "*", SearchOption.AllDirectories).Order());
        // Single also demands that each language folder holds exactly one pack after two
        // publishes.
        string PackOf(string language) => Path.GetFileName(Directory.GetFiles($"{folder}/out/server/{language}/Language").Single());
        // The low-end folder replaces ui/b.txt, so the two packs must not share a name.
        Assert.NotEqual(PackOf("FR"), PackOf("FRLow"));

        using var server = new ContentServer($"{folder}/out/server");
        string module = $"{server.Url}/Android/CodeDrop/Game.dll.bytes";
        string publicKey = InstallSettings.Read($"{folder}/out/install").Boot.PublicKey;
        // The key comes from the install's settings, so this checks the signature as an installed
        // game would. The query after ".sig" must not keep the server from finding the file.
        Assert.True(ModuleSignature.Verify(await Fetch(module), await Fetch(module + ".sig?random=1"), publicKey));
        // The module's content is "code", so a range from byte 2 gives "de".
        Assert.Equal("de"u8.ToArray(), await Fetch(module, from: 2));
        // The escaped slashes reach the server as they stand. Two folders above out/server lies
        // key.pem, which does exist, so the refusal cannot come from a missing file.
        await Assert.ThrowsAsync<HttpRequestException>(() => Fetch($"{server.Url}/..%2f..%2fkey.pem"));
    }

    /// <summary>
    /// A misspelt key such as "shiped" is a fault and is not passed over. In each case the release
    /// is checked before anything is written, so not even the output folder appears.
    /// </summary>
    [Theory]
    [InlineData(""" "shipped": ["nothing*"] """, "'nothing*' matches no bundle")]
    [InlineData(""" "versionFolder": "/../v1" """, "'/../v1' is not a folder")]
    [InlineData(""" "shiped": [] """, "shiped")]
    [InlineData(""" "languages": { "DE": "de" } """, "de: there is no such folder")]
    public void A_faulty_release_is_named_and_writes_nothing(string roads, string message)
    {
        Assert.Equal(1, Publish(roads));
        Assert.Contains(message, errors.ToString());
        Assert.False(Directory.Exists($"{folder}/out"));
    }

    /// <summary>
    /// The first number is the largest int, so one more would overflow. The next two are negative
    /// and not a number. The last could be raised, but it is refused for being a JSON number where
    /// a string belongs.
    /// </summary>
    [Theory]
    [InlineData("Android/CodeDrop/Release.txt", "\"2147483647\"")]
    [InlineData("Android/CodeDrop/Release.txt", "\"-3\"")]
    [InlineData("NewVersion.txt", "\"twelve\"")]
    [InlineData("NewVersion.txt", "12")]
    public void A_release_number_that_cannot_be_raised_stops_the_publish_before_anything_is_announced(string description, string number)
    {
        // The first publish makes the descriptions that the case then spoils.
        Assert.Equal(0, Publish(""));
        string path = $"{folder}/out/server/{description}";
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        // The row's text is parsed as JSON, so its quotes decide between a string and a number.
        json[ReleaseDescription.ReleaseKey] = JsonNode.Parse(number);
        File.WriteAllText(path, json.ToJsonString());
        // Both descriptions are watched, whichever one was spoiled: the sound one must not move
        // ahead of the other.
        string[] announcing = [$"{folder}/out/server/Android/CodeDrop/Release.txt", $"{folder}/out/server/NewVersion.txt"];
        var before = announcing.Select(File.ReadAllText).ToArray();

        Assert.Equal(1, Publish(""));
        Assert.Contains($"{path}: \"Release\" is {number}, which no release can be numbered above.", errors.ToString());
        Assert.Equal(before, announcing.Select(File.ReadAllText));
    }

    [Fact]
    public void A_description_with_a_key_given_twice_stops_the_publish_with_its_name()
    {
        Assert.Equal(0, Publish(""));
        string path = $"{folder}/out/server/NewVersion.txt";
        // The key is doubled in the text because a JsonObject cannot hold the same key twice.
        File.WriteAllText(path, File.ReadAllText(path).Replace("{", "{\"PatchType\": 1, \"PatchType\": 2, ", StringComparison.Ordinal));

        Assert.Equal(1, Publish(""));
        Assert.Contains($"{path}: ", errors.ToString());
    }

    /// <summary>
    /// The module is missing from the named place in each row. The first two have it elsewhere,
    /// under Debug and in an artifacts folder beside the game, and the advice gives that path
    /// relative to the release file. The last has only a .pdb, so the advice is general.
    /// </summary>
    [Theory]
    [InlineData("mygame/MyGame/bin/Debug/net10.0/MyGame.dll", ", but the build put MyGame.dll at MyGame/bin/Debug/net10.0/MyGame.dll.")]
    [InlineData("artifacts/bin/MyGame/release/MyGame.dll", ", but the build put MyGame.dll at ../artifacts/bin/MyGame/release/MyGame.dll.")]
    [InlineData("mygame/MyGame/bin/Release/net10.0/MyGame.pdb", ". Build the game first, or give the path of its assembly.")]
    public void A_module_that_is_not_where_the_release_says_is_named_with_the_place_where_the_build_put_it(string built, string advice)
    {
        // The content and fr folders are left out on purpose, to show that one run reports all the
        // faults and does not stop at the first.
        TestFile[] files =
        [
            (built, "code"), ("mygame/startup/Startup.prefab", "{}"),
            ("mygame/release.json", """
                { "title": "T", "module": "MyGame/bin/Release/net10.0/MyGame.dll", "build": false, "startup": "startup",
                  "content": "content", "languages": { "FR": "fr" } }
                """),
        ];
        foreach (var file in files) AtomicFile.WriteAllBytes($"{folder}/{file.Name}", file.Bytes);

        string[] arguments = ["publish", $"{folder}/mygame/release.json", $"{folder}/out", "--key", $"{folder}/key.pem"];
        Assert.Equal(1, ContentCommands.Run(arguments, TextWriter.Null, errors));
        string[] faults = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // One line for each fault, in the order module, content, languages.
        Assert.Equal(3, faults.Length);
        Assert.Contains($"module 'MyGame/bin/Release/net10.0/MyGame.dll' does not exist{advice}", faults[0], StringComparison.Ordinal);
        Assert.EndsWith("content: content: there is no such folder.", faults[1], StringComparison.Ordinal);
        Assert.EndsWith("languages.FR: fr: there is no such folder.", faults[2], StringComparison.Ordinal);
        Assert.False(Directory.Exists($"{folder}/out"));
    }

    [Fact]
    public void Publish_builds_the_game_first_and_a_failed_build_stops_it_with_the_first_error()
    {
        const string Module = "MyGame/bin/Release/net10.0/MyGame.dll";
        // The build's command line takes quotes out of a path, so the game lies in a folder with them where the system allows it.
        string game = OperatingSystem.IsWindows() ? "my game" : "my \"game\"";
        // Here the release does not say "build": false, so publishing has to compile a real
        // project.
        TestFile[] files =
        [
            ($"{game}/MyGame/MyGame.csproj", """<Project Sdk="Microsoft.NET.Sdk"><PropertyGroup><TargetFramework>net10.0</TargetFramework></PropertyGroup></Project>"""),
            ($"{game}/MyGame/Game.cs", "public static class Game { public const int Version = 1; }"),
            ($"{game}/startup/Startup.prefab", "{}"), ($"{game}/content/ui/a.txt", "a"),
            ($"{game}/release.json", $$"""{ "title": "T", "module": "{{Module}}", "startup": "startup", "content": "content" }"""),
        ];
        foreach (var file in files) AtomicFile.WriteAllBytes($"{folder}/{file.Name}", file.Bytes);
        string published = $"{folder}/out/server/Android/CodeDrop/Game.dll.bytes";
        var output = new StringWriter();
        // Hides the class's method of the same name, which would write its own sources and
        // release. This one publishes what the test has put in place and keeps the output.
        int Publish() => ContentCommands.Run(["publish", $"{folder}/{game}/release.json", $"{folder}/out", "--key", $"{folder}/key.pem"], output, errors);

        Assert.Equal(0, Publish());
        Assert.Contains($"Building {Path.GetFullPath($"{folder}/{game}/MyGame/MyGame.csproj")} (Release)", output.ToString());
        // What is published must be, byte for byte, what the build put where the release says.
        Assert.Equal(File.ReadAllBytes($"{folder}/{game}/{Module}"), File.ReadAllBytes(published));

        File.WriteAllText($"{folder}/{game}/MyGame/Game.cs", "public static class Game { public const int Version = 2; }");
        Assert.Equal(0, Publish());
        byte[] second = File.ReadAllBytes(published);
        Assert.Equal(File.ReadAllBytes($"{folder}/{game}/{Module}"), second);

        // The missing value is a syntax error. The good module of the second build is still in the
        // build folder at this point, but it must not be published in place of the broken code.
        File.WriteAllText($"{folder}/{game}/MyGame/Game.cs", "public static class Game { public const int Version = ; }");
        Assert.Equal(1, Publish());
        Assert.Matches(@"release\.json: the build of .*MyGame\.csproj failed, so nothing is published: .*Game\.cs\(1,\d+\): error CS\d+: ", errors.ToString());
        // The server folder keeps the second version.
        Assert.Equal(second, File.ReadAllBytes(published));

        // A project that the release names, whose build writes its module elsewhere than the release says, is refused too.
        File.WriteAllText($"{folder}/{game}/MyGame/Game.cs", "public static class Game { }");
        // The project moves away from the path that the module's name gives, and so the new
        // release has to name it under "project". The code was mended first, so that the build
        // succeeds and only the place of its module is wrong.
        Directory.Move($"{folder}/{game}/MyGame", $"{folder}/{game}/Code");
        File.WriteAllText($"{folder}/{game}/release.json", $$"""
            { "title": "T", "module": "{{Module}}", "project": "Code/MyGame.csproj", "startup": "startup", "content": "content" }
            """);
        Assert.Equal(1, Publish());
        Assert.Contains($"writes its module to {Path.GetFullPath($"{folder}/{game}/Code/bin/Release/net10.0/MyGame.dll")}, not to '{Module}'.", errors.ToString());
        Assert.Equal(second, File.ReadAllBytes(published));
    }

    /// <summary>
    /// In the first row "build" is absent, so a project is looked for by the module's name in the
    /// folders above it. In the others the JSON escape puts a null character into a path, which the
    /// message shows as \0.
    /// </summary>
    [Theory]
    // Publishing it as it stands could ship what an earlier build left, in place of the code as it now is.
    [InlineData(""" "module": "Game.dll" """, "release.json: no Game.csproj lies in a folder above the module 'Game.dll', so it cannot be built.")]
    [InlineData(""" "module": "a\u0000b.dll" """, "release.json: module 'a\\0b.dll' is not a path.")]
    [InlineData(""" "module": "Game.dll", "project": "p\u0000.csproj" """, "release.json: project 'p\\0.csproj' is not a path.")]
    public void A_module_that_cannot_be_built_stops_the_publish_unless_the_release_says_it_is_built_elsewhere(string module, string said)
    {
        Assert.Equal(1, Publish("", module: module));
        Assert.Contains(said, errors.ToString(), StringComparison.Ordinal);
        Assert.False(Directory.Exists($"{folder}/out"));

        var output = new StringWriter();
        // The same sources pass once the default fragment with "build": false takes the place of
        // the row's.
        Assert.Equal(0, Publish("", output));
        Assert.Contains("release.json: 'Game.dll' is published as it stands, unbuilt, for \"build\" is false.", output.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_publish_says_where_it_made_the_key_and_a_key_that_the_install_does_not_take_stops_a_publish()
    {
        var output = new StringWriter();
        // No key.pem exists yet, so this publish makes one and must tell the maker where it is.
        Assert.Equal(0, Publish("", output));
        string key = $"{folder}/key.pem";
        Assert.Contains($"Made the signing key {Path.GetFullPath(key)} (fingerprint ", output.ToString());
        Assert.Contains("keep it secret", output.ToString());
        // A fresh writer is passed so that the check below sees the second run alone.
        Assert.Equal(0, Publish("", output = new StringWriter()));
        Assert.DoesNotContain("Made the signing key", output.ToString());

        string install = $"{folder}/out/install";
        // The install remembers the public key of the first publish. Later publishes are measured
        // against it, not against whatever key file they find.
        string installed = Fingerprint(InstallSettings.Read(install).Boot.PublicKey);
        string[] files = Directory.GetFiles($"{folder}/out", "*", SearchOption.AllDirectories);
        var before = files.Select(File.ReadAllBytes).ToArray();
        // Another valid key takes the place of the first. Releases signed with it would be refused
        // by games already installed, so the publish must stop and name both fingerprints.
        File.Move(key, $"{folder}/old.pem");
        using var other = ModuleSignature.CreateKey();
        File.WriteAllText(key, other.ExportPkcs8PrivateKeyPem());
        string otherFingerprint = Fingerprint(ModuleSignature.PublicKeyOf(other));

        Assert.Equal(1, Publish(""));
        Assert.Contains(
            $"The key {key} (fingerprint {otherFingerprint}) is not the one that the install {install}/install.json takes (fingerprint {installed})",
            errors.ToString());

        // With no key at all, a new one must not be made as on the first publish, because an
        // install already expects the old one.
        File.Delete(key);
        Assert.Equal(1, Publish(""));
        Assert.Contains($"{key}: there is no such key, and the install {install}/install.json takes releases signed by the key of fingerprint {installed}.", errors.ToString());
        Assert.False(File.Exists(key));
        // Every file that the first publish wrote must have kept its bytes through both refusals.
        Assert.Equal(before, files.Select(File.ReadAllBytes));
    }

    /// <summary>The fingerprint as a maker sees it: the first eight bytes of the key's SHA-256, in groups of four hexadecimal digits.</summary>
    private static string Fingerprint(string publicKey) =>
        string.Join(':', Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(Convert.FromBase64String(publicKey)))[..16].Chunk(4).Select(group => new string(group)));

    /// <summary>
    /// Downloads from the given byte to the end. The content length counts only what is left, 2 for
    /// a file of 4 bytes read from byte 2.
    /// </summary>
    private static async Task<byte[]> Fetch(string url, long from = 0)
    {
        using var transfer = new HttpTransfer(url) { RangeStart = from };
        await transfer.OpenAsync();
        byte[] body = new byte[transfer.ContentLength];
        // One read may give fewer bytes than asked for, so reading goes on behind what has been
        // filled until the body is complete.
        for (int filled = 0; filled < body.Length;) filled += await transfer.ReadAsync(body.AsMemory(filled));
        return body;
    }

    /// <summary>
    /// The two fragments are spliced into release.json as they stand. An empty roads leaves a comma
    /// before the closing brace, which the release's reader has to accept. The sources are written
    /// anew on each call, but the output and the key stay, which is what makes a second call a
    /// repeated publish. The fr and low folders are there each time and count only when roads names
    /// them.
    /// </summary>
    private int Publish(string roads, TextWriter? output = null, string module = Unbuilt)
    {
        TestFile[] files =
        [
            ("Game.dll", "code"), ("startup/Startup.prefab", "{}"), ("content/ui/a.txt", "a"), ("content/ui/b.txt", "b"),
            ("content/world/c.txt", "c"), ("fr/ui/a.txt", "à"), ("low/ui/b.txt", "B"),
            ("release.json", $$"""{ "title": "T", {{module}}, "startup": "startup", "content": "content", {{roads}} }"""),
        ];
        foreach (var file in files) AtomicFile.WriteAllBytes($"{folder}/{file.Name}", file.Bytes);
        string[] arguments = ["publish", $"{folder}/release.json", $"{folder}/out", "--key", $"{folder}/key.pem", "--url", "http://host"];
        return ContentCommands.Run(arguments, output ?? TextWriter.Null, errors);
    }
}
