using System.Net;
using System.Net.Http.Json;
using System.Text.Json;
using Quillmaren.Backend.Hosting;
using Quillmaren.Contracts;
using Quillmaren.Platform.Core;

namespace Quillmaren.App;

/// <summary>
/// "dashboard": opens the maker's dashboard of the game's own service, signed in, in the default
/// browser. It uses the service the game runs, or starts it here (until Ctrl+C) when none runs; the
/// admin token is the setting, or one kept in the data folder, made when there is none. The browser
/// gets a one-time sign-in link, never the token.
/// </summary>
internal static class DashboardCommand
{
    public sealed record Options(string? DataDir) : IAppCommand
    {
        public int Run(TextWriter output) => DashboardCommand.Run(this, AppSettings.Load([]), DesktopBrowser(), output);
    }

    /// <summary>The desktop's browser, its complaints on the console.</summary>
    public static IUrlOpener DesktopBrowser()
    {
        var logger = new Logger();
        logger.AddSink(new ConsoleLogSink());
        return new BrowserUrlOpener(logger);
    }

    public static int Run(Options options, AppSettings settings, IUrlOpener browser, TextWriter output, CancellationToken stop = default) =>
        RunAsync(options, settings, browser, output, stop).GetAwaiter().GetResult();

    private static async Task<int> RunAsync(Options options, AppSettings settings, IUrlOpener browser, TextWriter output, CancellationToken stop)
    {
        var backendDir = Path.Combine(settings.DataDir(options.DataDir), "backend");
        var problems = new List<string>();
        var configured = BackendOptions.From(settings.Configuration, backendDir, problems);
        var token = configured.AdminToken is { Length: > 0 } set ? set : AdminTokenFile.ReadOrMake(backendDir);
        var portFile = new ServicePortFile(backendDir, problem => output.WriteLine(problem));
        if (portFile.Read() is { } port)
        {
            var running = new Uri($"http://127.0.0.1:{port}");
            switch (await SignInLinkAsync(running, token).ConfigureAwait(false))
            {
                case (HttpStatusCode.OK, { } link):
                    return Opened(browser, output, link);
                case (HttpStatusCode.NotFound or HttpStatusCode.Unauthorized, _):
                    output.WriteLine($"The game's own service on {running} was started with another admin token or none; close the game and run this again.");
                    return 1;
            }
        }

        var serviceOptions = configured with { AdminToken = token };
        foreach (var problem in problems)
        {
            output.WriteLine(problem);
        }

        await using var host = await StartAsync(serviceOptions, portFile.Read()).ConfigureAwait(false);
        portFile.Keep(host.Address.Port);
        if (await SignInLinkAsync(host.Address, token).ConfigureAwait(false) is not (HttpStatusCode.OK, { } ownLink))
        {
            output.WriteLine("The service started but gave no sign-in link.");
            return 1;
        }

        Opened(browser, output, ownLink);
        output.WriteLine("The game's own service runs here until Ctrl+C.");
        try
        {
            await host.WaitForShutdownAsync().WaitAsync(stop).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Stopped by its caller rather than Ctrl+C.
        }

        return 0;
    }

    private static async Task<BackendHost> StartAsync(BackendOptions options, int? keptPort)
    {
        if (keptPort is { } port)
        {
            try
            {
                return await BackendHost.StartAsync(options with { Address = $"http://127.0.0.1:{port}" }).ConfigureAwait(false);
            }
            catch (IOException)
            {
                // Taken by something else: any free port does for the dashboard.
            }
        }

        return await BackendHost.StartAsync(options with { Address = "http://127.0.0.1:0" }).ConfigureAwait(false);
    }

    /// <summary>The service's answer to a sign-in link request and the link; a status of 0 when nothing answers.</summary>
    private static async Task<(HttpStatusCode Status, Uri? Link)> SignInLinkAsync(Uri service, string token)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            using var reply = await http.PostAsync(new Uri(service, ServicePaths.SignInLink), new FormUrlEncodedContent([KeyValuePair.Create(SignInLinkFields.Token, token)])).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
            {
                return (reply.StatusCode, null);
            }

            var answer = await reply.Content.ReadFromJsonAsync<JsonElement>().ConfigureAwait(false);
            return (reply.StatusCode, new Uri(service, answer.GetProperty(SignInLinkFields.Path).GetString()));
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return (0, null);
        }
    }

    private static int Opened(IUrlOpener browser, TextWriter output, Uri link)
    {
        browser.Open(link);
        output.WriteLine($"The dashboard is open in the browser ({link.GetLeftPart(UriPartial.Authority)}/admin).");
        return 0;
    }
}
