/*
 * Checks how values are written as text and read back: JSON and XML documents, table fields,
 * colours, typed numbers and file names. Bad input is met in different ways, by a logged message
 * with a fallback value or by a FormatException, and the tests fix which applies where. The host
 * collects the log; errors are taken out with TakeErrors, and Lines holds what remains.
 */
using System.Globalization;
using System.Text.Json;

namespace VyrEngine.Tests.Core;

public sealed class TextFormTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose()
    {
        // The culture belongs to the thread, which the runner may use again for another test, so
        // the decimal comma must not outlive this one.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        host.Dispose();
    }

    [Fact]
    public void Vectors_and_quaternions_are_single_strings_with_w_first()
    {
        // A culture that writes decimal commas must change nothing in stored data.
        var commas = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Set on a clone, since the invariant culture itself is read-only.
        commas.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = commas;

        var pose = new Pose { Place = new Vector3(1, 2.5f, -3), Turn = new Quaternion(1, 2, 3, 4) };
        string json = JsonSerializer.Serialize(pose, JsonUtil.Options);

        Assert.Equal("""{"Place":"1|2.5|-3","Turn":"4|1|2|3"}""", json);
        Assert.Equal(pose, VyrUtility.LoadFromJsonString<Pose>(json));
        // Too few parts give each type's neutral value: zero for the vector, and the identity for
        // the quaternion, not four zeros.
        Assert.Equal(new Pose { Turn = Quaternion.Identity }, VyrUtility.LoadFromJsonString<Pose>("""{"Place":"1|2","Turn":"1|2|3"}"""));
    }

    [Fact]
    public void Broken_documents_are_logged_and_fall_back()
    {
        Assert.Null(VyrUtility.LoadFromJsonString<Pose>("""{"Place":"1|x|3"}"""));
        Assert.Null(XmlUtility.LoadFromString<Pose>("<Pose", createDefaultWhenFailed: false));
        Assert.NotNull(XmlUtility.LoadFromFile<Pose>("absent.xml", createDefaultWhenFailed: true));
        Assert.Equal(2, XmlUtility.LoadFromString<Pose>("<Pose><Place><Y>2</Y></Place></Pose>", false)!.Place.Y);

        // Taking the errors removes them, so the single line left below shows that a missing file
        // is logged but not as an error.
        Assert.Collection(
            host.TakeErrors(),
            json => Assert.StartsWith("从JSON反序列化时出现异常: ", json, StringComparison.Ordinal),
            xml => Assert.StartsWith("从 [<Pose] 中加载数据时出现异常：", xml, StringComparison.Ordinal));
        Assert.Equal("未找到XML文件 [absent.xml]。", Assert.Single(host.Lines).Text);
    }

    /// <summary>
    /// Floats are rounded to two places, and the float nearest 2.675 lies just below it, hence
    /// 2.67. A closing separator yields a last empty string, "no" reads as true, an empty number is
    /// null, and the long comes back as its text.
    /// </summary>
    [Theory]
    [InlineData("1.005,2.675", typeof(float[]), new[] { 1f, 2.67f })]
    [InlineData("3,-4", typeof(int[]), new[] { 3, -4 })]
    [InlineData("a|b|", typeof(string[]), new[] { "a", "b", "" })]
    [InlineData("False", typeof(bool), false)]
    [InlineData("no", typeof(bool), true)]
    [InlineData("", typeof(int), null)]
    [InlineData("", typeof(string), "")]
    [InlineData("12", typeof(long), "12")]
    public void A_field_converts_by_its_type(string text, Type type, object? expected) =>
        Assert.Equal(expected, JsonUtil.ConvertData(text, type));

    /// <summary>
    /// Six digits leave alpha at 255, no digits give opaque black, and digits after the eighth are
    /// ignored.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 255, 0, 0, 128)]
    [InlineData("0xff0000", 255, 0, 0, 255)]
    [InlineData("", 0, 0, 0, 255)]
    [InlineData("0000001", 0, 0, 1, 15)]
    [InlineData("0102030405", 1, 2, 3, 4)]
    public void Hex_colours_fill_from_the_left(string text, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new ByteColor(r, g, b, a), (ByteColor)MathUtil.HexToColor(text));

    [Fact]
    public void Typed_text_is_limited_and_nonsense_is_refused()
    {
        Assert.Equal("a中文", MathUtil.LimitStringByByte("a中文字", 4));
        // The leading digits are kept as typed, zeros included, while their value is in range. A
        // number too long for 64 bits still ends at the maximum, but text with no leading digit
        // throws.
        Assert.Equal("007", MathUtil.LimitNumberString("007x1", 1, 99));
        Assert.Equal("99", MathUtil.LimitNumberString("123456789012345678901234", 1, 99));
        Assert.Throws<FormatException>(() => MathUtil.LimitNumberString("x1", 1, 99));
        Assert.Equal("format error", Assert.Throws<FormatException>(() => MathUtil.HexToColor("#GG0000")).Message);

        Assert.Equal(Vector3.Zero, MathUtil.ToVector3("1,2"));
        // A vector of two parts is logged and becomes zero without an exception. The single line
        // also shows that the calls above logged nothing.
        Assert.Equal("assert failed:\nbad format str \"1,2\" to vector3", Assert.Single(host.Lines).Text);
    }

    /// <summary>
    /// The name is cut at the first dot after the last slash, so the dot in "v1.2/" does not end
    /// it. The folder is dropped only where the text holds a dot: "folder/a" comes back whole.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", "a")]
    [InlineData("folder/a.b", "a")]
    [InlineData("folder/a", "folder/a")]
    [InlineData("v1.2/a", "a")]
    [InlineData(null, "")]
    public void A_name_loses_every_extension(string? name, string expected) =>
        Assert.Equal(expected, VyrUtility.GetNameWithoutExtension(name));

    /// <summary>
    /// XmlSerializer needs a public type with a parameterless constructor. As a record it compares
    /// by value, which the round trip relies on, and since its data are fields, the JSON options
    /// must include fields.
    /// </summary>
    public sealed record Pose
    {
        public Vector3 Place;
        public Quaternion Turn;
    }
}
