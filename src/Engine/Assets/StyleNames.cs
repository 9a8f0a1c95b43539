namespace Engine;

/// <summary>
/// The palette and corner names of the asset manifest: reads the two sections into an <see cref="InterfaceStyle"/>
/// and writes the named values into an asset's fields before they are read, so a colour field may say
/// <c>primary</c> and a corner radius <c>button</c>.
/// </summary>
internal static class StyleNames
{
    const string CornerField = "CornerRadius";

    /// <summary>The colour fields of every asset and recipe type; only these take palette names.</summary>
    static readonly HashSet<string> colourFields = [.. new[] { typeof(TextureRecipe), typeof(SpriteRecipe), typeof(PortraitRecipe), typeof(Material), typeof(TextStyle) }
        .SelectMany(t => DesignerMembers.Of(t).Values).Where(m => m.Type == typeof(Color)).Select(m => m.Name)];

    public static InterfaceStyle Read(DataNode? palette, DataNode? corners, ContentErrors errors)
    {
        var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
        foreach (var (name, value) in Entries(palette, "palette", errors))
            if (value is DataScalar s && Color.TryParseHex(s.Value, out var colour)) colours[name.Value] = colour;
            else errors.Add(value, $"palette.{name.Value}: expected a colour \"#rrggbb\" or \"#rrggbbaa\", got {value.Describe()}");
        var radii = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (name, value) in Entries(corners, "corners", errors))
            if (value is DataScalar s && float.TryParse(s.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var r) && r is >= 0 and <= 0.5f)
                radii[name.Value] = r;
            else errors.Add(value, $"corners.{name.Value}: expected a corner radius from 0 to 0.5 (a fraction of the shorter side), got {value.Describe()}");
        return new InterfaceStyle(colours, radii);
    }

    static IEnumerable<KeyValuePair<DataScalar, DataNode>> Entries(DataNode? section, string name, ContentErrors errors)
    {
        if (section == null || section is DataScalar { IsNull: true }) return [];
        if (section is DataMap map) return map.Entries;
        errors.Add(section, $"{name}: expected a map from name to value, got {section.Describe()}");
        return [];
    }

    /// <summary>The fields with every palette name in place of its colour and every corner name in place of its radius.</summary>
    public static DataMap Resolve(DataMap fields, InterfaceStyle style)
    {
        if (style.Palette.Count == 0 && style.Corners.Count == 0) return fields;
        var entries = new List<KeyValuePair<DataScalar, DataNode>>(fields.Entries.Count);
        foreach (var (key, value) in fields.Entries)
            entries.Add(new(key, value switch
            {
                DataMap nested => Resolve(nested, style),
                DataScalar s when key.Value == CornerField && style.Corners.TryGetValue(s.Value, out var r) =>
                    new DataScalar(s.File, s.Line, s.Tag, r.ToString(System.Globalization.CultureInfo.InvariantCulture), plain: true),
                DataScalar s when colourFields.Contains(key.Value) && style.Palette.TryGetValue(s.Value, out var c) => new DataScalar(s.File, s.Line, s.Tag, c.ToHex(), plain: false),
                _ => value,
            }));
        return new DataMap(fields.File, fields.Line, fields.Tag, entries);
    }
}
