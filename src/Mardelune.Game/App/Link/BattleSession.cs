using Mardelune.Core.Json;
using Mardelune.Platform;
using Mardelune.Platform.Diagnostics;
using Mardelune.Platform.Hosting;
using Mardelune.Services.Account.Credentials;

namespace Mardelune.Game.App.Link;

/// <summary>
/// The stored record from which an online battle can be rejoined: its room, the seat's match token, the match
/// server and the mode, usable until it expires. The token is a credential, so the record lives in the
/// platform's secure credential store, never in the plain preferences.
/// </summary>
public static class BattleSession
{
    public static readonly TimeSpan ResumeWindow = TimeSpan.FromSeconds(120);
    public static readonly TimeSpan SafetyMargin = TimeSpan.FromSeconds(5);
    public const string StorageKey = "battle.session";

    /// <summary>The name the record is stored under.</summary>
    public const string Key = StorageKey;
    public const string ActiveMatchRefusal = "У вас идёт бой — вернитесь в него";

    static BattleSession() => PlatformState.RegisterReset(() =>
    {
        ReplacedRoom = "";
        ResumeRequested = null;
        Changed = null;
        Clock = TimeProvider.System;
    });

    /// <summary>The room the server last ended because this account joined it elsewhere; not offered again.</summary>
    public static string ReplacedRoom { get; set; } = "";

    /// <summary>The host's resume of a stored battle.</summary>
    public static Action<Active>? ResumeRequested { get; set; }

    public static event Action? Changed;

    /// <summary>The clock expiries are measured on; a test sets its own.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The record as stored.</summary>
    public sealed class Stored
    {
        public string roomCode = "";
        public string token = "";
        public string server = "";
        public string mode = "";
        public long expiresAt;
    }

    /// <summary>A usable record.</summary>
    public sealed record Active(string RoomCode, string Token, string ServerEndpoint, string Mode,
        DateTimeOffset ExpiresAtUtc)
    {
        public TimeSpan Left => ExpiresAtUtc - SafetyMargin - Clock.GetUtcNow();
    }

    static DateTimeOffset Now => Clock.GetUtcNow();

    static AccountCredentialStore? Store => Engine.Current?.Host.Vault is { } vault ? new AccountCredentialStore(vault) : null;

    public static void Save(string roomCode, string token, string serverEndpoint, string mode) =>
        Save(roomCode, token, serverEndpoint, mode, Now + ResumeWindow);

    public static void Save(string roomCode, string token, string? serverEndpoint, string? mode,
        DateTimeOffset expiresAtUtc)
    {
        if (roomCode.Length == 0 || token.Length == 0) return;
        var record = new Stored
        {
            roomCode = roomCode,
            token = token,
            server = serverEndpoint ?? "",
            mode = mode ?? "",
            expiresAt = expiresAtUtc.ToUnixTimeSeconds(),
        };
        Write(FieldJson.Write(record));
        Changed?.Invoke();
    }

    /// <summary>Saves the stored record again with a fresh expiry; nothing without a record.</summary>
    public static void Touch()
    {
        if (Read() is { } record) Save(record.roomCode, record.token, record.server, record.mode);
    }

    /// <summary>The stored record; none when nothing usable is stored (a broken one is cleared).</summary>
    public static Stored? Read()
    {
        var text = Guard(() => Store?.Read(Key));
        if (string.IsNullOrEmpty(text)) return null;
        Stored? record;
        try
        {
            record = FieldJson.Read<Stored>(text);
        }
        catch (System.Text.Json.JsonException)
        {
            record = null;
        }
        if (record is { roomCode.Length: > 0, token.Length: > 0 }) return record;
        Clear();
        return null;
    }

    /// <summary>The record while it can still be used; a stale one, or one from a clock moved back, is cleared.</summary>
    public static Active? Load()
    {
        if (Read() is not { } record) return null;
        var expires = DateTimeOffset.FromUnixTimeSeconds(record.expiresAt);
        if (expires - SafetyMargin <= Now || expires > Now + ResumeWindow + TimeSpan.FromMinutes(1))
        {
            Clear();
            return null;
        }
        return new Active(record.roomCode, record.token, record.server, record.mode, expires);
    }

    public static void Clear()
    {
        if (string.IsNullOrEmpty(Guard(() => Store?.Read(Key)))) return;
        Write("");
        Changed?.Invoke();
    }

    public static bool HasActive => Load() is not null;

    /// <summary>Hands the usable record to the host's resume; true only when both were there.</summary>
    public static bool RequestResume()
    {
        if (Load() is not { } active || ResumeRequested is not { } resume) return false;
        resume(active);
        return true;
    }

    static void Write(string text) => Guard(() =>
    {
        Store?.Write(Key, text);
        return text;
    });

    /// <summary>A failing credential store loses the record, never the frame.</summary>
    static string? Guard(Func<string?> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            PlatformLog.Warning("BattleSession", "the credential store failed: " + e.Message);
            return null;
        }
    }
}
