/*
 * Runs one server for the whole test collection and hands out players connected to it. xunit
 * starts it before the collection's first test and disposes it after the last. The tests share its
 * store, so each signs in under a fresh name. Options also serves tests that start a server of
 * their own.
 */
using Mardelune.Tests.Shared;
using Xunit;

namespace Mardelune.DevServer.Tests;

/// <summary>One stand-in on free loopback ports with its own state file and content folder.</summary>
public sealed class ServerFixture : IAsyncLifetime
{
    public const int ContentSize = 1000;

    public string Folder { get; } = Directory.CreateTempSubdirectory("mardelune-ds-tests-").FullName;
    public WatchedConsole Console { get; } = new();
    public DevServer Server { get; private set; } = null!;
    /// <summary>
    /// The cast keeps the low eight bits: i = 37 gives 259, stored as 3. Neighbouring bytes differ,
    /// so shifted content does not pass for the right one.
    /// </summary>
    public byte[] Bundle { get; } = [.. Enumerable.Range(0, ContentSize).Select(i => (byte)(i * 7))];

    public async Task InitializeAsync()
    {
        Directory.CreateDirectory(Path.Combine(Folder, "content"));
        await File.WriteAllBytesAsync(Path.Combine(Folder, "content", "bundle.bin"), Bundle);
        Server = await DevServer.StartAsync(Options(Folder, Console));
    }

    /// <summary>A day inside the shipped season and the authored event.</summary>
    public static readonly DateTimeOffset Today = new(2026, 12, 28, 15, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Each call starts a new clock at Today, so servers do not share time.
    /// </summary>
    public static DevServerOptions Options(string folder, TextWriter console) => new()
    {
        Clock = new RunningClock(Today),
        ApiPort = 0,
        ContentPort = 0,
        StatePath = Path.Combine(folder, "state.json"),
        ContentRoot = Path.Combine(folder, "content"),
        BotDelay = TimeSpan.FromMilliseconds(300),
        QueueHeartbeat = TimeSpan.FromMilliseconds(200),
        StateInterval = TimeSpan.FromMilliseconds(200),
        Console = TextWriter.Synchronized(console),
    };

    public async Task DisposeAsync()
    {
        // The server stops first, since it works with files in the folder deleted next.
        await Server.DisposeAsync();
        Directory.Delete(Folder, recursive: true);
    }

    public Player NewPlayer() => new(Server.ApiAddress);
}

[CollectionDefinition(Name)]
public sealed class ServerCollection : ICollectionFixture<ServerFixture>
{
    public const string Name = "stand-in";
}
