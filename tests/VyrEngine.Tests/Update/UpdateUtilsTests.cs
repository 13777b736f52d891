/*
 * Checks the file work behind the update: noted digests, the progress store, version numbers, the
 * bundle containers and zips, LZMA decoding and the load log. The tests work in the folder of a
 * `TestHost` and share the path `Out`, which is a file in some and a folder in others. Several
 * tests build a valid file, change one field at a known offset and expect an error with nothing
 * written. `Container` makes the valid bundle container for those and leaves it on disk as
 * `packed.bytes` too.
 */
using System.IO.Compression;
using System.Text;

namespace VyrEngine.Tests.Update;

public sealed class UpdateUtilsTests : IDisposable
{
    private readonly TestHost host = new();

    private string Out => $"{host.Folder}/out";

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_digest_taken_while_writing_serves_one_check_and_only_while_the_file_is_as_written()
    {
        File.WriteAllText(Out, "body");
        string real = SysUtil.GetMD5Str(File.ReadAllBytes(Out));
        // A digest that is not the file's own, so the result shows whether the note or the file's
        // content was used.
        const string Noted = "0123456789abcdef0123456789abcdef";

        StoredFile.NoteDigest(Out, Noted);
        Assert.Equal(Noted, StoredFile.DigestOf(Out));
        // The first check used the note up, so this one reads the file.
        Assert.Equal(real, StoredFile.DigestOf(Out));

        StoredFile.NoteDigest(Out, Noted);
        // The file changes after the note was made, so the note must be dropped even though no
        // check has used it yet.
        File.AppendAllText(Out, "!");
        Assert.Equal(SysUtil.GetMD5Str(File.ReadAllBytes(Out)), StoredFile.DigestOf(Out));
    }

    [Fact]
    public void A_progress_store_that_is_cut_short_loses_only_its_last_record()
    {
        byte[] bytes = UpdateUtils.Write2Bytes(new() { ["a"] = 2, ["TAG_VERSION"] = 10203 });
        // A record is the key's length in four bytes, the key, then the value in four bytes, low
        // byte first: 4 + 1 + 4 = 9 bytes for "a".
        Assert.Equal([1, 0, 0, 0, (byte)'a', 2, 0, 0, 0], bytes[..9]);
        // No file gives null, whereas the empty file in the first round of the loop gives an empty
        // dictionary.
        Assert.Null(UpdateUtils.Read2Dictionary(Out));

        for (int length = 0; length <= bytes.Length; length++)
        {
            UpdateUtils.SaveFile(bytes[..length], Out);
            // Below 9 bytes not even the first record is whole. From 9 up to one byte short of the
            // end only "a" survives, and the full length gives both.
            int[] expected = length < 9 ? [] : length < bytes.Length ? [2] : [2, 10203];
            Assert.Equal(expected, UpdateUtils.Read2Dictionary(Out)!.Values);
        }
    }

    [Theory]
    [InlineData("", 0, false)]
    [InlineData("1.0", 100, false)]
    [InlineData("1.102.3", 20203, true)]
    [InlineData("1.9.3", 10903, false)]
    [InlineData("17.0.0.1", 17000000, true)]
    [InlineData("1.2b", 0, false)]
    public void A_version_becomes_a_number(string version, int number, bool isNewerGenerationThan10203)
    {
        Assert.Equal(number, UpdateUtils.ToVersionNum(version));
        Assert.Equal(isNewerGenerationThan10203, UpdateUtils.IsNewGeneration(10203, number));
    }

    [Fact]
    public void Bundles_are_packed_into_parts_that_close_once_they_are_full()
    {
        foreach (string name in new[] { "a.bundle", "b.bundle", "c/c.bundle" })
        {
            AtomicFile.WriteAllBytes($"{host.Folder}/in/{name}", new byte[700_000]);
        }

        // A part closes after the file that fills it: 700,000 bytes leave the first open,
        // 1,400,000 close it, and the third file opens the second. The plain sizes count, since
        // zeros would shrink to almost nothing in a zip.
        var parts = UpdateUtils.PackAssetBundle($"{host.Folder}/in", Out, sizePerFile: 1, isCompressed: true);

        Assert.Equal([$"{Out}/CombinedBundle_01.zip", $"{Out}/CombinedBundle_02.zip"], parts);
        using var last = ZipFile.OpenRead(parts[1]);
        // The entry has lost its folder `c/`.
        Assert.Equal("c.bundle", Assert.Single(last.Entries).FullName);
    }

    [Fact]
    public void Unpacking_a_file_keeps_existing_targets_and_unpacking_from_memory_replaces_them()
    {
        byte[] container = Container();
        // One file: the count at offset 0, the data's start (28) at 8, its length (3) at 12, the
        // name's length (8) at 16, the name at 20 and the data at 28. The tests below rely on
        // these offsets.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 0, 28, 0, 0, 0, 3, 0, 0, 0, 8, 0, 0, 0, .. "a.bundle"u8, 1, 2, 3], container);
        AtomicFile.WriteAllBytes($"{Out}/a.bundle", [9]);

        UpdateUtils.UnPackLocalFolder($"{host.Folder}/packed.bytes", Out);
        Assert.Equal([9], File.ReadAllBytes($"{Out}/a.bundle"));
        UpdateUtils.UnPackFolder(container, Out);
        Assert.Equal([1, 2, 3], File.ReadAllBytes($"{Out}/a.bundle"));
    }

    /// <summary>
    /// In turn: a count too large or negative, a negative data start, a length of 4 where 3 bytes
    /// are left, a name longer than the container, and a name whose first four bytes become "../x".
    /// </summary>
    [Theory]
    [InlineData(0, int.MaxValue)]
    [InlineData(0, -1)]
    [InlineData(8, -1)]
    [InlineData(12, 4)]
    [InlineData(16, int.MaxValue)]
    [InlineData(20, '.' | ('.' << 8) | ('/' << 16) | ('x' << 24))]
    public void A_damaged_or_escaping_container_writes_nothing(int offset, int value)
    {
        byte[] container = Container();
        BitConverter.TryWriteBytes(container.AsSpan(offset), value);

        Assert.Throws<InvalidDataException>(() => UpdateUtils.UnPackFolder(container, Out));
        // The folder itself must be missing, so the container is checked before anything is
        // created.
        Assert.False(Directory.Exists(Out));
    }

    /// <summary>
    /// Both names have eight characters like "a.bundle", so the length field and the data's start
    /// still fit and only the name is at fault.
    /// </summary>
    [Theory]
    [InlineData("ab/cd/..", "has a step of '.' or '..'")]
    [InlineData("a.bundl/", "names a folder")]
    public void A_container_with_a_name_that_is_not_a_plain_file_path_writes_nothing(string name, string fault)
    {
        const int nameOffset = 20;
        byte[] container = Container();
        Encoding.ASCII.GetBytes(name).CopyTo(container, nameOffset);

        var error = Assert.Throws<InvalidDataException>(() => UpdateUtils.UnPackFolder(container, Out));

        Assert.Equal($"in memory: the file name '{name}' {fault}.", error.Message);
        Assert.False(Directory.Exists(Out));
    }

    [Fact]
    public void An_lzma_file_is_decoded()
    {
        File.WriteAllBytes($"{host.Folder}/in", Convert.FromBase64String("XQAAgAD//////////wA0GUnujelPfzXFo///eKQAAA=="));

        UpdateUtils.UpackLzmaFile($"{host.Folder}/in", Out);

        Assert.Equal("hello hello hello", File.ReadAllText(Out));
    }

    // Properties, decoded length and data, as in the file above, with one field changed.
    [Theory]
    [InlineData("cut", "it is cut")]
    [InlineData("length beyond the limit", "its decoded length, 1099511627776, is not one from 0")]
    [InlineData("dictionary of 4 GiB", "its dictionary of 4294967295 bytes is larger than")]
    [InlineData("data overwritten", "cannot be unpacked")]
    public void A_damaged_lzma_file_raises_bad_data_and_writes_nothing(string damage, string fault)
    {
        byte[] file = Convert.FromBase64String("XQAAgAD//////////wA0GUnujelPfzXFo///eKQAAA==");
        // The header is one byte of properties, the dictionary size at offset 1 and the decoded
        // length at offset 5, so data starts at 13. Six bytes cut the header short, and filling
        // from 14 leaves it whole, so that fault shows only while decoding.
        switch (damage)
        {
            case "cut":
                file = file[..6];
                break;
            case "length beyond the limit":
                BitConverter.TryWriteBytes(file.AsSpan(5), 1L << 40);
                break;
            case "dictionary of 4 GiB":
                BitConverter.TryWriteBytes(file.AsSpan(1), uint.MaxValue);
                break;
            default:
                file.AsSpan(14).Fill(0xA5);
                break;
        }

        File.WriteAllBytes($"{host.Folder}/in", file);

        var error = Assert.Throws<InvalidDataException>(() => UpdateUtils.UpackLzmaFile($"{host.Folder}/in", Out));
        Assert.Contains(fault, error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Out));
    }

    [Fact]
    public void A_fault_of_the_disk_under_a_decoded_lzma_file_is_not_taken_for_bad_data()
    {
        File.WriteAllBytes($"{host.Folder}/in", Convert.FromBase64String("XQAAgAD//////////wA0GUnujelPfzXFo///eKQAAA=="));
        // A file stands where the target's folder is needed, so writing must fail although the
        // input is good.
        File.WriteAllText(Out, "a file where the folder would be");

        var error = Assert.ThrowsAny<IOException>(() => UpdateUtils.UpackLzmaFile($"{host.Folder}/in", $"{Out}/decoded"));
        // `InvalidDataException` is not an `IOException`, so the outer type is settled above; this
        // looks at the cause inside it.
        Assert.IsNotType<InvalidDataException>(error.InnerException);
    }

    [Fact]
    public void An_lzma_file_that_asks_for_a_larger_dictionary_than_its_output_needs_is_decoded()
    {
        byte[] file = Convert.FromBase64String("XQAAgAD//////////wA0GUnujelPfzXFo///eKQAAA==");
        BitConverter.TryWriteBytes(file.AsSpan(1), uint.MaxValue);
        // The stated length of 17 is what makes the same dictionary size acceptable that is
        // refused in the test above.
        BitConverter.TryWriteBytes(file.AsSpan(5), (long)"hello hello hello".Length);
        File.WriteAllBytes($"{host.Folder}/in", file);

        UpdateUtils.UpackLzmaFile($"{host.Folder}/in", Out);

        Assert.Equal("hello hello hello", File.ReadAllText(Out));
    }

    [Fact]
    public void The_load_log_lists_each_bundle_once()
    {
        VyrUpdateConfig.ResCachePath = Out;
        UpdateUtils.AddBundleInfo("a", "m", 1 << 19, isLocal: true);
        host.StepSeconds(2.5f);
        UpdateUtils.AddBundleInfo("a", "m", 1 << 19, isLocal: true);
        UpdateUtils.AddBundleInfo("b", "n", 1 << 20, isLocal: false);

        UpdateUtils.ExportBundleInfo();

        // The repeated "a" adds neither a line nor size: the running total is 0.50 + 1.00 =
        // 1.50MB. The 2.5 seconds show as 2, and the file's first line is skipped.
        Assert.Equal(["0.50MB:a:m:0.50MB:0:True", "1.00MB:b:n:1.50MB:2:False"], File.ReadAllLines($"{Out}/bundleInfo.txt")[1..]);
    }

    private byte[] Container()
    {
        File.WriteAllBytes($"{host.Folder}/a.bundle", [1, 2, 3]);
        BundlePackTask.PackBytes([$"{host.Folder}/a.bundle"], $"{host.Folder}/packed.bytes");
        return File.ReadAllBytes($"{host.Folder}/packed.bytes");
    }
}
