/*
 * Starts Chromium as a child process and controls one page of it by JSON commands over a
 * WebSocket. StartAsync launches it with a new profile folder, and ConnectAsync finds the port in
 * that folder and joins the page's socket. The public methods build on SendAsync, which writes a
 * numbered command and reads until the reply with that number arrives. Calls must be awaited one
 * at a time, as they share the socket and the counter without a lock. DisposeAsync ends the
 * process and deletes the profile.
 */
using System.Diagnostics;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillmaren.Testing.Display;

namespace Quillmaren.App.Tests.Dashboard;

/// <summary>
/// A headless Chromium with a profile of its own, driven over its DevTools socket: open a page,
/// run a line of script in it, wait for what the page shows, take a screenshot.
/// </summary>
internal sealed class HeadlessChromium : IAsyncDisposable
{
    /// <summary>
    /// Bounds three separate waits: for the DevTools port at the start, for a condition in the
    /// page, and for a single message on the socket.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly string _profile;
    private readonly ClientWebSocket _socket = new();
    private int _nextId;

    /// <summary>
    /// Private because an instance is of no use until ConnectAsync has run; StartAsync does both.
    /// </summary>
    private HeadlessChromium(Process process, string profile)
    {
        _process = process;
        _profile = profile;
    }

    /// <summary>
    /// Null when neither name is found on the path. StartAsync relies on a non-null value, which
    /// ChromiumFact ensures by skipping the test otherwise.
    /// </summary>
    public static string? Program => ProgramOnPath.Find("chromium") ?? ProgramOnPath.Find("chromium-browser");

    public static async Task<HeadlessChromium> StartAsync(int width, int height)
    {
        var profile = Path.Combine(Path.GetTempPath(), "quillmaren-chromium-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(profile);
        var start = new ProcessStartInfo(Program!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // Port 0 makes Chromium choose a free port, so several browsers can run side by side. The
        // about:blank page gives ConnectAsync a page to join.
        foreach (var arg in new[]
        {
            "--headless=new", "--no-sandbox", "--disable-gpu", "--no-first-run", "--disable-extensions", "--hide-scrollbars",
            "--remote-debugging-port=0", $"--user-data-dir={profile}", $"--window-size={width},{height}", "about:blank",
        })
        {
            start.ArgumentList.Add(arg);
        }

        var process = Process.Start(start)!;
        // The output is thrown away but must still be read: a redirected pipe that fills up would
        // block Chromium.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var browser = new HeadlessChromium(process, profile);
        await browser.ConnectAsync();
        return browser;
    }

    public async Task OpenAsync(Uri address)
    {
        await SendAsync("Page.navigate", new JsonObject { ["url"] = address.ToString() });
        // The start page is itself complete, so readyState alone could pass before the navigation;
        // the address check rules about:blank out.
        await WaitForAsync("document.readyState === 'complete' && location.href !== 'about:blank'");
    }

    /// <summary>The text that <paramref name="script"/> gives in the page ("" for none).</summary>
    public async Task<string> TextAsync(string script) =>
        JsonSerializer.Deserialize<string>(await EvaluateAsync(script)) ?? "";

    /// <summary>Runs <paramref name="script"/> in the page and hands back its value as JSON text.</summary>
    public async Task<string> EvaluateAsync(string script)
    {
        var reply = await SendAsync("Runtime.evaluate", new JsonObject { ["expression"] = script, ["returnByValue"] = true });
        // A script's string comes back with its quotes, true as true, and undefined, which has no
        // value in the reply, as null.
        return reply["result"]?["value"]?.ToJsonString() ?? "null";
    }

    /// <summary>Waits until <paramref name="condition"/>, a script, is true in the page (across page loads).</summary>
    public async Task WaitForAsync(string condition)
    {
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < Patience)
        {
            // The condition is put inside parentheses, so it must be an expression and not
            // statements. An exception, such as from an element not there yet, counts as false,
            // and !! turns an element or a text into true or false.
            if (await EvaluateAsync($"(() => {{ try {{ return !!({condition}); }} catch (e) {{ return false; }} }})()") == "true")
            {
                return;
            }

            await Task.Delay(50);
        }

        throw new TimeoutException($"The page never showed {condition}; it shows: {await EvaluateAsync("document.body ? document.body.innerText : ''")}");
    }

    public Task ScreenshotAsync(string path) => SaveAsync(path, new JsonObject { ["format"] = "png", ["captureBeyondViewport"] = true });

    /// <summary>A picture of the part of the page that the elements of <paramref name="selectors"/> cover, at <paramref name="scale"/> (docs/ wants small files).</summary>
    public async Task ScreenshotAsync(string path, string selectors, double scale)
    {
        // Takes the smallest box around the matched elements: spans 10 to 110 and 50 to 300 give
        // left 10 and width 290. Scroll offsets are added because the rectangles are relative to
        // the viewport and the clip to the page. Selectors sit inside double quotes here, so they
        // must use single quotes, and at least one element must match.
        var box = JsonNode.Parse(await EvaluateAsync($$"""
            (() => {
                const rects = [...document.querySelectorAll("{{selectors}}")].map(e => e.getBoundingClientRect());
                const left = Math.min(...rects.map(r => r.left)), top = Math.min(...rects.map(r => r.top));
                return { x: left + scrollX, y: top + scrollY, width: Math.max(...rects.map(r => r.right)) - left, height: Math.max(...rects.map(r => r.bottom)) - top };
            })()
            """))!;
        var clip = new JsonObject { ["x"] = box["x"]!.GetValue<double>(), ["y"] = box["y"]!.GetValue<double>(), ["width"] = box["width"]!.GetValue<double>(), ["height"] = box["height"]!.GetValue<double>(), ["scale"] = scale };
        await SaveAsync(path, new JsonObject { ["format"] = "png", ["captureBeyondViewport"] = true, ["clip"] = clip });
    }

    private async Task SaveAsync(string path, JsonObject parameters)
    {
        var reply = await SendAsync("Page.captureScreenshot", parameters);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        await File.WriteAllBytesAsync(path, Convert.FromBase64String(reply["data"]!.GetValue<string>()));
    }

    public async ValueTask DisposeAsync()
    {
        _socket.Dispose();
        if (!_process.HasExited)
        {
            // Chromium runs child processes, so the whole tree is killed. The exit is awaited
            // before the profile is deleted, as a live process could still be using its files.
            _process.Kill(entireProcessTree: true);
            await _process.WaitForExitAsync();
        }

        _process.Dispose();
        Directory.Delete(_profile, recursive: true);
    }

    private async Task ConnectAsync()
    {
        // Chromium writes the port it took, and its socket's path, into the profile.
        var portFile = Path.Combine(_profile, "DevToolsActivePort");
        var deadline = Stopwatch.StartNew();
        // The file can exist before it is fully written, so both lines are awaited. A process that
        // has exited ends the wait at once.
        while (!File.Exists(portFile) || File.ReadAllLines(portFile).Length < 2)
        {
            if (deadline.Elapsed > Patience || _process.HasExited)
            {
                throw new InvalidOperationException("Chromium did not open its DevTools socket");
            }

            await Task.Delay(50);
        }

        var port = File.ReadAllLines(portFile)[0].Trim();
        using var http = new HttpClient();
        var targets = JsonNode.Parse(await http.GetStringAsync(new Uri($"http://127.0.0.1:{port}/json/list")))!.AsArray();
        // Joins the socket of the page and not the one named in the port file, which belongs to
        // the browser as a whole; the Page and Runtime commands are meant for a page.
        var page = targets.First(target => target!["type"]!.GetValue<string>() == "page")!;
        await _socket.ConnectAsync(new Uri(page["webSocketDebuggerUrl"]!.GetValue<string>()), CancellationToken.None);
    }

    private async Task<JsonNode> SendAsync(string method, JsonObject parameters)
    {
        var id = ++_nextId;
        var message = new JsonObject { ["id"] = id, ["method"] = method, ["params"] = parameters };
        await _socket.SendAsync(Encoding.UTF8.GetBytes(message.ToJsonString()), WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
        while (true)
        {
            var reply = JsonNode.Parse(await ReceiveAsync())!;
            if (reply["id"]?.GetValue<int>() != id)
            {
                continue; // an event, or a late reply
            }

            return reply["error"] is { } error ? throw new InvalidOperationException($"{method} failed: {error.ToJsonString()}") : reply["result"]!;
        }
    }

    private async Task<string> ReceiveAsync()
    {
        // The limit applies to one message, and SendAsync starts a new one for each message it
        // reads.
        using var timeout = new CancellationTokenSource(Patience);
        var buffer = new byte[64 * 1024];
        using var text = new MemoryStream();
        WebSocketReceiveResult part;
        do
        {
            part = await _socket.ReceiveAsync(buffer, timeout.Token);
            // Long replies, such as screenshots, come in several parts. The bytes are joined
            // before decoding because a part may end in the middle of a UTF-8 character.
            text.Write(buffer, 0, part.Count);
        }
        while (!part.EndOfMessage);
        return Encoding.UTF8.GetString(text.ToArray());
    }
}
