/*
 * Writes and unpacks a simple archive whose headers all come before the contents. Write computes
 * each start position up front, so it can emit the headers and then the contents in one pass.
 * Unpack reads and checks the whole header table first, then seeks to each file's content and
 * copies it out in blocks. Start positions count from the beginning of the container, so the
 * stream must be seekable and hold the container from position 0.
 */
using System.Text;

namespace VyrEngine;

/// <summary>The uncompressed container: a count, a header for each file (id, start, size, name length, name), then the contents.</summary>
public static class BundleContainer
{
    private const int FixedHeaderSize = 4 * sizeof(int);
    private const int CopyBlockSize = 64 * 1024;

    public static void Write(Stream output, IReadOnlyList<OneFileInfo> files)
    {
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        // Contents begin after the count and all headers: names of 8 and 10 bytes give 4 + 24 + 26
        // = 54. This relies on pathLength being the UTF-8 byte count of path.
        int position = sizeof(int) + files.Sum(file => FixedHeaderSize + file.pathLength);
        writer.Write(files.Count);
        foreach (var file in files)
        {
            file.startPos = position;
            // Positions are stored as int, so a container that would pass int.MaxValue throws
            // here, before any content is written.
            position = checked(position + file.size);
            writer.Write(file.id);
            writer.Write(file.startPos);
            writer.Write(file.size);
            writer.Write(file.pathLength);
            writer.Write(Encoding.UTF8.GetBytes(file.path));
        }

        foreach (var file in files) writer.Write(file.data);
    }

    /// <param name="source">What errors call the container.</param>
    internal static void Unpack(Stream container, string source, string folder, bool replace)
    {
        // Every name is weighed before anything is written, as in the other archives, so a bad one leaves the folder as it was.
        var files = ReadHeaders(container, source);
        var targets = ArchiveReader.TargetsOf(source, folder, [.. files.Select(file => file.path)]);
        byte[] block = new byte[CopyBlockSize];
        Directory.CreateDirectory(folder);
        foreach (var (file, target) in files.Zip(targets))
        {
            // The one block serves every file in turn; without replace, an existing file is kept
            // and its content is never read.
            if (replace || !File.Exists(target)) AtomicFile.Write(target, output => Copy(container, file, output, block));
        }
    }

    private static List<OneFileInfo> ReadHeaders(Stream container, string source)
    {
        using var reader = new BinaryReader(container, Encoding.UTF8, leaveOpen: true);
        ExpectBytes(sizeof(int));
        int count = reader.ReadInt32();
        // Multiplied as long, because a count of 268435456 times 16 would wrap to 0 as int and
        // pass. A negative count fails too.
        ExpectBytes((long)count * FixedHeaderSize);

        var files = new List<OneFileInfo>();
        while (files.Count < count)
        {
            // Checked again for each file, since the names read so far have used up bytes that the
            // first check did not count.
            ExpectBytes(FixedHeaderSize);
            // Initializers run in written order, which must match the field order in Write.
            var file = new OneFileInfo { id = reader.ReadInt32(), startPos = reader.ReadInt32(), size = reader.ReadInt32() };
            file.pathLength = reader.ReadInt32();
            // Rejects a negative or oversized name length before ReadBytes acts on it.
            ExpectBytes(file.pathLength);
            file.path = Encoding.UTF8.GetString(reader.ReadBytes(file.pathLength));

            if (!SafePath.StaysInside(file.path)) throw Damaged($"the name '{file.path}' leads out of its folder");
            // The sum is taken as long: 2000000000 + 2000000000 would turn negative as int and
            // pass.
            bool isWhole = file.startPos >= 0 && file.size >= 0 && (long)file.startPos + file.size <= container.Length;
            if (!isWhole) throw Damaged($"{file.path} is cut short");
            files.Add(file);
        }
        return files;

        void ExpectBytes(long needed)
        {
            if (needed < 0 || needed > container.Length - container.Position) throw Damaged("its headers do not fit its length");
        }

        InvalidDataException Damaged(string reason) => new($"The container {source} is damaged: {reason}.");
    }

    private static void Copy(Stream container, OneFileInfo file, Stream output, byte[] block)
    {
        container.Position = file.startPos;
        // With 150000 bytes the parts are 65536, 65536 and 18928, after which left is negative and
        // the loop ends. An empty file copies nothing.
        for (int left = file.size; left > 0; left -= block.Length)
        {
            var part = block.AsSpan(0, Math.Min(left, block.Length));
            container.ReadExactly(part);
            output.Write(part);
        }
    }
}
