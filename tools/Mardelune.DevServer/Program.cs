using System.Runtime.InteropServices;

namespace Mardelune.DevServer;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        DevServerOptions options;
        try
        {
            options = DevServerOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DevServerOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DevServerOptions.Usage);
            return 0;
        }
        DevServer server;
        try
        {
            server = await DevServer.StartAsync(options);
        }
        catch (IOException e)
        {
            Console.Error.WriteLine("The stand-in could not start: " + e.Message);
            return 1;
        }
        await using var running = server;
        Console.WriteLine($"Mardelune stand-in: API {server.ApiAddress}, content {server.ContentAddress}");
        using var stop = new CancellationTokenSource();
        // Ctrl+C and a plain kill both end the wait, so the listeners close and the state is already on disk.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;

        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            // A second signal can land while the first one's shutdown disposes the wait: it is over already.
            try
            {
                stop.Cancel();
            }
            catch (ObjectDisposedException)
            {
            }
        }
    }
}
