/*
 * Packs a small source folder and checks the bundles, the map that lists them and the tool's
 * complaints. The constructor writes a sound source before each case; tests then add to it or
 * change it and pack again. One test calls ContentPacker directly to see the bundles it returns,
 * and the others go through the command line for its exit code and text. Snapshot reduces the
 * output folder to comparable strings, which shows what a second packing changed.
 */
using System.Security.Cryptography;

namespace Vyr.Content.Tests;

public sealed class PackTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public PackTests() => WriteSource(
        ("textures/cloth.png", TestArt.Png(1, Color.Red)),
        ("props/boat.gltf", TestArt.Model("../textures/cloth.png")),
        ("props/Boat.prefab", """{ "from": "@boat.gltf", "tag": "@@literal" }"""),
        ("props/Harbour.scene", """{ "objects": [{ "from": "@Boat.prefab" }] }"""),
        ("props/.notes", "not content"),
        ("credits.txt", "Thanks"));

    private string Source => Path.Combine(host.Folder, "source");

    private string Out => Path.Combine(host.Folder, "out");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Folders_scenes_and_loose_files_become_bundles_named_by_their_md5_that_load()
    {
        var bundles = ContentPacker.Pack(Source, Out);

        // The order is ordinal, so capitals come first. The scene gets a bundle of its own
        // although it lies in props, and .notes is absent.
        Assert.Equal(
            [
                "Harbour.scene.bundle: Harbour.scene; needs props.bundle",
                "credits.txt.bundle: credits.txt; needs ",
                "props.bundle: Boat.prefab boat.gltf; needs textures.bundle",
                "textures.bundle: cloth.png; needs ",
            ],
            bundles.Select(bundle => $"{bundle.Name}: {string.Join(' ', bundle.Assets)}; needs {string.Join(' ', bundle.Dependencies)}"));

        string[] map = File.ReadAllLines(Path.Combine(Out, "bundlemap.map.txt"));
        Assert.StartsWith("&BundleInfo%:", map[^1], StringComparison.Ordinal);
        // A line reads name:file:size:md5, and the last line is no such item. The file is named by
        // the MD5 of its own bytes, so name, size and sum are all checked against what is stored.
        foreach (string[] item in map[..^1].Select(line => line.Split(':')))
        {
            byte[] stored = File.ReadAllBytes(Path.Combine(Out, item[1]));
            string md5 = Md5Of(stored);
            Assert.Equal([ContentBundle.Open(Path.Combine(Out, item[1]))!.Name, md5 + ".bundle", $"{stored.Length}", md5], item);
        }

        Scenes.Load("Harbour");
        host.Step();
        Assert.Empty(host.TakeErrors());
        // Neither the scene's entry nor the prefab gives a name, so the object is called after the
        // prefab's file.
        Assert.Equal("Boat", Assert.Single(Scenes.Active.Roots).Name);
    }

    [Fact]
    public void Packing_again_gives_the_same_bytes_and_a_change_replaces_only_its_bundle()
    {
        Assert.Equal(0, Pack());
        string[] first = Snapshot();
        // A new time on unchanged content must not count as a change.
        File.SetLastWriteTimeUtc(Path.Combine(Source, "credits.txt"), DateTime.UnixEpoch);
        Pack();
        Assert.Equal(first, Snapshot());

        WriteSource(("credits.txt", "Many thanks"));
        Pack();

        // The two new entries are the bundle of credits.txt, whose name changes with its bytes,
        // and the map. The count stays the same, so the old bundle must be gone.
        Assert.Equal((first.Length, 2), (Snapshot().Length, Snapshot().Except(first).Count()));
        Assert.Contains("[3/4] props.bundle", output.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The number in brackets is the line of the fault, as the newlines in the first two rows show.
    /// A file name may occur in one bundle only, whatever its folder. In the last row textures
    /// would need props, which already needs textures.
    /// </summary>
    [Theory]
    [InlineData("props/Raft.prefab", "{\n \"from\": \"@raft.glb\" }", "Raft.prefab(2): 'raft.glb' does not exist")]
    [InlineData("props/Raft.prefab", "{\n\n \"from\" }", "Raft.prefab(3): malformed JSON")]
    [InlineData("props/credits.txt", "", "credits.txt: it is in both credits.txt.bundle and props.bundle")]
    [InlineData("textures/torn.png", "torn", "torn.png: the picture cannot be decoded")]
    [InlineData("textures/Swatch.prefab", """{ "from": "@Boat.prefab" }""", "Swatch.prefab(1) refers to 'Boat.prefab' in props.bundle")]
    public void Broken_content_is_named_and_leaves_the_earlier_output_as_it_was(string path, string text, string complaint)
    {
        Pack();
        string[] before = Snapshot();
        // The second file is a sound change. If bundles were written before all content had been
        // checked, it would show in the output.
        WriteSource((path, text), ("credits.txt", "Changed"));

        Assert.Equal(1, Pack());
        Assert.Contains(complaint, errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void The_command_line_explains_itself_and_refuses_folders_that_cannot_work()
    {
        Assert.Equal(0, ContentCommands.Run(["pack", "--help"], output, errors));
        Assert.Contains("<SOURCE> <OUT>", output.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, ContentCommands.Run(["pack", Source + "-missing", Out], output, errors));
        // An output folder inside the source is refused.
        Assert.Equal(1, ContentCommands.Run(["pack", Source, Path.Combine(Source, "out")], output, errors));
        Assert.False(Directory.Exists(Out));
    }

    private static string Md5Of(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));

    private int Pack() => ContentCommands.Run(["pack", Source, Out], output, errors);

    /// <summary>
    /// Each entry joins a path and the MD5 of its file, so a renamed file and a changed one both
    /// show. Sorting makes two snapshots comparable item by item.
    /// </summary>
    private string[] Snapshot() =>
        [.. Directory.GetFiles(Out).Order(StringComparer.Ordinal).Select(path => path + Md5Of(File.ReadAllBytes(path)))];

    private void WriteSource(params TestFile[] files)
    {
        foreach (var file in files) AtomicFile.WriteAllBytes(Path.Combine(Source, file.Name), file.Bytes);
    }
}
