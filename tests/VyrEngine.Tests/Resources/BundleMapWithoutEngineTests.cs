namespace VyrEngine.Tests.Resources;

/// <summary>Maps read where no engine runs, as a tool reads them: damaged ones that once passed, or crashed the reader.</summary>
public sealed class BundleMapWithoutEngineTests
{
    private const string Item = "b:f.bundle:2:m";
    private const string Index = "&BundleInfo%:AAAAAA==";

    [Theory]
    [InlineData("b:f.bundle:-1:m", 0, "gives a size of -1 bytes")]
    [InlineData("b:f.bundle:-2147483648:m", 0, "gives a size of -2147483648 bytes")]
    // Over 2,048 characters but without the prefix, so an item like any other: here a malformed one, not the index.
    [InlineData("n:f.bundle:", 2100, "is not of the form")]
    public void A_damaged_line_is_refused_as_bad_data_naming_it(string line, int paddedTo, string said)
    {
        string damaged = line.PadRight(paddedTo, 'x');
        var map = new VyrBundleMap();
        map.ReadNotRegister(Item);

        var error = Assert.Throws<InvalidDataException>(() => map.ReadNotRegister($"{Item}\n{damaged}\n{Index}"));

        Assert.Contains($"\"{damaged}\" {said}", error.Message, StringComparison.Ordinal);
        Assert.Equal(2, map.BundleMap["b"].Size);
    }

    [Fact]
    public void The_items_are_read_and_an_index_to_register_is_refused_plainly()
    {
        var map = new VyrBundleMap();
        map.ReadNotRegister($"{Item}\n&BundleInfo%:{new string('!', 3000)}");
        Assert.Equal(["b"], map.BundleMap.Keys);

        var error = Assert.Throws<InvalidOperationException>(() => map.Read($"c:g.bundle:1:m\n{Index}"));

        Assert.StartsWith("The bundle map's index can only be registered with a started resource manager", error.Message, StringComparison.Ordinal);
        Assert.Equal(["b"], map.BundleMap.Keys);
        Assert.Throws<InvalidOperationException>(() => map.ParseLine(Index));
    }
}
