using System.Globalization;

namespace BankGuard.Desktop.Tests;

public class HeapTrimmerTests
{
    // (loads seen at each call, the time of each call) -> the calls that trim
    [Theory]
    [InlineData("0@0 0@5 0@10", "")] // nothing ever loaded: no trim
    [InlineData("0@0 1@1 1@2 1@3.1 1@9", "3")] // once, the quiet time after the load
    [InlineData("0@0 1@1 2@2 3@2.9 3@4 3@4.95 3@5", "5")] // a burst: only after its last load
    [InlineData("0@0 1@1 1@3 1@5 2@6 2@8.5", "2 5")] // each burst once
    [InlineData("4@0 4@3 4@6", "")] // what was loaded before the first call is not counted
    public void The_heap_is_trimmed_once_after_each_burst_of_loads_has_gone_quiet(string calls, string expected)
    {
        var trims = 0;
        var trimmer = new HeapTrimmer(() => trims++);
        var trimmedAt = new List<int>();
        var steps = calls.Split(' ');
        for (var i = 0; i < steps.Length; i++)
        {
            var parts = steps[i].Split('@');
            var before = trims;
            var said = trimmer.Note(long.Parse(parts[0], CultureInfo.InvariantCulture), double.Parse(parts[1], CultureInfo.InvariantCulture));
            Assert.Equal(trims > before, said);
            if (said) trimmedAt.Add(i);
        }
        Assert.Equal(expected, string.Join(' ', trimmedAt));
    }
}
