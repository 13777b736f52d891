/*
 * Pins down the small helpers of SysUtil and VyrUtility by example: text clean-up, unit
 * conversion, angles, a ray against a plane, and file hashes. The helpers are static and called
 * directly; the host supplies a folder for files and collects the errors that the hash logs
 * instead of throwing.
 */
namespace VyrEngine.Tests.Core;

public sealed class SystemUtilityTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Text_and_units_are_normalised_as_the_tools_expect()
    {
        Assert.Equal("foo_bar_baz", SysUtil.GetPureStr(" Foo-Bar\tBaz "));
        Assert.Equal(["abc", ""], new[] { SysUtil.RmEnterKeyInStr("abc\r\n\n"), SysUtil.RmEnterKeyInStr("\n") });
        // The tolerance lies between the two differences, 0.000005 and 0.00001.
        Assert.Equal((false, true), (SysUtil.IsEqual(1f, 1.00001f), SysUtil.IsEqual(1f, 1.000005f)));
        // Fractions are dropped: 1999.9 ms becomes 1999 and 1000 / 16 = 62.5 becomes 62. A frame
        // of 0 ms gives 0 and not a division by zero.
        Assert.Equal((1999L, 62, 0), (SysUtil.SecToMilliSec(1.9999f), SysUtil.MilliSecToFps(16), SysUtil.MilliSecToFps(0)));
        // Only angles above 180 come down by 360: 370 becomes 10 and 540 becomes 180, while 180
        // itself and the negative angles stay.
        Assert.Equal(new Vector3(10, -190, 180), VyrUtility.FormatRotation(new Vector3(370, -190, 180)));
        Assert.Equal(new Vector3(-90, 180, -270), VyrUtility.FormatRotation(new Vector3(270, 540, -270)));
    }

    /// <summary>
    /// The ray starts at (-2, 3, 0) above the plane y = 0. Direction (3, -3, 0) reaches it at (1,
    /// 0, 0); a parallel, upward or zero direction misses and leaves the position at zero.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, true, -2, 0, 0)]
    [InlineData(3, -3, 0, true, 1, 0, 0)]
    [InlineData(1, 0, 0, false, 0, 0, 0)]
    [InlineData(0, 1, 0, false, 0, 0, 0)]
    [InlineData(0, 0, 0, false, 0, 0, 0)]
    public void A_ray_meets_a_plane_only_ahead_of_it(float dx, float dy, float dz, bool hits, float x, float y, float z)
    {
        var ground = new Plane(Vector3.UnitY, 0);
        bool found = SysUtil.RaycastPlane(new Vector3(-2, 3, 0), new Vector3(dx, dy, dz), ground, out var pos);

        Assert.Equal(hits, found);
        Assert.True(SysUtil.IsEqual(new Vector3(x, y, z), pos), $"{pos}");
    }

    [Fact]
    public void A_file_hash_reports_what_it_cannot_read()
    {
        string empty = Path.Combine(host.Folder, "empty.bytes");
        File.WriteAllBytes(empty, []);

        // An empty file has a hash like any other; an empty result means failure, and each of the
        // two failures below logs its own error.
        Assert.Equal("d41d8cd98f00b204e9800998ecf8427e", VyrUtility.ComputeMD5(empty));
        Assert.Equal(["", ""], new[] { VyrUtility.ComputeMD5(""), VyrUtility.ComputeMD5("absent.bytes") });
        Assert.Equal(["计算MD5码失败：文件路径为空。", "计算文件 [absent.bytes] 的MD5码失败：文件不存在。"], host.TakeErrors());
        // The points differ only in height, which leaves no horizontal direction, so the result is
        // zero.
        Assert.Equal(Vector3.Zero, SysUtil.MakeOrientation(new Vector3(1, 5, 2), new Vector3(1, 0, 2)));
    }
}
