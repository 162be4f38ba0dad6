/*
 * Checks when analytics reports reach the journal file in the persistent data folder. Each test
 * builds a center over a local analytics platform, steps the headless host so that start-up can
 * complete, sends reports and reads the file back. The setting passed to the platform decides
 * whether anything may be written at all.
 */
using Tovalith;
using Tovalith.Platform.Analytics;
using Tovalith.Platform.Hosting;

namespace MindStage.Tests.Frontend;

public sealed class AnalyticsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    AnalyticsJournal Journal => new(host.Paths.PersistentDataPath);

    /// <summary>
    /// A missing file counts as no lines, because a run without any written report may leave no
    /// file behind.
    /// </summary>
    string[] Lines() => File.Exists(Journal.FilePath) ? File.ReadAllLines(Journal.FilePath) : [];

    [Fact]
    public void Reports_before_the_dependency_check_completes_are_dropped_and_later_ones_are_written()
    {
        var center = new AnalyticsCenter(new LocalAnalytics(host.Runtime, Journal, enabledBySetting: true));
        center.Analysis.RecordActionEvent("too-early");
        Assert.Empty(Lines());

        // One step is enough for the dependency check to complete; the same center then writes
        // what it dropped before.
        host.Step();
        center.Analysis.RecordSreenEvent("主選單", "Idle");
        center.Analysis.RecordActionEvent("新的故事", "newgame-round", 3);

        var lines = Lines();
        Assert.Equal(2, lines.Length);
        Assert.Contains("\"kind\":\"screen\",\"name\":\"主選單\",\"parameters\":{\"view\":\"Idle\"}", lines[0]);
        Assert.Contains("\"name\":\"新的故事\",\"parameters\":{\"newgame-round\":3}", lines[1]);
    }

    [Fact]
    public void With_analytics_turned_off_every_report_stays_a_no_op_for_the_whole_run_and_nothing_is_logged_as_an_error()
    {
        // The sink is attached before the platform is built, so messages logged during
        // construction are caught too.
        var log = Tovalith.Platform.Diagnostics.CapturingLogSink.ForCurrentThread();
        Tovalith.Platform.Diagnostics.Log.AddSink(log);
        var platform = new LocalAnalytics(host.Runtime, Journal, enabledBySetting: false);
        var center = new AnalyticsCenter(platform);
        host.Step(3);
        center.Analysis.RecordActionEvent("PNP_Enter");
        platform.LogStandardEvent(StandardEvent.GameStart);
        // Removed before the assertions, so a failing one does not leave the sink attached.
        Tovalith.Platform.Diagnostics.Log.RemoveSink(log);
        Assert.False(center.Analysis.Initialized);
        Assert.Empty(Lines());
        Assert.DoesNotContain(log.Lines, l => l.Level == Tovalith.Platform.Diagnostics.LogLevel.Error);
        Assert.Contains(log.Lines, l => l.Message.Contains("Analytics is off"));
    }
}
