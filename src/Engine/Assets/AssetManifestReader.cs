/*
 * Turns the manifest file into an AssetLibrary, gathering problems in one shared error list while
 * the other entries are still read. Read creates the library and the list, and ReadRoot checks the
 * sections, loads the style and walks the entries. ReadAsset sends each entry to the reader for
 * its kind, which fills a new object through Apply and then checks the values. An entry reaches
 * the library only if reading it added nothing to the error list, so each check has only to report
 * its problem.
 */
namespace Engine;

/// <summary>
/// Reads the asset manifest: the interface style's palette (colour names) and corners (corner radius names), then
/// one section per kind (textures, materials, sprites, clips, meshes, fonts, text styles), each a map from asset
/// name to the asset's fields by their C# names. Textures and sprites write their recipe's fields beside their own
/// (<c>{ Width: 256, Shape: Icon, Icon: pause }</c>); clips are their recipe. Sections are read in that order, so
/// materials may name textures and text styles fonts; any colour may be a palette name and a corner radius a
/// corner name.
/// </summary>
internal static class AssetManifestReader
{
    /// <summary>
    /// Section names as the manifest spells them, matched case-sensitively. The AssetKind value
    /// also sets the reading order, so reordering that enum changes which assets are already loaded
    /// when a later section names them.
    /// </summary>
    static readonly Dictionary<string, AssetKind> sections = new(StringComparer.Ordinal)
    {
        ["textures"] = AssetKind.Texture,
        ["materials"] = AssetKind.Material,
        ["sprites"] = AssetKind.Sprite,
        ["clips"] = AssetKind.Clip,
        ["meshes"] = AssetKind.Mesh,
        ["fonts"] = AssetKind.Font,
        ["textStyles"] = AssetKind.TextStyle,
    };

    /// <summary>
    /// These two sections produce no assets, so they stay out of the sections map and ReadRoot
    /// reads them separately.
    /// </summary>
    const string PaletteSection = "palette", CornersSection = "corners";

    static IEnumerable<string> SectionNames => [PaletteSection, CornersSection, .. sections.Keys];

    /// <summary>
    /// Limit for each side of a texture or sprite, itself allowed: 4096 passes and 4097 is
    /// reported.
    /// </summary>
    const int LargestImage = 4096;

    public static AssetLibrary Read(string path)
    {
        var errors = new ContentErrors();
        // The library starts with an empty error list because it must exist before ReadRoot can
        // fill it; SetErrors hands over the collected problems once reading ends.
        var library = new AssetLibrary([]);
        if (!File.Exists(path)) errors.Add(path, 1, "the asset manifest is missing");
        else if (DataFileReader.ReadFile(path, errors) is { } root) ReadRoot(root, library, errors);
        library.SetErrors(errors.All);
        return library;
    }

    static void ReadRoot(DataNode root, AssetLibrary library, ContentErrors errors)
    {
        // A manifest with no content is valid: it leaves the library without assets and with its
        // default style.
        if (root is DataScalar { IsNull: true }) return;
        if (root is not DataMap map)
        {
            errors.Add(root, $"the asset manifest is a map of sections ({string.Join(", ", SectionNames)}), not {root.Describe()}");
            return;
        }
        // An unknown section is reported but does not stop the known ones from loading.
        foreach (var (key, _) in map.Entries)
            if (!SectionNames.Contains(key.Value))
                errors.Add(key, $"unknown asset section '{key.Value}'{Suggestions.Hint(key.Value, SectionNames)}; the sections are {string.Join(", ", SectionNames)}");
        // The style has to be read before any asset, because every entry below has its palette and
        // corner names resolved against it.
        var style = StyleNames.Read(map.Get(PaletteSection), map.Get(CornersSection), errors);
        library.Style = style;
        var values = new ValueReader(errors, library) { AllowReferences = false };
        // Sorting by kind makes the order independent of how the file arranges its sections. The
        // value reader holds the same library this loop fills, so textures are there when
        // materials are read, and fonts when text styles are.
        foreach (var (section, kind) in sections.OrderBy(s => s.Value))
        {
            var node = map.Get(section);
            if (node == null || node is DataScalar { IsNull: true }) continue;
            if (node is not DataMap entries)
            {
                errors.Add(node, $"{section}: expected a map from asset name to its fields, got {node.Describe()}");
                continue;
            }
            foreach (var (name, entry) in entries.Entries)
            {
                // A name with nothing after it counts as an empty map, so the asset gets its
                // defaults: under meshes, a bare "crate:" becomes a box with 16 segments. The
                // substitute map keeps the entry's file and line for error messages.
                var fields = entry as DataMap ?? (entry is DataScalar { IsNull: true } ? new DataMap(entry.File, entry.Line, "", []) : null);
                if (fields == null)
                {
                    errors.Add(entry, $"{section}.{name.Value}: expected a map of the asset's fields, got {entry.Describe()}");
                    continue;
                }
                // References are written as kind:name, so a colon is reserved as the separator,
                // and AssetKinds.TryParse rejects a reference with nothing after it.
                if (name.Value.Length == 0 || name.Value.Contains(':'))
                {
                    errors.Add(name, $"{section}: '{name.Value}' cannot be an asset name (it must be non-empty and have no ':')");
                    continue;
                }
                var asset = ReadAsset(kind, name.Value, StyleNames.Resolve(fields, style), $"{AssetKinds.Prefix(kind)}:{name.Value}", values, errors);
                if (asset != null) library.Add(kind, asset);
            }
        }
    }

    static IAsset? ReadAsset(AssetKind kind, string name, DataMap fields, string where, ValueReader values, ContentErrors errors)
    {
        // Comparing the count before and after catches errors from any step, so one wrong field
        // leaves out the whole asset.
        int before = errors.Count;
        // Font is handled by the final catch-all arm, so a new kind needs its own arm or it would
        // be read as a font.
        IAsset? asset = kind switch
        {
            AssetKind.Texture => ReadTexture(name, fields, where, values),
            AssetKind.Material => Apply(new Material(name, Color.White), values.ReadMembers(fields, typeof(Material), where), errors),
            AssetKind.Sprite => ReadSprite(name, fields, where, values, errors),
            AssetKind.Clip => ReadClip(name, fields, where, values, errors),
            AssetKind.Mesh => ReadMesh(name, fields, where, values, errors),
            AssetKind.TextStyle => Apply(new TextStyle(name), values.ReadMembers(fields, typeof(TextStyle), where), errors),
            _ => Apply(new Font(name), values.ReadMembers(fields, typeof(Font), where), errors),
        };
        return errors.Count == before ? asset : null;
    }

    static Texture ReadTexture(string name, DataMap fields, string where, ValueReader values)
    {
        var texture = new Texture(name);
        var (own, recipe) = ReadSplit(fields, where, typeof(Texture), typeof(TextureRecipe), values);
        Apply(texture.Recipe, recipe, values.Errors);
        Apply(texture, own, values.Errors);
        // Checked after both sets of fields are applied, so sizes left at their defaults are
        // tested too.
        CheckSize(texture.Width, texture.Height, fields, where, values.Errors);
        return texture;
    }

    static Sprite ReadSprite(string name, DataMap fields, string where, ValueReader values, ContentErrors errors)
    {
        var sprite = new Sprite(name);
        var (own, recipe) = ReadSplit(fields, where, typeof(Sprite), typeof(SpriteRecipe), values);
        Apply(sprite.Recipe, recipe, errors);
        Apply(sprite, own, errors);
        CheckSize(sprite.Width, sprite.Height, fields, where, errors);
        var r = sprite.Recipe;
        if (r.Shape == SpriteShape.Icon && !SpriteRecipe.Icons.Contains(r.Icon))
            errors.Add(fields, $"{where}.Icon: '{r.Icon}' is not an icon the backend draws; write one of {string.Join(", ", SpriteRecipe.Icons)}{Suggestions.Hint(r.Icon, SpriteRecipe.Icons)}");
        if (r.Shape == SpriteShape.Portrait && r.Portrait == null)
            errors.Add(fields, $"{where}.Portrait: a portrait sprite needs its Portrait fields (Skin, Hair, HairStyle …)");
        // Portrait fields are checked whenever they are written, even if the sprite's shape is not
        // Portrait.
        if (r.Portrait is { } p)
        {
            if (!PortraitRecipe.HairStyles.Contains(p.HairStyle))
                errors.Add(fields, $"{where}.Portrait.HairStyle: '{p.HairStyle}' is not a hair style; write one of {string.Join(", ", PortraitRecipe.HairStyles)}");
            if (!PortraitRecipe.Accessories.Contains(p.Accessory))
                errors.Add(fields, $"{where}.Portrait.Accessory: '{p.Accessory}' is not an accessory; write one of {string.Join(", ", PortraitRecipe.Accessories)}");
        }
        return sprite;
    }

    static AudioClip ReadClip(string name, DataMap fields, string where, ValueReader values, ContentErrors errors)
    {
        var recipe = Apply(new ClipRecipe(), values.ReadMembers(fields, typeof(ClipRecipe), where), errors);
        // Jingles and music take their length from their notes; other kinds take it from Duration,
        // so each group has only its own fields checked.
        bool noted = recipe.Kind is ClipKind.Jingle or ClipKind.Music;
        if (noted && recipe.Notes.Length == 0) errors.Add(fields, $"{where}.Notes: a {recipe.Kind} clip needs notes (\"C5\", \"E5\", \"-\" for a rest)");
        if (noted && recipe.NoteLength <= 0) errors.Add(fields, $"{where}.NoteLength: must be more than 0");
        if (!noted && recipe.Duration <= 0) errors.Add(fields, $"{where}.Duration: must be more than 0");
        // A rest is an entry in Notes and takes up time like a note: C5, -, E5 with a NoteLength
        // of 0.2 gives 3 × 0.2 = 0.6.
        float length = noted ? recipe.Notes.Length * recipe.NoteLength : recipe.Duration;
        return new AudioClip(name, length) { Recipe = recipe };
    }

    static Mesh? ReadMesh(string name, DataMap fields, string where, ValueReader values, ContentErrors errors)
    {
        int before = errors.Count;
        var definition = Apply(new MeshDefinition(), values.ReadMembers(fields, typeof(MeshDefinition), where), errors);
        // Stops here because a Parts field that failed to read could leave the list empty, and the
        // entry would then pass for a primitive shape.
        if (errors.Count > before) return null;
        if (definition.Parts.Length == 0)
        {
            if (definition.Shape != MeshShape.Composite) return new Mesh(name, definition.Shape) { Segments = definition.Segments };
            errors.Add(fields, $"{where}: a composite mesh lists its Parts");
            return null;
        }
        // Looks for the written key, since Shape defaults to Box and its value cannot show whether
        // the entry set it.
        if (fields.Get(nameof(MeshDefinition.Shape)) != null)
            errors.Add(fields, $"{where}: a mesh has either a Shape or Parts, not both");
        for (int i = 0; i < definition.Parts.Length; i++)
        {
            var part = definition.Parts[i];
            // The message leaves out the last MeshShape name, so it omits Composite only while
            // that has the highest value.
            if (part == null || part.Shape == MeshShape.Composite)
                errors.Add(fields, $"{where}.Parts[{i}]: a part is a primitive shape ({string.Join(", ", Enum.GetNames<MeshShape>().SkipLast(1))})");
            else if (part.Material < 0)
                errors.Add(fields, $"{where}.Parts[{i}].Material: a material slot is 0 or more");
        }
        return errors.Count > before ? null : new Mesh(name, definition.Parts) { Segments = definition.Segments };
    }

    /// <summary>Reads keys of the asset's own type into the first list and keys of its recipe into the second.</summary>
    static (MemberAssignment[] Own, MemberAssignment[] Recipe) ReadSplit(DataMap fields, string where, Type own, Type recipe, ValueReader values)
    {
        var ownMembers = DesignerMembers.Of(own);
        var recipeMembers = DesignerMembers.Of(recipe);
        // The asset's own type takes a key that both types have. In { Width: 256, Shape: Icon,
        // Icon: pause }, Width goes to the sprite, Shape and Icon to its recipe.
        var ownKeys = fields.Keys.Where(ownMembers.ContainsKey).ToHashSet();
        var recipeKeys = fields.Keys.Where(k => !ownKeys.Contains(k) && recipeMembers.ContainsKey(k)).ToHashSet();
        foreach (var key in fields.Keys.Where(k => !ownKeys.Contains(k) && !recipeKeys.Contains(k)))
            values.Errors.Add(fields.KeyNode(key)!, $"{where}.{key}: {ValueKinds.Display(own)} has no such field{Suggestions.Hint(key, ownMembers.Keys.Concat(recipeMembers.Keys))}");
        // Each read is also given the keys outside its half. Unknown keys, already reported above,
        // are in both sets.
        return (values.ReadMembers(fields, own, where, fields.Keys.Except(ownKeys).ToHashSet()),
                values.ReadMembers(fields, recipe, where, fields.Keys.Except(recipeKeys).ToHashSet()));
    }

    static T Apply<T>(T target, MemberAssignment[] members, ContentErrors errors) where T : class
    {
        // Errors raised while assigning collect in this separate context and must be copied to the
        // shared list, or ReadAsset would not see them and would keep the asset.
        var context = BuildContext.Detached();
        foreach (var member in members) member.Apply(target, context);
        errors.AddRange(context.Errors.All);
        return target;
    }

    static void CheckSize(int width, int height, DataMap fields, string where, ContentErrors errors)
    {
        if (width is <= 0 or > LargestImage || height is <= 0 or > LargestImage)
            errors.Add(fields, $"{where}: Width and Height must be between 1 and {LargestImage}, got {width} × {height}");
    }

    /// <summary>A mesh entry as written: a primitive shape, or parts.</summary>
    sealed class MeshDefinition
    {
        /// <summary>
        /// These field names are the keys written in the manifest, so renaming one changes the file
        /// format.
        /// </summary>
        public MeshShape Shape = MeshShape.Box;
        public int Segments = 16;
        /// <summary>
        /// Empty when not written, which is how ReadMesh recognises a primitive shape.
        /// </summary>
        public MeshPart[] Parts = [];
    }
}
