/*
 * Checks that stored meshes survive a round trip and that damaged ones do no harm. The tests share
 * the bytes in Sound, whose last 32 are a SHA-256 of the rest.
 */
using System.Security.Cryptography;
using static Vyr.NavMesh.Tests.Levels;

namespace Vyr.NavMesh.Tests;

public class NavMeshFileTests
{
    /// <summary>
    /// Ground, water, a hole and ground again, with a link over the hole, so both flags and a link
    /// get stored.
    /// </summary>
    private static readonly byte[] Sound = NavMeshFile.Write(Squares([".~#."], new NavLink(new(0.5f, 0, 0.5f), new(3.5f, 0, 0.5f), Jump)));

    [Fact]
    public void A_mesh_is_read_back_as_written() => Assert.Equal(Sound, NavMeshFile.Write(NavMeshFile.Read(Sound)));

    [Fact]
    public void A_file_cut_short_anywhere_is_refused_and_leaves_no_mesh()
    {
        var errors = new List<string>();
        var library = new PathFinding(errors.Add);
        library.LoadNavData(Sound);

        // Each refusal must log exactly one error, and must also drop the mesh loaded before.
        for (int length = 0; length < Sound.Length; length++) Assert.False(library.LoadNavData(Sound[..length]));

        Assert.Equal(Sound.Length, errors.Count);
        Assert.False(library.IsWalkable([0.5f, 0, 0.5f], All));
    }

    [Theory]
    [InlineData(0x00)]
    [InlineData(0x48)]
    [InlineData(0x7f)]
    [InlineData(0xff)]
    public void A_wrong_byte_under_a_right_checksum_is_refused_or_harmless(byte wrong)
    {
        for (int place = 0; place < Sound.Length - SHA256.HashSizeInBytes; place++)
        {
            byte[] body = Sound[..^SHA256.HashSizeInBytes];
            body[place] = wrong;
            var library = new PathFinding();
            long before = GC.GetAllocatedBytesForCurrentThread();

            // The checksum is made anew so that the wrong byte reaches the parser. Loading may
            // succeed or fail, but must not throw or allocate over a megabyte.
            library.LoadNavData([.. body, .. SHA256.HashData(body)]);
            library.FindNavPath([0.5f, 0, 0.5f], [0.5f, 0, 3.5f], All, out _, out _, out _);
            library.RayCast([0.5f, 0, 0.5f], [0.5f, 0, 3.5f], All, out _, out _);

            Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1_000_000);
        }
    }
}
