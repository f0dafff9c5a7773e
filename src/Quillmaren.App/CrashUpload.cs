using System.Net.Http.Headers;
using Quillmaren.Contracts;
using Quillmaren.Platform.Core;

namespace Quillmaren.App;

/// <summary>
/// Sends the crash files that earlier runs left in the data folder to the maker's service, off the
/// main thread, at the start of a run that shares usage data. A file the service took (or refused
/// as no crash file) gets a ".sent" mark beside it and is never sent again; one that could not be
/// delivered waits for the next start. A start that does not share marks what it finds ".withheld":
/// turning sharing on later does not send crashes from the time it was off. A file goes with the
/// install id, so the dashboard can split the crashes by the player's experiment variants.
/// </summary>
internal sealed class CrashUpload : IDisposable
{
    public const string SentMark = ".sent";
    public const string WithheldMark = ".withheld";
    private static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(3);

    private readonly HttpClient _http;
    private readonly Task _sending;

    private CrashUpload(Uri address, IReadOnlyList<string> files, TimeSpan timeout, Logger logger)
    {
        _http = new HttpClient(new SocketsHttpHandler { UseCookies = false }) { Timeout = timeout };
        _sending = Task.Run(() => SendAllAsync(address, files, logger));
    }

    /// <summary>The upload of what waits in <paramref name="dataDir"/>, or null when nothing is to be sent; <paramref name="install"/> is null when usage data is off.</summary>
    public static CrashUpload? Start(string dataDir, Uri? ingest, string? install, TimeSpan timeout, Logger logger)
    {
        if (install is null)
        {
            Withhold(Waiting(dataDir), logger);
            return null;
        }

        if (ingest is null)
        {
            return null;
        }

        var files = Waiting(dataDir);
        var address = new Uri(ingest, install.Length == 0 ? ServicePaths.Crashes : ServicePaths.Crashes + "?" + AnalyticsBatch.Install + "=" + Uri.EscapeDataString(install));
        return files.Count == 0 ? null : new CrashUpload(address, files, timeout, logger);
    }

    /// <summary>The crash files in <paramref name="dataDir"/> with neither mark, oldest first.</summary>
    public static List<string> Waiting(string dataDir)
    {
        try
        {
            return [.. Directory.EnumerateFiles(dataDir, "crash-*.txt").Where(file => !File.Exists(file + SentMark) && !File.Exists(file + WithheldMark)).Order(StringComparer.Ordinal)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    /// <summary>Lets a send under way finish for a moment; what is not sent by then goes at the next start.</summary>
    public void Dispose()
    {
        _sending.Wait(ClosingWait);
        _http.Dispose();
    }

    private static void Withhold(IReadOnlyList<string> files, Logger logger)
    {
        foreach (var file in files)
        {
            try
            {
                File.WriteAllText(file + WithheldMark, "");
                logger.Write(LogLevel.Info, $"Crash report {Path.GetFileName(file)} is not sent: usage data is off");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.Write(LogLevel.Warning, $"Crash report {Path.GetFileName(file)} could not be marked as not to send ({e.Message})");
            }
        }
    }

    private async Task SendAllAsync(Uri address, IReadOnlyList<string> files, Logger logger)
    {
        foreach (var file in files)
        {
            try
            {
                using var content = new ByteArrayContent(await File.ReadAllBytesAsync(file).ConfigureAwait(false));
                content.Headers.ContentType = new MediaTypeHeaderValue("text/plain") { CharSet = "utf-8" };
                using var reply = await _http.PostAsync(address, content).ConfigureAwait(false);
                if (!reply.IsSuccessStatusCode && (int)reply.StatusCode != 400)
                {
                    logger.Write(LogLevel.Warning, $"Crash report {Path.GetFileName(file)} was not taken (HTTP {(int)reply.StatusCode}); it goes again at the next start");
                    return;
                }

                await File.WriteAllTextAsync(file + SentMark, "").ConfigureAwait(false);
                logger.Write(LogLevel.Info, reply.IsSuccessStatusCode
                    ? $"Crash report {Path.GetFileName(file)} sent to the maker"
                    : $"Crash report {Path.GetFileName(file)} was refused by the service as no crash report; it is not sent again");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or UnauthorizedAccessException or TaskCanceledException)
            {
                logger.Write(LogLevel.Warning, $"Crash report {Path.GetFileName(file)} could not be sent ({e.Message}); it goes again at the next start");
                return;
            }
        }
    }
}
