using Mardelune.Core.Json;
using Mardelune.Core.Simulation;
using Mardelune.Core.Simulation.Link;
using Mardelune.Core.Simulation.State;
using Mardelune.Core.Simulation.Stream;
using Mardelune.Dev.Bench.Battles;

namespace Mardelune.Dev.Fuzz;

/// <summary>
/// State frames of the match link, full and delta, read as the link does: frame, then message. A delta carries a
/// checksum of the state it gives, so for a delta wrongly accepted is a damaged frame that gives any other state.
/// A full frame has no checksum of its own (its layout is fixed by the peers), so the message reader behind it is
/// its check: wrongly accepted is then a message read with a null in it.
/// </summary>
static class StateFrameTarget
{
    const int StepsBetween = 40;
    static readonly Lazy<Frames> Made = new(Make);

    sealed record Frames(byte[] Full, string FullText, byte[] Delta, string DeltaText);

    public static FuzzTarget Target { get; } = new("state frames", Case);

    /// <summary>A real match's state message, as the server sends it.</summary>
    public static string StateMessage => Made.Value.FullText;

    static Frames Make()
    {
        BuiltInWorld.Ensure();
        var simulation = new Simulation(7, 0, false);
        for (var i = 0; i < 4; i++) simulation.AssignBotRelic(simulation.AddPlayer("bot" + i, null, true, BotDifficulty.Low));
        simulation.RefreshPairings();
        var encoder = new StateStreamEncoder();
        var first = State(simulation);
        var full = encoder.Encode(first);
        for (var i = 0; i < StepsBetween; i++) simulation.Tick();
        var second = State(simulation);
        return new Frames(full, first, encoder.Encode(second), second);
    }

    static string State(Simulation simulation) =>
        FieldJson.Write(new Response { type = "state", playerId = "bot0", state = simulation.State });

    static FuzzOutcome Case(Mutator mutator)
    {
        var frames = Made.Value;
        var decoder = new StateStreamDecoder();
        var delta = mutator.Chance(50);
        if (delta) decoder.Decode(frames.Full);
        var input = mutator.Bytes(delta ? frames.Delta : frames.Full);
        string text;
        try
        {
            text = decoder.Decode(input);
        }
        catch (InvalidDataException)
        {
            return FuzzOutcome.Refused;
        }
        // A flipped kind byte makes a full frame of a delta's bytes: that one has only the message reader to stop it.
        if (delta && input[1] == StateStream.Delta && text != frames.DeltaText)
            return FuzzRun.Wrongly("a damaged delta frame gave another state");
        if (!FieldJson.TryRead<Response>(text, out var message, out _)) return FuzzOutcome.Refused;
        return NullWalk.Find(message) is { } at ? FuzzRun.Wrongly("a null in " + at) : FuzzOutcome.Accepted;
    }
}
