using System.Text.Json.Nodes;
using VyrEngine;

namespace Vyr.Content.Tests;

public sealed class PublishTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("vyr-publish-").FullName;
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task A_release_file_gives_a_signed_module_that_is_served_by_range_and_publishing_it_again_adds_nothing()
    {
        const string Roads = """
            "shipped": ["ui*"], "subPackages": [{ "kind": "SEVENZ", "bundles": ["world*"] }], "languages": { "FR": "fr" },
            "lowEnd": "low"
            """;
        Assert.Equal(0, Publish(Roads));
        string[] files = Directory.GetFiles($"{folder}/out", "*", SearchOption.AllDirectories);
        Assert.Equal(0, Publish(Roads));
        Assert.Equal(files.Order(), Directory.GetFiles($"{folder}/out", "*", SearchOption.AllDirectories).Order());
        string PackOf(string language) => Path.GetFileName(Directory.GetFiles($"{folder}/out/server/{language}/Language").Single());
        Assert.NotEqual(PackOf("FR"), PackOf("FRLow"));

        using var server = new ContentServer($"{folder}/out/server");
        string module = $"{server.Url}/Android/CodeDrop/Game.dll.bytes";
        string publicKey = InstallSettings.Read($"{folder}/out/install").Boot.PublicKey;
        Assert.True(ModuleSignature.Verify(await Fetch(module), await Fetch(module + ".sig?random=1"), publicKey));
        Assert.Equal("de"u8.ToArray(), await Fetch(module, from: 2));
        await Assert.ThrowsAsync<HttpRequestException>(() => Fetch($"{server.Url}/..%2f..%2fkey.pem"));
    }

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

    [Theory]
    [InlineData("Android/CodeDrop/Release.txt", "\"2147483647\"")]
    [InlineData("Android/CodeDrop/Release.txt", "\"-3\"")]
    [InlineData("NewVersion.txt", "\"twelve\"")]
    [InlineData("NewVersion.txt", "12")]
    public void A_release_number_that_cannot_be_raised_stops_the_publish_before_anything_is_announced(string description, string number)
    {
        Assert.Equal(0, Publish(""));
        string path = $"{folder}/out/server/{description}";
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        json[ReleaseDescription.ReleaseKey] = JsonNode.Parse(number);
        File.WriteAllText(path, json.ToJsonString());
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
        File.WriteAllText(path, File.ReadAllText(path).Replace("{", "{\"PatchType\": 1, \"PatchType\": 2, ", StringComparison.Ordinal));

        Assert.Equal(1, Publish(""));
        Assert.Contains($"{path}: ", errors.ToString());
    }

    [Theory]
    [InlineData("mygame/MyGame/bin/Debug/net10.0/MyGame.dll", ", but the build put MyGame.dll at MyGame/bin/Debug/net10.0/MyGame.dll.")]
    [InlineData("artifacts/bin/MyGame/release/MyGame.dll", ", but the build put MyGame.dll at ../artifacts/bin/MyGame/release/MyGame.dll.")]
    [InlineData("mygame/MyGame/bin/Release/net10.0/MyGame.pdb", ". Build the game first, or give the path of its assembly.")]
    public void A_module_that_is_not_where_the_release_says_is_named_with_the_place_where_the_build_put_it(string built, string advice)
    {
        TestFile[] files =
        [
            (built, "code"), ("mygame/startup/Startup.prefab", "{}"),
            ("mygame/release.json", """
                { "title": "T", "module": "MyGame/bin/Release/net10.0/MyGame.dll", "startup": "startup", "content": "content",
                  "languages": { "FR": "fr" } }
                """),
        ];
        foreach (var file in files) AtomicFile.WriteAllBytes($"{folder}/{file.Name}", file.Bytes);

        string[] arguments = ["publish", $"{folder}/mygame/release.json", $"{folder}/out", "--key", $"{folder}/key.pem"];
        Assert.Equal(1, ContentCommands.Run(arguments, TextWriter.Null, errors));
        string[] faults = errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, faults.Length);
        Assert.Contains($"module 'MyGame/bin/Release/net10.0/MyGame.dll' does not exist{advice}", faults[0], StringComparison.Ordinal);
        Assert.EndsWith("content: content: there is no such folder.", faults[1], StringComparison.Ordinal);
        Assert.EndsWith("languages.FR: fr: there is no such folder.", faults[2], StringComparison.Ordinal);
        Assert.False(Directory.Exists($"{folder}/out"));
    }

    private static async Task<byte[]> Fetch(string url, long from = 0)
    {
        using var transfer = new HttpTransfer(url) { RangeStart = from };
        await transfer.OpenAsync();
        byte[] body = new byte[transfer.ContentLength];
        for (int filled = 0; filled < body.Length;) filled += await transfer.ReadAsync(body.AsMemory(filled));
        return body;
    }

    private int Publish(string roads)
    {
        TestFile[] files =
        [
            ("Game.dll", "code"), ("startup/Startup.prefab", "{}"), ("content/ui/a.txt", "a"), ("content/ui/b.txt", "b"),
            ("content/world/c.txt", "c"), ("fr/ui/a.txt", "à"), ("low/ui/b.txt", "B"),
            ("release.json", $$"""{ "title": "T", "module": "Game.dll", "startup": "startup", "content": "content", {{roads}} }"""),
        ];
        foreach (var file in files) AtomicFile.WriteAllBytes($"{folder}/{file.Name}", file.Bytes);
        string[] arguments = ["publish", $"{folder}/release.json", $"{folder}/out", "--key", $"{folder}/key.pem", "--url", "http://host"];
        return ContentCommands.Run(arguments, TextWriter.Null, errors);
    }
}
