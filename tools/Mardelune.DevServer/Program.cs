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
        await using var server = await DevServer.StartAsync(options);
        Console.WriteLine($"Mardelune stand-in: API {server.ApiAddress}, content {server.ContentAddress}");
        using var stop = new CancellationTokenSource();
        Console.CancelKeyPress += (_, e) =>
        {
            e.Cancel = true;
            stop.Cancel();
        };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
        try
        {
            await Task.Delay(Timeout.Infinite, stop.Token);
        }
        catch (OperationCanceledException)
        {
        }
        return 0;
    }
}
