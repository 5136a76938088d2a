using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using HornRush.Engine.Diagnostics;

namespace HornRush.Engine.Storage;

/// <summary>JSON for plain records: public fields and properties by name in declaration order, ints as numbers, enums as integers, no spaces.</summary>
/// <remarks>Reading never throws into game code: null, empty or malformed text leaves the defaults and logs. Thread-safe.</remarks>
public static class JsonRecord
{
    /// <summary>The serialiser settings every record uses (shared, read-only).</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>The record as compact JSON, e.g. <c>{"TotalGold":0,"Level":1}</c>.</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return JsonSerializer.Serialize(record, record.GetType(), Options);
    }

    /// <summary>A record read from JSON; a new <typeparamref name="T"/> (its defaults) when the text is null, empty or malformed.</summary>
    /// <remarks>Members missing from the text keep the values the constructor gave them.</remarks>
    public static T FromJson<T>(string? text) where T : new()
    {
        if (string.IsNullOrWhiteSpace(text)) return new T();
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (Exception e) when (IsReadFault(e))
        {
            Log.Warning($"json: cannot read {typeof(T).Name} ({e.Message}); using defaults");
            return new T();
        }
    }

    /// <summary>Reads a record, telling whether the text held one: false (and a new <typeparamref name="T"/>) for null,
    /// empty or malformed text, so callers can report a failed load.</summary>
    public static bool TryFromJson<T>(string? text, out T value) where T : new()
    {
        value = new T();
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            var read = JsonSerializer.Deserialize<T>(text, Options);
            if (read == null) return false;
            value = read;
            return true;
        }
        catch (Exception e) when (IsReadFault(e))
        {
            Log.Warning($"json: cannot read {typeof(T).Name} ({e.Message}); using defaults");
            return false;
        }
    }

    /// <summary>Fills an existing record from JSON: members in the text replace the record's, missing members keep their values.</summary>
    /// <remarks>All or nothing: malformed text (or a member of the wrong type) leaves the record untouched and logs.</remarks>
    public static void FromJsonOverwrite<T>(string? text, T existing) where T : class
    {
        ArgumentNullException.ThrowIfNull(existing);
        if (string.IsNullOrWhiteSpace(text)) return;
        var type = existing.GetType();
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"expected an object, found {document.RootElement.ValueKind}");
            var info = Options.GetTypeInfo(type);
            var updates = new List<(JsonPropertyInfo Member, object? Value)>();
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var member = FindMember(info, property.Name);
                if (member?.Set == null) continue;
                updates.Add((member, property.Value.Deserialize(member.PropertyType, Options)));
            }
            foreach (var (member, value) in updates) member.Set!(existing, value);
        }
        catch (Exception e) when (IsReadFault(e))
        {
            Log.Warning($"json: cannot read {type.Name} ({e.Message}); keeping its values");
        }
    }

    /// <summary>Reads an object whose members are arrays of strings, keeping the members' order (index = position in the text).</summary>
    /// <remarks>Malformed text gives an empty map and a log line; a member that is not an array of strings is skipped and logged;
    /// a repeated key keeps its first position and its last value.</remarks>
    public static OrderedDictionary<string, string[]> ReadStringArrays(string? text)
    {
        var map = new OrderedDictionary<string, string[]>(StringComparer.Ordinal);
        if (string.IsNullOrWhiteSpace(text)) return map;
        try
        {
            using var document = JsonDocument.Parse(text, DocumentOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"expected an object of string arrays, found {document.RootElement.ValueKind}");
            foreach (var property in document.RootElement.EnumerateObject())
            {
                var strings = ToStrings(property.Value);
                if (strings == null) Log.Warning($"json: \"{property.Name}\" is not an array of strings; skipped");
                else map[property.Name] = strings;
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"json: cannot read the string arrays ({e.Message})");
            map.Clear();
        }
        return map;
    }

    static readonly JsonDocumentOptions DocumentOptions = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Skip };

    static string[]? ToStrings(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Array) return null;
        var result = new string[element.GetArrayLength()];
        int i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String) return null;
            result[i++] = item.GetString()!;
        }
        return result;
    }

    static JsonPropertyInfo? FindMember(JsonTypeInfo info, string name)
    {
        foreach (var p in info.Properties)
            if (string.Equals(p.Name, name, StringComparison.Ordinal)) return p;
        return null;
    }

    static bool IsReadFault(Exception e) => e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException;

    static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(DeclarationOrder.Apply);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            // Player names stay readable in the file instead of \uXXXX escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            TypeInfoResolver = resolver,
        };
        options.MakeReadOnly();
        return options;
    }
}
