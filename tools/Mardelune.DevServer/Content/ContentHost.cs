using Microsoft.Extensions.FileProviders;

namespace Mardelune.DevServer.Content;

/// <summary>
/// The content host: the files of one folder, with byte ranges (206, and 416 past the end) for the
/// bundle and update downloads. Paths cannot leave the folder; the file provider refuses them. With a rate the
/// answers flow no faster than that, so a download can be watched as over a real network.
/// </summary>
public static class ContentHost
{
    public static void Map(WebApplication app, string? root, long bytesPerSecond = 0)
    {
        if (root is null || !Directory.Exists(root))
        {
            app.Run(context =>
            {
                context.Response.StatusCode = StatusCodes.Status404NotFound;
                return Task.CompletedTask;
            });
            return;
        }
        if (bytesPerSecond > 0)
        {
            app.Use(async (context, next) =>
            {
                var body = context.Response.Body;
                context.Response.Body = new ThrottledStream(body, bytesPerSecond);
                try
                {
                    await next(context);
                }
                finally
                {
                    context.Response.Body = body;
                }
            });
        }
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(Path.GetFullPath(root)),
            ServeUnknownFileTypes = true,
            DefaultContentType = "application/octet-stream",
            OnPrepareResponse = c => c.Context.Response.Headers.CacheControl = "no-cache",
        });
    }
}
