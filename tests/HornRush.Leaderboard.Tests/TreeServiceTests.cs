/*
 * Sends plain HTTP requests to the leaderboard service and checks status codes, reasons and stored
 * records. Nodes are addressed as month, player and key, with a JSON null as the answer for a node
 * that does not exist. A typical test makes a new id, gets a token for it, writes and then reads
 * back, since a refusal must also leave nothing behind. The database is shared by the tests, so
 * fresh ids and separate months keep them from seeing each other's records.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace HornRush.Leaderboard.Tests;

[Collection(ServiceCollection.Name)]
public sealed class TreeServiceTests(ServiceFixture service)
{
    /// <summary>
    /// The level is formatted with the invariant culture, because a culture with a decimal comma
    /// would turn 3.5 into "3,5" and break the JSON.
    /// </summary>
    static string Record(string id, int trophy, double level = 3.5, string name = "Ann", long timestamp = 63800000000) =>
        $$"""{"userid":"{{id}}","username":"{{name}}","trophy":{{trophy}},"level":{{level.ToString(System.Globalization.CultureInfo.InvariantCulture)}},"coin":10,"timestamp":{{timestamp}}}""";

    static StringContent Body(string json) => new(json, Encoding.UTF8, "application/json");

    /// <summary>
    /// Random ids let tests write to the same month without meeting each other's records.
    /// </summary>
    static string NewId() => "u" + Guid.NewGuid().ToString("N")[..16];

    [PostgresFact]
    public async Task A_token_writes_its_own_node_and_never_another_players()
    {
        string me = NewId(), other = NewId();
        using var client = service.Client(await service.TokenFor(me));
        // The other player is registered too, so the refusals below concern ownership and not an
        // unknown id.
        await service.TokenFor(other);

        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync($"202301/{me}.json", Body(Record(me, 5)))).StatusCode);
        // Three routes to the other player's data are tried: the whole record, a partial update
        // and a single key.
        Assert.Equal(HttpStatusCode.Forbidden, (await client.PutAsync($"202301/{other}.json", Body(Record(other, 999)))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await client.PatchAsync($"202301/{other}.json", Body("""{"trophy":999}"""))).StatusCode);
        Assert.Equal(HttpStatusCode.Forbidden, (await client.PutAsync($"202301/{other}/trophy.json", Body("999"))).StatusCode);
        // The node must still be absent, which shows that none of the three requests stored
        // anything.
        Assert.Equal("null", await client.GetStringAsync($"202301/{other}.json"));

        using var anonymous = service.Client();
        Assert.Equal(HttpStatusCode.Unauthorized, (await anonymous.PutAsync($"202301/{me}.json", Body(Record(me, 6)))).StatusCode);
        // This token names the other player but ends in a made-up last part. It has to fail as
        // unauthenticated, 401, and not as a 403 about ownership.
        using var forged = service.Client("v1." + Convert.ToBase64String(Encoding.UTF8.GetBytes(other)).TrimEnd('=') + ".AAAA");
        Assert.Equal(HttpStatusCode.Unauthorized, (await forged.PutAsync($"202301/{other}.json", Body(Record(other, 7)))).StatusCode);
        // The trophy is still 5, so the anonymous write of 6 did not get through.
        Assert.Equal(5, JsonNode.Parse(await client.GetStringAsync($"202301/{me}.json"))!["trophy"]!.GetValue<int>());
    }

    [PostgresFact]
    public async Task A_user_id_stays_with_the_device_key_that_claimed_it()
    {
        string me = NewId();
        await service.TokenFor(me, ServiceFixture.DeviceKey(me));
        // The same device (a reinstall) gets a working token again; another key does not get one.
        string again = await service.TokenFor(me, ServiceFixture.DeviceKey(me));
        using var client = service.Client(again);
        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync($"202301/{me}.json", Body(Record(me, 1)))).StatusCode);
        using var thief = service.Client();
        // The request is complete and names an existing id, so the 403 comes from the key being a
        // different one.
        var response = await thief.PostAsync("auth", Body($$"""{"userid":"{{me}}","key":"{{new string('x', 40)}}"}"""));
        Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
    }

    /// <summary>
    /// The test replaces ME with a fresh id. Some rows are valid JSON with bad values: 202313 has
    /// month 13, and the coin 3000000000 is above the 32-bit maximum of 2147483647. The last column
    /// is a fragment of the expected reason, which shows that the intended rule refused the request
    /// and not another one.
    /// </summary>
    public static TheoryData<string, string, string?, string> Malformed => new()
    {
        // method, path, body, words of the reason
        { "GET", "202301/x", null, ".json" },
        { "GET", "202301/a/b/c.json", null, "at most 3" },
        { "GET", "2023%2E01.json?orderBy=\"trophy\"&limitToLast=5", null, "segment" },
        { "GET", "202301.json", null, "orderBy and limitToLast" },
        { "GET", "202301.json?orderBy=\"coin\"&limitToLast=5", null, "orderBy must be one of" },
        { "GET", "202301.json?orderBy=\"trophy\"&limitToLast=0", null, "limitToLast" },
        { "GET", "202301.json?orderBy=\"trophy\"&limitToLast=5000", null, "limitToLast" },
        { "GET", "202301.json?orderBy=\"trophy\"&limitToLast=ten", null, "limitToLast" },
        { "GET", "202301.json?orderBy=trophy;drop&limitToLast=5", null, "orderBy" },
        { "GET", "202301/ME.json?orderBy=\"trophy\"&limitToLast=5", null, "month only" },
        { "PUT", "202301/ME.json", "{\"userid\":", "not valid JSON" },
        { "PUT", "202301/ME.json", "[1,2]", "object" },
        { "PUT", "202301/ME.json", "{\"userid\":\"ME\",\"trophy\":1,\"level\":1,\"coin\":1}", "lacks \"timestamp\"" },
        { "PUT", "202301/ME.json", "{\"userid\":\"someone\",\"trophy\":1,\"level\":1,\"coin\":1,\"timestamp\":1}", "userid" },
        { "PUT", "202301/ME.json", "{\"userid\":\"ME\",\"trophy\":-1,\"level\":1,\"coin\":1,\"timestamp\":1}", "trophy" },
        { "PUT", "202301/ME.json", "{\"userid\":\"ME\",\"trophy\":\"9\",\"level\":1,\"coin\":1,\"timestamp\":1}", "trophy" },
        { "PUT", "202301/ME.json", "{\"userid\":\"ME\",\"trophy\":1,\"level\":1e308,\"coin\":1,\"timestamp\":1}", "level" },
        { "PUT", "202301/ME.json", "{\"userid\":\"ME\",\"trophy\":1,\"level\":1,\"coin\":3000000000,\"timestamp\":1}", "coin" },
        { "PUT", "202301/ME.json", "{\"userid\":\"ME\",\"trophy\":1,\"level\":1,\"coin\":1,\"timestamp\":1,\"admin\":true}", "unknown key" },
        { "PUT", "202301/ME/admin.json", "true", "unknown key" },
        { "PUT", "2023/ME.json", "{}", "month" },
        { "PUT", "202313/ME.json", "{}", "month" },
        { "PATCH", "202301/ME.json", "{}", "at least one key" },
        { "PATCH", "202301/ME.json", "{\"username\":\"a\\u0007b\"}", "username" },
        { "PATCH", "202301/ME.json", "{\"username\":\"" + new string('n', 40) + "\"}", "username" },
        { "PATCH", "202301/ME.json", "{\"trophy\":1,\"trophy\":2}", "twice" },
        { "PATCH", "202301.json", "{\"trophy\":1}", "record node" },
    };

    [PostgresTheory]
    [MemberData(nameof(Malformed))]
    public async Task Malformed_requests_get_400_with_a_one_line_reason(string method, string path, string? body, string reason)
    {
        string me = NewId();
        // A valid token is sent even for reads, so a 400 cannot be hidden behind a 401.
        using var client = service.Client(await service.TokenFor(me));
        var request = new HttpRequestMessage(new HttpMethod(method), path.Replace("ME", me));
        // Only the quoted "ME" is replaced in the body, so the row with userid "someone" keeps its
        // mismatch with the path.
        if (body != null) request.Content = Body(body.Replace("\"ME\"", $"\"{me}\""));
        var response = await client.SendAsync(request);
        string text = await response.Content.ReadAsStringAsync();
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Contains(reason, text);
        // One closing newline is allowed; any further line would make the split give more than one
        // part.
        Assert.Single(text.TrimEnd('\n').Split('\n'));
        // A refused write must not leave a partial record under the player's node.
        Assert.Equal("null", await client.GetStringAsync($"202301/{me}.json"));
    }

    [PostgresFact]
    public async Task Ordered_query_gives_the_last_n_by_the_child_in_ascending_order_of_that_month_only()
    {
        // The upper bound is exclusive, so months run from 203101 to 203112. The other tests write
        // to different years, which keeps the counts below exact.
        string month = "2031" + Random.Shared.Next(1, 13).ToString("00");
        // Sorted, these are 10, 30, 40, 50, 70, 70, so the last four are 40, 50, 70, 70. The
        // repeated 70 checks that a tie does not drop a record.
        var trophies = new[] { 40, 10, 70, 30, 70, 50 };
        var ids = new List<string>();
        foreach (var t in trophies)
        {
            string id = NewId();
            ids.Add(id);
            // A token may write only its own node, so each record needs its own client.
            using var c = service.Client(await service.TokenFor(id));
            Assert.True((await c.PutAsync($"{month}/{id}.json", Body(Record(id, t, level: t / 10.0)))).IsSuccessStatusCode);
        }
        // A partial record without "trophy" is not in the trophy list; another month's record neither.
        string partial = NewId(), elsewhere = NewId();
        using (var c = service.Client(await service.TokenFor(partial)))
            await c.PatchAsync($"{month}/{partial}.json", Body("""{"username":"Half"}"""));
        using (var c = service.Client(await service.TokenFor(elsewhere)))
            await c.PutAsync($"203001/{elsewhere}.json", Body(Record(elsewhere, 1000)));

        using var reader = service.Client();
        var top = JsonNode.Parse(await reader.GetStringAsync($"{month}.json?orderBy=\"trophy\"&limitToLast=4"))!.AsObject();
        // The order of the properties in the answer matters here, as they are compared in
        // sequence.
        Assert.Equal([40, 50, 70, 70], top.Select(p => p.Value!["trophy"]!.GetValue<int>()));
        Assert.All(top, p => Assert.Equal(p.Key, p.Value!["userid"]!.GetValue<string>()));
        // The child name is given without quotes this time, and that form has to work too.
        var byLevel = JsonNode.Parse(await reader.GetStringAsync($"{month}.json?orderBy=level&limitToLast=100"))!.AsObject();
        // Six and not seven: the partial record has no level either, so it is missing from this
        // list as well.
        Assert.Equal(6, byLevel.Count);
        // Levels are the trophies divided by ten, so the last and highest is 7.0.
        Assert.Equal(7.0, byLevel.Last().Value!["level"]!.GetValue<double>());
    }

    [PostgresFact]
    public async Task An_update_changes_only_its_keys_and_a_key_write_only_that_key()
    {
        string me = NewId();
        using var client = service.Client(await service.TokenFor(me));
        // Starts from trophy 12, coin 10 and level 3.5, so a write that replaced the whole record
        // would show up in the values that should stay.
        await client.PutAsync($"202302/{me}.json", Body(Record(me, 12, name: "Old")));
        Assert.Equal(HttpStatusCode.OK, (await client.PatchAsync($"202302/{me}.json", Body("""{"username":"New name"}"""))).StatusCode);
        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync($"202302/{me}/coin.json", Body("77"))).StatusCode);
        var record = JsonNode.Parse(await client.GetStringAsync($"202302/{me}.json"))!;
        // The name comes from the update and 77 from the single-key write; 12 and 3.5 are left
        // from the first record.
        Assert.Equal(("New name", 12, 77, 3.5), (record["username"]!.GetValue<string>(), record["trophy"]!.GetValue<int>(), record["coin"]!.GetValue<int>(), record["level"]!.GetValue<double>()));
        Assert.Equal("77", await client.GetStringAsync($"202302/{me}/coin.json"));
    }

    [PostgresFact]
    public async Task A_body_past_the_limit_is_refused()
    {
        string me = NewId();
        using var client = service.Client(await service.TokenFor(me));
        // The body is well-formed JSON, so the 413 comes from its size. A name of 40 letters, by
        // contrast, gets a 400 in the malformed rows.
        string huge = $$"""{"username":"{{new string('a', 10_000)}}"}""";
        var response = await client.PatchAsync($"202302/{me}.json", Body(huge));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
        Assert.Equal("null", await client.GetStringAsync($"202302/{me}.json"));
    }

    /// <summary>
    /// The second service starts on a database the first has already set up, and it has to accept a
    /// token that the first one issued.
    /// </summary>
    [PostgresFact]
    public async Task A_second_instance_on_the_same_database_migrates_quietly_and_accepts_the_first_ones_tokens()
    {
        string me = NewId();
        string token = await service.TokenFor(me);
        await using var second = await ServiceFixture.StartServiceAsync(service.ConnectionString, "http://127.0.0.1:0", perTokenPerSecond: 3);
        // Read after the start, when the list holds the port that was really bound in place of 0.
        string address = second.Urls.First();
        using var client = new HttpClient { BaseAddress = new Uri(address + "/") };
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        Assert.Equal(HttpStatusCode.OK, (await client.PutAsync($"202303/{me}.json", Body(Record(me, 3)))).StatusCode);

        // This instance allows 3 requests a second per token: a quick burst past that is turned away.
        var codes = new List<HttpStatusCode>();
        // Six reads follow the write, well over the limit of 3. The check asks only for some 429,
        // because the exact number depends on how fast the loop runs.
        for (int i = 0; i < 6; i++) codes.Add((await client.GetAsync($"202303/{me}.json")).StatusCode);
        Assert.Contains(HttpStatusCode.TooManyRequests, codes);
        // Reads through the first instance, which shows that both serve the same data and keeps
        // clear of the second one's used-up limit.
        using var firstInstance = service.Client();
        Assert.Equal(3, JsonNode.Parse(await firstInstance.GetStringAsync($"202303/{me}.json"))!["trophy"]!.GetValue<int>());
    }
}
