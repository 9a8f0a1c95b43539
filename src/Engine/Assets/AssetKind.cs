namespace Engine;

/// <summary>The kinds of asset the manifest holds; content files name one as <c>kind:name</c> (<c>sprite:icon/pause</c>).</summary>
public enum AssetKind { Texture, Material, Sprite, Clip, Mesh, Font, TextStyle }

public static class AssetKinds
{
    static readonly (AssetKind Kind, string Prefix, Type Type)[] table =
    [
        (AssetKind.Texture, "texture", typeof(Texture)),
        (AssetKind.Material, "material", typeof(Material)),
        (AssetKind.Sprite, "sprite", typeof(Sprite)),
        (AssetKind.Clip, "clip", typeof(AudioClip)),
        (AssetKind.Mesh, "mesh", typeof(Mesh)),
        (AssetKind.Font, "font", typeof(Font)),
        (AssetKind.TextStyle, "style", typeof(TextStyle)),
    ];

    /// <summary>The word written before the colon: "sprite", "clip" …</summary>
    public static string Prefix(AssetKind kind) => table[(int)kind].Prefix;

    public static Type TypeOf(AssetKind kind) => table[(int)kind].Type;

    /// <summary>The kind whose assets are of <paramref name="type"/>, or null for a type no single kind has (such as <see cref="IAsset"/>).</summary>
    public static AssetKind? Of(Type type)
    {
        foreach (var entry in table)
            if (entry.Type == type) return entry.Kind;
        return null;
    }

    /// <summary>Splits "sprite:icon/pause" into its kind and name.</summary>
    public static bool TryParse(string text, out AssetKind kind, out string name)
    {
        kind = default;
        name = "";
        int colon = text.IndexOf(':');
        if (colon <= 0 || colon == text.Length - 1) return false;
        var prefix = text[..colon];
        foreach (var entry in table)
            if (entry.Prefix == prefix)
            {
                kind = entry.Kind;
                name = text[(colon + 1)..];
                return true;
            }
        return false;
    }

    public static IEnumerable<string> Prefixes => table.Select(e => e.Prefix);
}
