/*
 * Builds the request sequences that the fuzz tests send. For yields the fixed part first, each
 * content type with each body from FixedBodies, and then the random part, where WithValue spoils
 * one piece of a good body and Mangled may damage a byte. Reads does the same job for GET
 * endpoints, with no random part. Both are lazy, so a request is made only when the caller asks
 * for it, and nothing is sent from here.
 */
using System.Text;

namespace Quillmaren.Backend.Tests;

/// <summary>
/// Requests a hostile client may send one endpoint: every content type below with every fixed body,
/// then bodies made from a good one by putting bad values in its fields and by cutting, flipping
/// and inserting bytes. The random part has a fixed seed, so a failure comes back on every run.
/// </summary>
public static class HostileBodies
{
    /// <summary>
    /// The boundary xyz is the one used by the multipart bodies in FixedBodies, so that pairing can
    /// get as far as the parts; the other boundaries do not match them.
    /// </summary>
    private static readonly string?[] ContentTypes =
    [
        null,
        "",
        "application/x-www-form-urlencoded",
        "application/x-www-form-urlencoded; charset=utf-8",
        "application/x-www-form-urlencoded; charset=utf-7",
        "application/x-www-form-urlencoded; charset=utf-16",
        "application/x-www-form-urlencoded; charset=\"no-such-charset\"",
        "application/x-www-form-urlencoded; charset=",
        "multipart/form-data; boundary=xyz",
        "multipart/form-data",
        "multipart/form-data; boundary=" + new string('b', 300),
        "multipart/form-data; boundary=\"\"",
        "application/json",
        "application/json; charset=utf-7",
        "application/jsonp",
        "text/plain",
        "garbage",
        ";;;=",
    ];

    // Field values as they go into a form (already URL-encoded) and into JSON (already escaped).
    private static readonly (string Form, string Json)[] BadValues =
    [
        ("", ""),
        ("%00", "\\u0000"),
        ("a%00b", "a\\u0000b"),
        ("%ED%A0%80", "\\ud800"),
        ("x%ED%B0%80", "\\udc00x"),
        ("%C3%28", "\\u00c3("),
        ("%FF%FE", "\\uFFFE"),
        ("%F0%9F%9A%9A", "\\ud83d\\ude9a"),
        ("1%2C2", "1,2"),
        ("-1", "-1"),
        ("99999999999999999999", "1e999"),
        ("%27%3B+DROP+TABLE+remote_values%3B--", "'; DROP TABLE remote_values;--"),
        ("%3Cscript%3E", "<script>"),
        (new string('a', 70_000), new string('a', 70_000)),
        ("%", "\\"),
        ("%zz", "\\uzzzz"),
    ];

    /// <summary>
    /// The same arguments give the same requests in the same order. One Random serves all the
    /// draws, so adding a draw, or an entry to ContentTypes or BadValues, changes the random cases
    /// that follow for every seed.
    /// </summary>
    public static IEnumerable<RawRequest> For(string path, string goodForm, string goodJson, int seed, int randomCases, string? cookie = null)
    {
        // Made into a list so the bodies, one of them over a megabyte, are built once and reused
        // for each content type.
        var bodies = FixedBodies(goodForm, goodJson).ToList();
        foreach (var type in ContentTypes)
        {
            foreach (var body in bodies)
            {
                yield return new RawRequest("POST", path, type, body, cookie);
            }
        }

        var random = new Random(seed);
        for (var i = 0; i < randomCases; i++)
        {
            var template = random.Next(2) == 0 ? goodForm : goodJson;
            var value = BadValues[random.Next(BadValues.Length)];
            var body = Encoding.UTF8.GetBytes(WithValue(template, template == goodForm ? value.Form : value.Json, random));
            // The content type is drawn apart from the template, so a JSON body may be sent as a
            // form and the other way round.
            yield return new RawRequest("POST", path, ContentTypes[random.Next(ContentTypes.Length)], Mangled(body, random), cookie);
        }
    }

    /// <summary>Paths and queries for the endpoints that are read with GET.</summary>
    public static IEnumerable<RawRequest> Reads(string cookie)
    {
        string[] paths =
        [
            "/health", "/remote-config", "/remote-config?x=%00", "/promo/harborHaul/icon.png", "/promo/%00/icon.png",
            "/promo/harborHaul/%ED%A0%80.png", "/promo/" + new string('a', 4000) + "/icon.png", "/promo/harborHaul/icon.png%00",
            "/promo/..%2F..%2Fetc/passwd.png", "/admin", "/admin?saved=%00%ED%A0%80", "/admin?saved=" + new string('s', 6000),
        ];
        foreach (var path in paths)
        {
            yield return new RawRequest("GET", path, null, [], null);
            yield return new RawRequest("GET", path, null, [], cookie);
            // The same cookie name twice, once with an encoded NUL and once with 3000 characters,
            // to try the reading of the session cookie itself.
            yield return new RawRequest("GET", path, null, [], "quillmaren_admin=%00; quillmaren_admin=" + new string('c', 3000));
        }
    }

    private static IEnumerable<byte[]> FixedBodies(string goodForm, string goodJson)
    {
        // Besides the good bodies these hold repeated and numerous fields, a long key, multipart
        // bodies with and without their closing boundary, a file part, a lone surrogate, 5000
        // unclosed brackets, a number beyond the range of a double, and a form of more than 1.1
        // million bytes.
        string[] texts =
        [
            "", "zzz", goodForm, goodJson, goodForm + "&" + goodForm, goodForm + "&%00=%00",
            string.Join('&', Enumerable.Range(0, 40).Select(i => $"f{i}=v")), new string('k', 100) + "=v",
            "--xyz\r\nContent-Disposition: form-data; name=\"gamename\"\r\n\r\nquillmaren\r\n--xyz--\r\n",
            "--xyz\r\nContent-Disposition: form-data; name=\"gamename\"\r\n\r\nquillmaren",
            "--xyz\r\nContent-Disposition: form-data; name=\"f\"; filename=\"a.txt\"\r\nContent-Type: text/plain\r\n\r\n" + new string('f', 20_000) + "\r\n--xyz--\r\n",
            "--xyz\r\n\r\n\r\n--xyz--", "{\"app\":\"\\ud800\",\"events\":[]}", new string('[', 5000), "{\"app\":1e999999}",
            goodForm + "&pad=" + new string('p', 1_100_000),
        ];
        foreach (var text in texts)
        {
            yield return Encoding.UTF8.GetBytes(text);
        }

        // Given as raw bytes because it is not valid UTF-8, and encoding a string could not
        // produce it.
        yield return [0xFF, 0xFE, 0x00, 0x61, 0xC3, 0x28, 0xED, 0xA0, 0x80];
    }

    // Puts the value in place of one field's value of the good body.
    private static string WithValue(string template, string value, Random random)
    {
        // The template needs at least one quote or equals sign, or the index drawn below would be
        // past the end. In JSON, {"gamename":"quillmaren"} splits into five pieces; piece 3 is the
        // value, but a name or the punctuation between may be drawn as well.
        var fields = template.StartsWith('{') ? template.Split('"') : template.Split('=');
        var at = random.Next(1, fields.Length);
        if (template.StartsWith('{'))
        {
            fields[at] = value;
            return string.Join('"', fields);
        }

        // A middle piece of a form also holds the next field's name. From a=1&b=2 piece 1 is
        // "1&b", so "&b" is kept and only the 1 is replaced.
        var tail = fields[at].IndexOf('&') is var amp and >= 0 ? fields[at][amp..] : "";
        fields[at] = value + tail;
        return string.Join('=', fields);
    }

    private static byte[] Mangled(byte[] body, Random random)
    {
        var bytes = body.ToList();
        // Removes, overwrites or inserts one byte, or for 3 leaves the body as it is. The guards
        // let an empty body through unchanged, since it has no byte to remove or overwrite.
        switch (random.Next(4))
        {
            case 0 when bytes.Count > 1:
                bytes.RemoveRange(random.Next(bytes.Count), 1);
                break;
            case 1 when bytes.Count > 0:
                bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                break;
            case 2:
                // The upper bound is one more than for the other cases, so a byte can also be
                // added after the last.
                bytes.Insert(random.Next(bytes.Count + 1), (byte)random.Next(256));
                break;
        }

        return [.. bytes];
    }
}
