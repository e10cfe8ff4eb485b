using System.Text;
using Mardelune.Core.Json;

namespace Mardelune.DevServer.Http;

/// <summary>Replies and request bodies as JSON of plain records, the way the client writes and reads them.</summary>
public static class Wire
{
    public const string JsonType = "application/json";

    public static IResult Json<T>(T value, int status = StatusCodes.Status200OK) =>
        Results.Text(FieldJson.Write(value), JsonType, Encoding.UTF8, status);

    public static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, JsonType, Encoding.UTF8, status);

    /// <summary>A refusal: the status and the user-facing error text in an <see cref="AccountReply"/>.</summary>
    public static IResult Refuse(int status, string error, string code = "") =>
        Json(new AccountReply { error = error, code = code }, status);

    public static IResult BadBody() => Refuse(StatusCodes.Status400BadRequest, "Некорректный запрос");

    /// <summary>The body read as a record; null when it is missing or not JSON of that record.</summary>
    public static async Task<T?> Body<T>(HttpRequest request) where T : class
    {
        using var reader = new StreamReader(request.Body, Encoding.UTF8);
        var text = await reader.ReadToEndAsync(request.HttpContext.RequestAborted);
        return FieldJson.TryRead<T>(text, out var value, out _) ? value : null;
    }
}
