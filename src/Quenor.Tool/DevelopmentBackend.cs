using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Quenor.Preloader;

namespace Quenor.Tool;

/// <summary>
/// Everything that the app asks of the outside world, on loopback. It prints a line for every request.
/// </summary>
internal static class DevelopmentBackend
{
    public static async Task RunAsync(string folder, int port, CancellationToken interrupted)
    {
        var downloads = Downloads.FindIn(folder);
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(server => server.Listen(IPAddress.Loopback, port));
        builder.Services.AddRoutingCore();

        await using var app = builder.Build();
        app.Use(async (context, next) =>
        {
            await next(context);
            Console.WriteLine($"{context.Request.Method} {context.Request.Path} {context.Response.StatusCode}");
        });
        MapApi(app);
        MapDownload(app, "/launcher.dll", downloads.Assembly);
        MapDownload(app, "/launcher.bundle", downloads.Bundle);
        app.MapMethods("/probe", ["HEAD", "GET"], _ => Task.CompletedTask);
        MapSupportPage(app);

        await app.StartAsync(interrupted);
        Console.WriteLine($"Listening on {app.Urls.Single()}");
        await app.WaitForShutdownAsync(interrupted);
    }

    private static void MapApi(WebApplication app)
    {
        app.MapPost("/lorvex-platform-app/init", context => Succeed(context, new { }));
        app.MapPost("/lorvex-platform-app/selectLang", context =>
            Succeed(context, Enum.GetNames<Initial_Language>().Select(name => new { name })));
        app.MapPost("/lorvex-game-app/kelvraGameConfig/list", context =>
        {
            // The app's "Host" header has no port, so the links are made from the connection.
            var here = $"http://127.0.0.1:{context.Connection.LocalPort}";
            var (dll, bundle) = ($"{here}/launcher.dll", $"{here}/launcher.bundle");
            var entry = new
            {
                variant = context.Request.Headers["Agent"].ToString(),
                version = context.Request.Headers["Version"].ToString(),
                OfficialDllLink = dll,
                OfficialBundleLink = bundle,
                TestDllLink = dll,
                TestBundleLink = bundle,
            };
            return Succeed(context, new { launcherConfig = new[] { entry } });
        });
    }

    /// <summary>The app knows success by the text {"code":200, so the code comes first and without blanks.</summary>
    private static Task Succeed(HttpContext context, object data) =>
        context.Response.WriteAsJsonAsync(new { code = 200, msg = "success", data }, JsonSerializerOptions.Default);

    private static void MapDownload(WebApplication app, string route, string path) => app.MapGet(route, async context =>
    {
        // Opened for every request, so that signing or packing again needs no restart.
        await using var file = File.OpenRead(path);
        context.Response.ContentType = "application/octet-stream";
        context.Response.ContentLength = file.Length;
        await file.CopyToAsync(context.Response.Body, context.RequestAborted);
    });

    private static void MapSupportPage(WebApplication app)
    {
        app.MapGet("/support", async context =>
        {
            await using var page = typeof(DevelopmentBackend).Assembly.GetManifestResourceStream("support.html")!;
            context.Response.ContentType = "text/html; charset=utf-8";
            await page.CopyToAsync(context.Response.Body, context.RequestAborted);
        });
        app.MapPost("/support", async context =>
        {
            if (!context.Request.HasFormContentType)
            {
                context.Response.StatusCode = StatusCodes.Status415UnsupportedMediaType;
                return;
            }

            // Printed as JSON, so that what was typed cannot steer the terminal.
            var form = await context.Request.ReadFormAsync(context.RequestAborted);
            var message = JsonSerializer.Serialize(
                new { topic = form["topic"].ToString(), message = form["message"].ToString() });
            Console.WriteLine($"Support message: {message}");
            context.Response.StatusCode = StatusCodes.Status204NoContent;
        });
    }
}
