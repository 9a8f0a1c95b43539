using System.Text.Json;

namespace Engine;

/// <summary>
/// The contents of the preferences file, read value by value: a value that is not of its section's type (a
/// fraction or a text among the integers, a number too large for one) is left out and named, and everything
/// else is kept. Only a file that is not a JSON object at all is unreadable as a whole.
/// </summary>
internal sealed class PreferenceDocument
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";
    public const string StringsSection = "strings";

    static readonly byte[] byteOrderMark = [0xEF, 0xBB, 0xBF];

    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, float> Floats { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Strings { get; } = new(StringComparer.Ordinal);

    /// <summary>The keys whose values could not be read, and sections that are not ours.</summary>
    public List<string> Unreadable { get; } = [];

    /// <summary>Reads the file's bytes; throws <see cref="JsonException"/> when they hold no JSON object.</summary>
    public static PreferenceDocument Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(byteOrderMark)) bytes = bytes[byteOrderMark.Length..];
        using var json = JsonDocument.Parse(bytes.ToArray());
        if (json.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"the file holds {json.RootElement.ValueKind}, not an object");
        var document = new PreferenceDocument();
        foreach (var section in json.RootElement.EnumerateObject())
        {
            bool known = section.Name switch
            {
                IntsSection => document.ReadSection(section, TryReadInt, document.Ints),
                FloatsSection => document.ReadSection(section, TryReadFloat, document.Floats),
                StringsSection => document.ReadSection(section, TryReadString, document.Strings),
                _ => false,
            };
            if (!known) document.Unreadable.Add(section.Name);
        }
        return document;
    }

    delegate bool ValueReader<T>(JsonElement element, out T value);

    /// <summary>False when the section is not a map of values at all.</summary>
    bool ReadSection<T>(JsonProperty section, ValueReader<T> read, Dictionary<string, T> into)
    {
        if (section.Value.ValueKind == JsonValueKind.Null) return true;
        if (section.Value.ValueKind != JsonValueKind.Object) return false;
        foreach (var entry in section.Value.EnumerateObject())
        {
            if (read(entry.Value, out var value)) into[entry.Name] = value;
            else Unreadable.Add(entry.Name);
        }
        return true;
    }

    static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    // NaN and the infinities have no JSON number; they are written as the strings "NaN", "Infinity", "-Infinity".
    static bool TryReadFloat(JsonElement element, out float value)
    {
        value = 0;
        if (element.ValueKind == JsonValueKind.Number) return element.TryGetSingle(out value) && float.IsFinite(value);
        if (element.ValueKind != JsonValueKind.String) return false;
        value = element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0,
        };
        return value != 0;
    }

    static bool TryReadString(JsonElement element, out string value)
    {
        value = "";
        if (element.ValueKind != JsonValueKind.String) return false;
        value = element.GetString() ?? "";
        return true;
    }
}
