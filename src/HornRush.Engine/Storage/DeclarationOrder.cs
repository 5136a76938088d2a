using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace HornRush.Engine.Storage;

/// <summary>Puts a record's JSON members in source declaration order: base class first, fields and auto-properties interleaved as written.</summary>
/// <remarks>The compiler emits fields, auto-property backing fields included, in source order, so their metadata tokens give that order;
/// properties without a backing field follow the fields.</remarks>
internal static class DeclarationOrder
{
    const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var keys = new (int Depth, int Group, int Token, JsonPropertyInfo Member)[info.Properties.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            var p = info.Properties[i];
            keys[i] = p.AttributeProvider switch
            {
                FieldInfo f => (Depth(f.DeclaringType), 0, f.MetadataToken, p),
                PropertyInfo q => PropertyKey(q, p),
                _ => (int.MaxValue, 2, i, p),
            };
        }
        Array.Sort(keys, static (a, b) =>
            a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Group != b.Group ? a.Group.CompareTo(b.Group) : a.Token.CompareTo(b.Token));
        for (int i = 0; i < keys.Length; i++) keys[i].Member.Order = i;
    }

    static (int, int, int, JsonPropertyInfo) PropertyKey(PropertyInfo property, JsonPropertyInfo member)
    {
        var owner = property.DeclaringType;
        var backing = owner?.GetField($"<{property.Name}>k__BackingField", DeclaredInstance);
        return backing != null
            ? (Depth(owner), 0, backing.MetadataToken, member)
            : (Depth(owner), 1, property.MetadataToken, member);
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }
}
