/*
 * Serves two GET routes that answer only when the version in the path equals Balance.Version: one
 * returns the encoded balance data, the other the notes read from disk.
 */
using Mardelune.Core.Data.Balancing;
using Mardelune.Core.Json;

namespace Mardelune.DevServer.Http;

/// <summary>The balance file of the running version and its patch notes; no token needed.</summary>
public static class BalanceEndpoints
{
    static readonly string NotesPath = Path.Combine(AppContext.BaseDirectory, "Data", "balance-notes.json");

    public static void Map(RouteGroupBuilder open)
    {
        open.MapGet("/balance/{version}", (string version) => version == Balance.Version
            ? Results.Bytes(BalanceBinary.Encode(Balance.Data), "application/octet-stream")
            : Results.NotFound());
        open.MapGet("/balance/{version}/notes", (string version) =>
        {
            if (version != Balance.Version || !File.Exists(NotesPath)) return Results.NotFound();
            // The file is read on each request. A null read becomes empty notes, and the version
            // is set here whatever the file holds.
            var notes = FieldJson.Read<BalanceNotes>(File.ReadAllText(NotesPath)) ?? new BalanceNotes();
            notes.version = version;
            return Wire.Json(notes);
        });
    }
}
