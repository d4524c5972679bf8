/*
 * Checks how analytics events are stored: as one JSON text per line, in a file that is split into
 * a limited number of parts by size. Lines are appended through an AnalyticsEventFile and read
 * back across its parts, oldest first, by a static method that needs only the folder. Each test
 * gets its own temporary folder, removed in Dispose.
 */
using Kelvane.Engine.Analytics;
using Kelvane.Engine.Tests.Storage;

namespace Kelvane.Engine.Tests.Analytics;

public sealed class AnalyticsEventFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void TheFileRollsOverBySizeKeepingTheLatestPartsInOrder()
    {
        // Lines of 10 bytes with their break: three fit a part of 30 bytes.
        var events = new AnalyticsEventFile(folder.Root, maxFileBytes: 30);
        var written = Enumerable.Range(0, 39).Select(i => $"line {i:000}").ToList();
        foreach (var line in written)
        {
            events.Append(line);
        }

        // The file and four parts hold the last 15 lines; older ones were dropped.
        Assert.Equal(written.Skip(24), AnalyticsEventFile.ReadLines(folder.Root));
        // The newest three lines fill the current file, which is rolled over only when another
        // line arrives.
        Assert.Equal(["line 036", "line 037", "line 038"], File.ReadAllLines(events.Path));
        Assert.False(File.Exists(AnalyticsEventFile.PartPath(events.Path, AnalyticsEventFile.KeptParts + 1)));
    }

    [Fact]
    public void AFolderWithoutEventsReadsAsNone() => Assert.Empty(AnalyticsEventFile.ReadLines(folder.PathOf("never-used")));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EventsReadBackAsTheyWereWritten(bool design)
    {
        // The first event has milliseconds and NaN, which JSON numbers cannot express; the second
        // has quotes that need escaping. NaN can be compared here because float.Equals, unlike ==,
        // treats it as equal to itself.
        var sent = design
            ? new AnalyticsEvent { Time = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Utc), Session = "s", Kind = AnalyticsEventKind.Design, Id = "Level:a:b", Value = float.NaN }
            : new AnalyticsEvent { Time = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), Session = "s", Kind = AnalyticsEventKind.Progression, Status = ProgressionStatus.Fail, Progression01 = "Level \"1\"", Progression02 = "Wave 3" };

        Assert.True(AnalyticsEvent.TryParse(sent.ToJson(), out var read));
        Assert.Equal(sent, read);
        // The file is read line by line, so a line break inside an event would split it in two.
        Assert.DoesNotContain('\n', sent.ToJson());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"time\":\"2026")]
    [InlineData("{\"session\":\"s\"}")]
    [InlineData("{\"progression\":\"Sideways\"}")]
    [InlineData("[1]")]
    public void ALineThatHoldsNoEventIsRefused(string line) => Assert.False(AnalyticsEvent.TryParse(line, out _));
}
