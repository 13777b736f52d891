/*
 * Runs scripts of additions and removals against PartSet and a HashSet side by side, and after
 * every step compares their answers for probes inside, at the edges of and far beyond -32 to 31.
 */
using System.Globalization;

namespace VyrEngine.Tests;

public sealed class PartSetTests
{
    private static readonly int[] Probes = [int.MinValue, -1000, -33, .. Enumerable.Range(-32, 64), 32, 1000, int.MaxValue];

    [Theory]
    [InlineData("+0 +1 +2 -1 -0")]
    [InlineData("+-32 +31 +32 +-33 +1000 --32 -32")]
    [InlineData("+-15 +8 +8 -8 -8 +-2 --15")]
    [InlineData("+-2147483648 +2147483647 -5 +5 --2147483648")]
    public void A_set_of_parts_answers_as_a_table_of_them_would_for_parts_in_and_beyond_the_named_range(string script)
    {
        var set = new PartSet();
        var table = new HashSet<EPlayerElement>();
        foreach (string step in script.Split(' '))
        {
            // The first character is the operation and the rest the number, so "+-33" adds -33 and
            // "--32" removes -32.
            var part = (EPlayerElement)int.Parse(step[1..], CultureInfo.InvariantCulture);
            if (step[0] == '+')
            {
                set.Add(part);
                table.Add(part);
            }
            else
            {
                set.Remove(part);
                table.Remove(part);
            }

            Assert.All(Probes, probe => Assert.Equal(table.Contains((EPlayerElement)probe), set.Contains((EPlayerElement)probe)));
        }
    }
}
