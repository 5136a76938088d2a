/*
 * Serves player records, grouped by month, over HTTP and turns bad requests away before they reach
 * the store. A path splits into segments: month, player id and, optionally, one key of the record.
 * A read of a month goes through the top-list cache and a read of a record straight to the store.
 * Writes first pass Authorised, which settles path, token and body in that order, then a
 * RecordRules check, then the store. Helpers return a ready-made error as Problem, and callers
 * must return it before touching the other values, which may be null.
 */
using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace HornRush.Leaderboard;

/// <summary>The REST form of a realtime JSON database: <c>GET /{path}.json</c> (with <c>orderBy</c> and
/// <c>limitToLast</c> on a month), <c>PUT</c> and <c>PATCH /{path}.json</c>, and <c>POST /auth</c> for a token.</summary>
/// <remarks>Bad input gets 400 with a one-line reason; a write to another player's node 403.</remarks>
public static class TreeEndpoints
{
    public static void Map(WebApplication app)
    {
        // Only this literal path takes a POST. The catch-all routes below receive the whole path,
        // slashes included, as one string that NodePath.Parse splits.
        app.MapPost("/auth", Auth);
        app.MapGet("/{**path}", Get);
        app.MapPut("/{**path}", Put);
        app.MapPatch("/{**path}", Patch);
    }

    /// <summary>The token of an "Authorization: Bearer" header, if any.</summary>
    public static string? BearerToken(HttpRequest request)
    {
        string? header = request.Headers.Authorization;
        const string scheme = "Bearer ";
        // The scheme matches in any letter case: "bearer abc" gives "abc", while a header with
        // another scheme gives null, the same as no header.
        return header != null && header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : null;
    }

    /// <summary>First contact: {"userid": id, "key": device key} gives a token for that id; the first key given for an id
    /// is the only one that gets tokens for it later.</summary>
    static async Task<IResult> Auth(HttpContext context, NodeStore store, TokenIssuer tokens)
    {
        var (body, problem) = await ReadBody(context);
        if (problem != null) return problem;
        var json = body!.Value;
        if (json.ValueKind != JsonValueKind.Object
            || !json.TryGetProperty("userid", out var id) || id.ValueKind != JsonValueKind.String
            || !json.TryGetProperty("key", out var key) || key.ValueKind != JsonValueKind.String)
            return Bad("the body must be {\"userid\": text, \"key\": text}");
        string userId = id.GetString()!, deviceKey = key.GetString()!;
        if (!NodePath.IsKey(userId)) return Bad("\"userid\" must be 1 to 128 letters, digits, '-' or '_'");
        if (deviceKey.Length is < 32 or > 256) return Bad("\"key\" must be 32 to 256 characters");
        // The store receives a hash, not the device key itself. A later call with the same id and
        // key gets the same token again, because Issue works from nothing but the id and the
        // secret.
        if (!await store.ClaimAsync(userId, TokenIssuer.HashKey(deviceKey), context.RequestAborted))
            return Forbidden("this user id belongs to another device");
        return Results.Json(new { token = tokens.Issue(userId) });
    }

    static async Task<IResult> Get(HttpContext context, string path, NodeStore store, TopListCache tops, LeaderboardOptions options)
    {
        var node = NodePath.Parse(path, out string reason);
        if (node == null) return Bad(reason);
        var s = node.Value.Segments;
        var query = context.Request.Query;
        bool ordered = query.ContainsKey("orderBy") || query.ContainsKey("limitToLast");
        if (s.Length == 1)
        {
            if (!ordered) return Bad("a month is read with orderBy and limitToLast");
            string? child = Unquote(query["orderBy"]);
            if (child == null) return Bad("orderBy must name a child, as orderBy=\"trophy\"");
            if (!NodeStore.IsOrderedChild(child)) return Bad($"orderBy must be one of {string.Join(", ", Schema.OrderedChildren)}");
            // NumberStyles.None admits digits only, so "-5", " 5" and a missing value all fail. A
            // repeated parameter reads as "5,6" and fails too.
            if (!int.TryParse(query["limitToLast"], NumberStyles.None, CultureInfo.InvariantCulture, out int limit) || limit < 1 || limit > options.MaxLimit)
                return Bad($"limitToLast must be a whole number from 1 to {options.MaxLimit}");
            // No abort token is passed here: the answer may be shared with other requests, so one
            // caller hanging up must not cancel it for the rest.
            return Json(await tops.QueryAsync(s[0], child, limit));
        }
        if (ordered) return Bad("orderBy and limitToLast apply to a month only");
        return Json(await store.ReadAsync(s[0], s[1], s.Length == 3 ? s[2] : null, context.RequestAborted));
    }

    static async Task<IResult> Put(HttpContext context, string path, NodeStore store, TokenIssuer tokens)
    {
        var (target, body, problem) = await Authorised(context, path, tokens);
        if (problem != null) return problem;
        var (s, value) = (target!, body!.Value);
        if (s.Length == 3)
        {
            // One key of the record: the same as an update of that key.
            string? badKey = RecordRules.CheckValue(s[2], value, s[1]);
            if (badKey != null) return Bad(badKey);
            // A body of 5 sent to the key "trophy" becomes {"trophy":5}, the object form that
            // UpdateAsync takes; the reply is still the bare 5.
            var single = new Dictionary<string, JsonElement> { [s[2]] = value };
            await store.UpdateAsync(s[0], s[1], JsonSerializer.Serialize(single), context.RequestAborted);
            return Json(value.GetRawText());
        }
        // A JSON null in place of the whole record deletes it. This must come before CheckRecord,
        // which is for records to be stored. A null sent to a single key never gets here, as the
        // branch above has returned.
        if (value.ValueKind == JsonValueKind.Null)
        {
            await store.DeleteAsync(s[0], s[1], context.RequestAborted);
            return Json("null");
        }
        string? bad = RecordRules.CheckRecord(value, s[1]);
        if (bad != null) return Bad(bad);
        // The text is stored and echoed exactly as the client sent it, not serialized again.
        string text = value.GetRawText();
        await store.WriteAsync(s[0], s[1], text, context.RequestAborted);
        return Json(text);
    }

    static async Task<IResult> Patch(HttpContext context, string path, NodeStore store, TokenIssuer tokens)
    {
        var (target, body, problem) = await Authorised(context, path, tokens);
        if (problem != null) return problem;
        var (s, value) = (target!, body!.Value);
        // Authorised also lets three segments through, for Put, so the single-key form has to be
        // refused here.
        if (s.Length != 2) return Bad("an update applies to a record node, as /{month}/{userid}.json");
        string? bad = RecordRules.CheckUpdate(value, s[1]);
        if (bad != null) return Bad(bad);
        string text = value.GetRawText();
        await store.UpdateAsync(s[0], s[1], text, context.RequestAborted);
        return Json(text);
    }

    /// <summary>Checks the path of a write, its token and its body: a player writes only its own record node of a month.</summary>
    static async Task<(string[]? Segments, JsonElement? Body, IResult? Problem)> Authorised(HttpContext context, string path, TokenIssuer tokens)
    {
        var node = NodePath.Parse(path, out string reason);
        if (node == null) return (null, null, Bad(reason));
        var s = node.Value.Segments;
        if (s.Length < 2) return (null, null, Bad("writes go to a record node, as /{month}/{userid}.json"));
        if (!NodePath.IsMonth(s[0])) return (null, null, Bad("the first segment must be a month as YYYYMM"));
        string? token = BearerToken(context.Request);
        if (token == null) return (null, null, Results.Text("a write needs an Authorization: Bearer token from POST /auth\n", statusCode: StatusCodes.Status401Unauthorized));
        string? owner = tokens.Verify(token);
        if (owner == null) return (null, null, Results.Text("the token is not valid\n", statusCode: StatusCodes.Status401Unauthorized));
        // The comparison is exact, letter case included. It runs before the body is read, so a
        // request without the right token costs no parsing.
        if (owner != s[1]) return (null, null, Forbidden("a token writes only its own player's node"));
        var (body, problem) = await ReadBody(context);
        return (s, body, problem);
    }

    static async Task<(JsonElement? Body, IResult? Problem)> ReadBody(HttpContext context)
    {
        try
        {
            // Nesting deeper than four levels throws JsonException, as an empty body does, so both
            // end in the 400 below.
            using var doc = await JsonDocument.ParseAsync(context.Request.Body, new JsonDocumentOptions { MaxDepth = 4 }, context.RequestAborted);
            // The clone outlives the document, which is disposed on return. A body of JSON null
            // still gives a non-null element, of kind Null, so callers may use body!.Value once
            // the problem is null.
            return (doc.RootElement.Clone(), null);
        }
        catch (JsonException)
        {
            return (null, Bad("the body is not valid JSON"));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            // The server throws while the body is being read, so the limit it applied is looked up
            // for the message; 0 stands in when none is known.
            long limit = context.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize ?? 0;
            return (null, Results.Text($"the body is larger than {limit} bytes\n", statusCode: StatusCodes.Status413PayloadTooLarge));
        }
    }

    static string? Unquote(string? value)
    {
        if (value == null) return null;
        // Both "trophy" in quotes and bare trophy give trophy. The length test keeps a lone quote
        // mark from being sliced, which would throw.
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        return NodePath.IsKey(value) ? value : null;
    }

    /// <summary>
    /// The text is JSON already; Results.Json would encode it a second time, as a quoted string.
    /// </summary>
    static IResult Json(string text) => Results.Text(text, "application/json");

    static IResult Bad(string reason) => Results.Text(reason + "\n", statusCode: StatusCodes.Status400BadRequest);

    static IResult Forbidden(string reason) => Results.Text(reason + "\n", statusCode: StatusCodes.Status403Forbidden);
}
