using System.Text;
using System.Text.Json;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Diagnostics;
using Xunit;

namespace Mardelune.Services.Tests.Diagnostics;

[Collection(ReporterCollection.Name)]
public sealed class UploadPumpTests : ReporterFixture
{
    readonly FakeNetwork network = new();
    readonly HeadlessHost host = new();
    readonly Engine engine;
    string token = "";

    public UploadPumpTests()
    {
        engine = new Engine(host);
        ErrorReporter.Host = new ErrorReporterHost
        {
            AppVersion = "1.2.3",
            Network = network,
            UploadEndpoint = () => "http://api.test",
            UploadToken = () => token,
        };
        StartSession();
        engine.Scene.Create("Error reporter").AddComponent<ErrorReporterPump>();
    }

    public override void Dispose()
    {
        engine.Dispose();
        host.Dispose();
        base.Dispose();
    }

    static List<string> Ids(Mardelune.Platform.Network.HttpRequest request)
    {
        using var body = JsonDocument.Parse(Encoding.UTF8.GetString(request.Body!));
        return body.RootElement.GetProperty("reports").EnumerateArray()
            .Select(r => r.GetProperty("reportId").GetString()!).ToList();
    }

    static string Verdicts(IEnumerable<string> ids, string status) =>
        "{\"ok\":true,\"results\":[" + string.Join(",", ids.Select(id =>
            "{\"reportId\":\"" + id + "\",\"status\":\"" + status + "\"}")) + "]}";

    void Queue(int count)
    {
        for (var i = 0; i < count; i++)
        {
            ErrorReporter.Enqueue(new ErrorReport { reportId = Guid.NewGuid().ToString("D"), title = "t" + i });
            Clock.Advance(TimeSpan.FromMilliseconds(1));
        }
    }

    [Fact]
    public void BatchesOfTenGoAfterFiveSecondsWithoutATokenWhenSignedOut()
    {
        Queue(12);
        network.Answer = r => (200, Verdicts(Ids(r), "stored"));
        engine.StepSeconds(4.9);
        Assert.Empty(network.Requests);
        engine.StepSeconds(0.2);
        var first = Assert.Single(network.Requests);
        Assert.Equal("http://api.test/api/errors", first.Url);
        Assert.DoesNotContain(first.Headers, h => h.Key == "Authorization");
        Assert.Equal(10, Ids(first).Count);
        engine.StepSeconds(1.1);
        Assert.Equal(2, Ids(network.Requests[1]).Count);
        Assert.Empty(ErrorReporter.QueueFiles());
        Assert.Equal(12, ErrorReporterPump.Sent);
    }

    [Fact]
    public void ARejectedBatchIsRetriedOneByOneAndAPartialAnswerWaitsFiveMinutes()
    {
        token = "secret";
        Queue(3);
        network.Answer = r => Ids(r).Count > 1 ? (413, "") : (200, Verdicts(Ids(r), "invalid"));
        engine.StepSeconds(5.1);
        Assert.Equal("Bearer secret", network.Requests[0].Headers.Single(h => h.Key == "Authorization").Value);
        engine.StepSeconds(1.1);
        Assert.Single(Ids(network.Requests[1]));
        Assert.Equal(2, ErrorReporter.QueueFiles().Count);

        network.Answer = r => (200, Verdicts(Ids(r).Take(1), "stored"));
        engine.StepSeconds(1.1);
        Assert.Equal(2, Ids(network.Requests[2]).Count);
        Assert.Single(ErrorReporter.QueueFiles());
        var before = network.Requests.Count;
        engine.StepSeconds(299);
        Assert.Equal(before, network.Requests.Count);
        engine.StepSeconds(2);
        Assert.Equal(before + 1, network.Requests.Count);
    }

    [Fact]
    public void FailuresBackOffWithJitterUpToHalfAnHour()
    {
        // The reporter hears the whole process: an error another thread logs meanwhile is queued beside this
        // report, so the test follows its own report rather than counting the queue.
        var report = Guid.NewGuid().ToString("D");
        ErrorReporter.Enqueue(new ErrorReport { reportId = report, title = "t" });
        engine.StepSeconds(5.1);
        var pump = engine.Scene.FindComponent<ErrorReporterPump>()!;
        double[] nominal = [30, 60, 120, 240, 480, 960, 1800, 1800];
        foreach (var expected in nominal)
        {
            var wait = pump.NextSend - host.Time.UnscaledTime;
            Assert.InRange(wait, expected * 0.8 - 0.1, expected * 1.2);
            engine.StepSeconds(wait + 0.1);
        }
        Assert.Equal(nominal.Length + 1, network.Requests.Count);
        Assert.All(network.Requests, request => Assert.Contains(report, Ids(request)));
        Assert.Single(ErrorReporter.QueueFiles(), file => file.Contains(report, StringComparison.Ordinal));
    }
}
