using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace App;

/// <summary>
/// The keys of a settings file that name no setting (a misspelt or miscased key such as "privacyPolicyURL"), which
/// the reader would otherwise pass over in silence; nested maps of settings are checked key by key too.
/// </summary>
public static class SettingsKeys
{
    /// <summary>Each unknown key as "key" or "map.key", with a "did you mean" where one is close.</summary>
    public static List<string> Unknown(JsonElement element, Type settings)
    {
        var unknown = new List<string>();
        Check(element, settings, "", unknown);
        return unknown;
    }

    static void Check(JsonElement element, Type settings, string prefix, List<string> unknown)
    {
        if (element.ValueKind != JsonValueKind.Object) return;
        var known = settings.GetProperties(BindingFlags.Public | BindingFlags.Instance).ToDictionary(NameOf, p => p, StringComparer.Ordinal);
        foreach (var entry in element.EnumerateObject())
        {
            if (!known.TryGetValue(entry.Name, out var property))
            {
                unknown.Add($"'{prefix}{entry.Name}'{Suggestions.Hint(entry.Name, known.Keys)}");
                continue;
            }
            var type = Nullable.GetUnderlyingType(property.PropertyType) ?? property.PropertyType;
            if (type.IsClass && type != typeof(string)) Check(entry.Value, type, $"{prefix}{entry.Name}.", unknown);
        }
    }

    static string NameOf(PropertyInfo property) => property.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? property.Name;
}
