/*
 * Reads the remote document from services started with and without a PublicAddress and compares
 * the picture addresses in it. DocumentAsync fetches and parses it for both tests and checks the
 * cache header on the way.
 */
using System.Text.Json;
using Xunit;

namespace Quillmaren.Backend.Tests;

/// <summary>How the document hands out picture addresses: whole, on the service's public address when it has one.</summary>
public sealed class RemoteDocumentTests
{
    [Fact]
    public async Task Pictures_are_addressed_on_the_public_address_when_one_is_set()
    {
        await using var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite, options => options with { PublicAddress = "https://promo.example.org" });

        var document = await DocumentAsync(backend);

        // Only the part before the '$' takes the public address; the store link follows it as it
        // is.
        Assert.StartsWith("https://promo.example.org/promo/skyFerry/banner.png$https://", document["skyFerryBanner"], StringComparison.Ordinal);
    }

    [Fact]
    public async Task Without_one_they_are_addressed_where_the_request_came_and_other_values_pass_unchanged()
    {
        await using var backend = await RunningBackend.StartAsync(DatabaseKind.Sqlite);

        var document = await DocumentAsync(backend);

        // The port is chosen at start, so the expected address is built from the running service.
        // GetLeftPart gives scheme, host and port without a closing slash.
        Assert.Equal($"{backend.Address.GetLeftPart(UriPartial.Authority)}/promo/parkingPro/icon.png", document["parkingProIcon"].Split('$')[0]);
        Assert.Equal("harborHaul,skyFerry,ridgeRally,tractorTrails,parkingPro", document["priorApp"]);
        Assert.Equal("1", document["ratingFrequency"]);
    }

    private static async Task<Dictionary<string, string>> DocumentAsync(RunningBackend backend)
    {
        using var reply = await backend.Client.GetAsync(new Uri("/remote-config", UriKind.Relative));
        // A missing header gives null and fails as well.
        Assert.Equal("no-store", reply.Headers.CacheControl?.ToString());
        return JsonSerializer.Deserialize<Dictionary<string, string>>(await reply.Content.ReadAsStringAsync())!;
    }
}
