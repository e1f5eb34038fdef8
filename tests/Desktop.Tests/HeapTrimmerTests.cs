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
    [InlineData("0@0 0@59 0@60 0@61 0@119.9 0@120", "2 5")] // and once a minute
    [InlineData("0@0 1@59 1@60 1@61.5 1@62", "3")] // not in a burst: once it has gone quiet
    [InlineData("0@0 1@1 1@3 1@62 1@63.5", "2 4")] // a minute after the last trim of either kind
    public void The_heap_is_trimmed_once_after_each_burst_of_loads_has_gone_quiet_and_once_a_minute(string calls, string expected)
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
