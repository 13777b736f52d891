/*
 * Pins down the conventions of the maths types: the direction and order of rotations, the results
 * for degenerate input, where a ray enters a box, and how colour text is parsed. Comparisons go
 * through Near where rounding is expected and are exact elsewhere.
 */
namespace Vyr.Host.Tests;

public sealed class ConventionTests
{
    /// <summary>
    /// Forward is +Z, a positive yaw turns it towards +X and a positive pitch tips it down. A pitch
    /// of 330 is 30 upwards, so Y is sin 30 = 0.5, and it must read back as 330, not -30.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(330, 180, 0, 0, 0.5f, -0.866f)]
    public void Euler_angles_aim_the_forward_axis_and_read_back(float pitch, float yaw, float roll, float x, float y, float z)
    {
        var rotation = Quaternion.Euler(pitch, yaw, roll);

        Near.Equal(new Vector3(x, y, z), rotation * Vector3.Forward);
        Near.Equal(new Vector3(pitch, yaw, roll), rotation.EulerAngles);
        Near.Equal(rotation, Quaternion.LookRotation(new Vector3(x, y, z)));
    }

    [Fact]
    public void Rotations_apply_roll_then_pitch_then_yaw()
    {
        Near.Equal(Quaternion.Euler(0, 20, 0) * Quaternion.Euler(10, 0, 0) * Quaternion.Euler(0, 0, 30), Quaternion.Euler(10, 20, 30));
        // Roll comes first and takes Up to Right; the pitch about that same axis then leaves it
        // alone. In the reverse order Up would end as Forward.
        Near.Equal(Vector3.Right, Quaternion.Euler(90, 0, -90) * Vector3.Up);
    }

    /// <summary>
    /// Near 90 degrees of pitch, yaw and roll are hard to tell apart, so the test demands an exact
    /// 0 for 360 yaws.
    /// </summary>
    [Fact]
    public void No_roll_reads_as_zero_at_a_steep_pitch_too() =>
        Assert.All(Enumerable.Range(0, 360), yaw => Assert.Equal(0, Quaternion.Euler(89, yaw, 0).EulerAngles.Z));

    [Fact]
    public void Degenerate_input_never_gives_NaN()
    {
        Assert.Equal(Vector3.Zero, new Vector3(1e-6f, 0, 0).Normalized);
        Assert.Equal(Quaternion.Identity, Quaternion.LookRotation(Vector3.Zero));
        // A default quaternion is all zeros, not the identity, yet must leave the vector as it is.
        Assert.Equal(Vector3.Up, default(Quaternion) * Vector3.Up);
        Assert.Equal(0, Vector3.Angle(Vector3.Zero, Vector3.Up));
        // Opposite vectors have no single axis of rotation between them, so one has to be chosen.
        Near.Equal(Vector3.Down, Quaternion.FromTo(Vector3.Up, Vector3.Down) * Vector3.Up);
        // The directions are opposite here too, and the length goes halfway from 1 to 3.
        Assert.Equal(2, Vector3.Slerp(Vector3.Forward, Vector3.Back * 3, 0.5f).Length(), 3);
    }

    /// <summary>
    /// The box reaches from -1 to 1 on each axis, so a ray from Z = -5 enters after 4. From the
    /// centre the entry lies behind the origin, giving -1. A miss leaves the distance at 0.
    /// </summary>
    [Theory]
    [InlineData(0, -5, true, 4)]
    [InlineData(0, 0, true, -1)]
    [InlineData(0, 5, false, 0)]
    [InlineData(2, -5, false, 0)]
    public void A_ray_meets_a_box_where_it_enters(float x, float z, bool hits, float expected)
    {
        var box = new Bounds(Vector3.Zero, new Vector3(2));

        Assert.Equal(hits, box.Intersects(new Ray(new Vector3(x, 0, z), Vector3.Forward), out float distance));
        Assert.Equal(expected, distance);
    }

    /// <summary>
    /// Eight digits include alpha, where 80 is 128; three digits are each doubled, and alpha is 255
    /// if absent. Text that does not parse yields opaque white.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", true, 255, 0, 0, 128)]
    [InlineData("#0f0", true, 0, 255, 0, 255)]
    [InlineData("blue", true, 0, 0, 255, 255)]
    [InlineData("#12345", false, 255, 255, 255, 255)]
    public void Html_colours_parse_without_throwing(string text, bool parses, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(parses, Color.TryParseHtml(text, out var color));
        Assert.Equal(new ByteColor(r, g, b, a), (ByteColor)color);
    }
}
