using Mardelune.Testing;
using Mardelune.TestLogger.Follow;
using Xunit;

namespace Mardelune.TestLogger.Tests;

/// <summary>The stacks of a host's threads, as they are taken while it makes no progress and told once it was ended
/// for that.</summary>
public sealed class StacksTests
{
    /// <summary>A host as the stack tool reports it: one thread stuck on a lock, one idle in the pool, the test
    /// platform's own and the runtime's socket loop, and two threads alike beneath the pool's dispatch.</summary>
    const string Report = """
        Thread (0x55A0):
          [Native Frames]
          System.Private.CoreLib!System.Threading.Monitor.Enter_Slowpath(class System.Object)
          System.Private.CoreLib!System.Threading.Monitor.Enter(class System.Object,bool&)
          Mardelune.Game!Mardelune.Game.Styles.Build(class System.String)
          Mardelune.Game.Tests!Mardelune.Game.Tests.PhoneCollectionTests.Opens(class System.String)
          System.Private.CoreLib!System.Reflection.MethodBaseInvoker.InvokeWithOneArg(class System.Object,value class System.Reflection.BindingFlags)
          System.Private.CoreLib!System.Threading.Tasks.Task`1[System.__Canon].InnerInvoke()
          xunit.execution.dotnet!Xunit.Sdk.TestInvoker`1+<>c__DisplayClass48_0.<InvokeTestMethodAsync>b__1()
          System.Private.CoreLib!System.Threading.Thread.StartCallback()

        Thread (0x55AF):
          [Native Frames]
          System.Private.CoreLib!System.Threading.LowLevelLifoSemaphore.WaitForSignal(int32)
          System.Private.CoreLib!System.Threading.PortableThreadPool+WorkerThread.WorkerThreadStart()
          System.Private.CoreLib!System.Threading.Thread.StartCallback()

        Thread (0x55B0):
          [Native Frames]
          System.Net.Sockets!Interop+Sys.Poll(value class SafeHandle,int32)
          System.Net.Sockets!System.Net.Sockets.Socket.Receive(unsigned int8[],int32,int32)
          Microsoft.TestPlatform.CommunicationUtilities!Microsoft.VisualStudio.TestPlatform.CommunicationUtilities.TcpClientExtensions.MessageLoopAsync()
          System.Private.CoreLib!System.Threading.Thread.StartCallback()

        Thread (0x55B1):
          [Native Frames]
          ?
          System.Net.Sockets!System.Net.Sockets.SocketAsyncEngine.EventLoop()

        Thread (0x55B2):
          [Native Frames]
          System.Private.CoreLib!System.Threading.Monitor.Wait(class System.Object,int32)
          Mardelune.Game!Mardelune.Game.Fonts+<>c.<Resolve>b__3_0()
          System.Private.CoreLib!System.Threading.ExecutionContext.RunFromThreadPoolDispatchLoop(class System.Threading.Thread)
          System.Private.CoreLib!System.Threading.ThreadPoolWorkQueue.Dispatch()
          System.Private.CoreLib!System.Threading.Thread.StartCallback()

        Thread (0x55B3):
          [Native Frames]
          System.Private.CoreLib!System.Threading.Monitor.Wait(class System.Object,int32)
          Mardelune.Game!Mardelune.Game.Fonts+<>c.<Resolve>b__3_0()
          System.Private.CoreLib!System.Threading.ExecutionContext.RunFromThreadPoolDispatchLoop(class System.Threading.Thread)
          System.Private.CoreLib!System.Threading.ThreadPoolWorkQueue.Dispatch()
          System.Private.CoreLib!System.Threading.Thread.StartCallback()
        """;

    [Fact]
    public void A_report_is_cut_to_the_threads_that_run_the_code_under_test_each_stack_told_once_without_its_machinery()
    {
        Assert.Equal([
            "    A thread:",
            "      System.Threading.Monitor.Enter_Slowpath",
            "      System.Threading.Monitor.Enter",
            "      Mardelune.Game.Styles.Build",
            "      Mardelune.Game.Tests.PhoneCollectionTests.Opens",
            "    2 threads, each:",
            "      System.Threading.Monitor.Wait",
            "      Mardelune.Game.Fonts+<>c.<Resolve>b__3_0",
            "    (3 other threads ran only the runtime's or the test platform's own code.)",
        ], ThreadStacks.Readable(Report.ReplaceLineEndings("\n")));
    }

    [UnixFact("The stacks of a running process are read on Linux only.")]
    public void The_stack_tool_of_the_checkout_names_where_a_thread_of_a_running_process_waits_for_a_lock()
    {
        if (!OperatingSystem.IsLinux()) return;
        var gate = new object();
        var waiting = new ManualResetEventSlim();
        var stuck = new Thread(() => Waits_for_the_gate(gate, waiting)) { IsBackground = true };
        List<string> stacks;
        lock (gate)
        {
            stuck.Start();
            waiting.Wait();
            // Past the signal it is about to block on the lock: each look finds it there or still on its way.
            IReadOnlyList<string> taken = [];
            for (var look = 0; look < 20 && !taken.Any(l => l.Contains("Monitor.Enter", StringComparison.Ordinal)); look++)
            {
                Thread.Sleep(50);
                taken = HostStacks.OfProcess(Environment.ProcessId, Checkout()).Lines;
            }
            stacks = [.. taken];
        }
        stuck.Join();

        var at = stacks.FindIndex(l => l.Contains(nameof(Waits_for_the_gate), StringComparison.Ordinal));
        Assert.True(at > 0, string.Join('\n', stacks));
        Assert.Contains("System.Threading.Monitor.Enter", stacks[at - 1], StringComparison.Ordinal);
        // The idle threads of the pool and of the test platform are counted, not shown.
        Assert.InRange(stacks.Count, 1, 120);
        Assert.Matches(@"\(\d+ other threads ran only the runtime's or the test platform's own code\.\)", stacks[^1]);
    }

    [UnixFact("The processes of a run are read from /proc on Linux only.")]
    public void A_project_s_host_is_found_among_the_processes_the_run_started_by_the_project_its_command_line_runs()
    {
        if (!OperatingSystem.IsLinux()) return;
        // A stand-in for a test host under this process: a shell whose command line reads as one (its script waits on
        // a child, so that it stays itself instead of becoming the child).
        using var host = Start("/bin/sh", "-c", "sleep 60 & wait", "testhost.dll", "--depsfile", "/x/bin/Fake.Tests.deps.json");
        using var other = Start("/bin/sleep", "60");
        try
        {
            Assert.Equal(host.Id, HostStacks.HostOf("Fake.Tests", Environment.ProcessId));
            Assert.Null(HostStacks.HostOf("Fake", Environment.ProcessId));
            // Only under the run: another run's host of the same project is not this one's.
            Assert.Null(HostStacks.HostOf("Fake.Tests", other.Id));
        }
        finally
        {
            host.Kill(entireProcessTree: true);
            other.Kill();
        }
    }

    static System.Diagnostics.Process Start(string program, params string[] arguments)
    {
        var start = new System.Diagnostics.ProcessStartInfo(program);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        return System.Diagnostics.Process.Start(start)!;
    }

    static void Waits_for_the_gate(object gate, ManualResetEventSlim waiting)
    {
        waiting.Set();
        lock (gate) GC.KeepAlive(gate);
    }

    [Fact]
    public void A_host_that_makes_no_progress_has_its_stacks_taken_anew_until_it_is_ended_and_then_shown()
    {
        var output = new StringWriter();
        var clock = new Microsoft.Extensions.Time.Testing.FakeTimeProvider();
        var taken = 0;
        var report = new RunReport(output, clock, new RunReportOptions
        {
            StacksAfter = TimeSpan.FromMinutes(8),
            StacksAgain = TimeSpan.FromMinutes(1),
            // The last look finds the host already gone: the look before it is what is shown.
            TakeStacks = _ => ++taken < 5 ? new TakenStacks(true, [$"    look {taken}"]) : TakenStacks.Not("gone"),
        });
        void Feed(params string[][] records) =>
            report.Take("A.Tests.results", records.Select(r => (string[])[r[0], .. r[1..]]).ToList());
        void After(int minutes)
        {
            for (var i = 0; i < minutes * 60; i++)
            {
                clock.Advance(TimeSpan.FromSeconds(1));
                report.Tick();
            }
        }

        Feed(["run", "A.Tests"]);
        After(8);
        Assert.Equal(1, taken);
        // A result since: what was taken tells nothing of the hang to come, and the wait starts again.
        Feed(["result", "Passed", "First", "1"]);
        After(7);
        Assert.Equal(1, taken);
        After(4);
        Assert.Equal(5, taken);
        Feed(["note", "Warning", "Data collector 'Blame' message: The specified inactivity time of 600 seconds has elapsed."],
            ["unfinished", "Second"], ["end", "aborted", "1", "1", "0", "0", "600", ""]);

        var said = output.ToString().ReplaceLineEndings("\n");
        Assert.Contains("  The test it was running: Second\n  Where its threads stood after 10 min without progress:\n    look 4\n",
            said, StringComparison.Ordinal);
        Assert.DoesNotContain("look 3", said, StringComparison.Ordinal);
        Assert.DoesNotContain("gone", said, StringComparison.Ordinal);
    }

    static string Checkout()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, ".config", "dotnet-tools.json"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("the checkout above " + AppContext.BaseDirectory);
    }
}
