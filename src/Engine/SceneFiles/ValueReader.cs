/*
 * Turns parsed YAML nodes into plans that make the values later, when a scene is built.
 * ReadMembers matches a map's keys to a type's members, ReadMember reads one of them, and Read
 * picks a reader by tag and then by type; lists and records call back into Read or ReadMembers, so
 * nesting follows the data. A reader that fails adds an error and returns null, while a written
 * null that is allowed gives ConstantPlan.Null. References, level tables and per-level notes
 * gather in the public lists as a side effect. Owner and ReadingLevelRows must be set before the
 * nodes they apply to are read.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>
/// The one reflective field loader of content files: turns YAML nodes into values of a member's C# type,
/// reporting every problem with file, line, object, component and field instead of throwing. Numbers are read
/// in the invariant culture; unwritten members keep their C# initialisers.
/// </summary>
internal sealed class ValueReader(ContentErrors errors, AssetLibrary assets)
{
    /// <summary>Every reference read so far; resolved once the whole scene is read.</summary>
    public List<ReferencePlan> References { get; } = [];

    /// <summary>
    /// Filled by NoteLevels for written members and by NoteUnwrittenPerLevel, with a count of 0,
    /// for unwritten ones.
    /// </summary>
    public List<LevelNote> PerLevelFields { get; } = [];
    /// <summary>
    /// A member marked as a level table is noted here and not in PerLevelFields, even if it carries
    /// both marks. Tables written as !levels are kept in LevelRowTables instead.
    /// </summary>
    public List<LevelNote> LevelTables { get; } = [];

    /// <summary>Every per-level table written as <c>!levels</c>; filled from the level files once all are read.</summary>
    public List<LevelRowsPlan> LevelRowTables { get; } = [];

    /// <summary>The level titles of another scene, by its name (for <c>!level-titles</c>); null when there is no such scene.</summary>
    public Func<string, IReadOnlyList<string>?>? LevelTitles { get; init; }

    /// <summary>Set while the levels' rows are read: a row cannot open a table of its own.</summary>
    public bool ReadingLevelRows { get; set; }

    /// <summary>The object whose components are being read: relative references start there.</summary>
    public ObjectPlan? Owner { get; set; }

    /// <summary>False where scene references mean nothing (the asset manifest).</summary>
    public bool AllowReferences { get; init; } = true;

    public ContentErrors Errors => errors;

    /// <summary>The members written in <paramref name="map"/> for <paramref name="type"/>; keys in <paramref name="skip"/> are the caller's.</summary>
    public MemberAssignment[] ReadMembers(DataMap map, Type type, string where, IReadOnlySet<string>? skip = null)
    {
        // The member table is keyed by the name used in the file; its keys also feed the spelling
        // hint for an unknown field.
        var table = DesignerMembers.Of(type);
        var result = new List<MemberAssignment>(map.Entries.Count);
        foreach (var (key, value) in map.Entries)
        {
            // Skipped keys are passed over before the lookup, so they are not reported as unknown
            // fields.
            if (skip != null && skip.Contains(key.Value)) continue;
            if (!table.TryGetValue(key.Value, out var member))
            {
                // An unknown key costs only itself: the loop goes on, so one pass reports the
                // other mistakes in the map too.
                errors.Add(key, $"{where}.{key.Value}: {ValueKinds.Display(type)} has no such field{Suggestions.Hint(key.Value, table.Keys)}");
                continue;
            }
            // A null here has already been reported. The member is left out of the result, and the
            // good ones are still returned.
            if (ReadMember(value, member, $"{where}.{key.Value}") is { } assignment) result.Add(assignment);
        }
        NoteUnwrittenPerLevel(map, table.Values, where);
        return [.. result];
    }

    /// <summary>
    /// The assignment keeps the node and path next to the plan, so a later step can still say where
    /// the value was written.
    /// </summary>
    public MemberAssignment? ReadMember(DataNode value, DesignerMember member, string where)
    {
        var plan = Read(value, member.Type, where);
        // A !levels table has no entries to count yet, so it only takes over the member's
        // level-table mark. Other values are noted even when the plan is null: a list of 3 with
        // one bad item still counts as 3.
        if (plan is LevelRowsPlan rows) rows.IsLevelTable = member.IsLevelTable;
        else if (member.IsPerLevel || member.IsLevelTable) NoteLevels(value, member, where);
        return plan == null ? null : new MemberAssignment(member, plan, value, where);
    }

    /// <summary>The value of <paramref name="node"/> as a <paramref name="type"/>, or null after reporting why it is not one.</summary>
    public ValuePlan? Read(DataNode node, Type type, string where)
    {
        // Tags are handled before the type is looked at, because they replace the usual way of
        // reading a field. A tag that gets past these checks is an error, so the readers below see
        // untagged nodes.
        if (node.Tag == LevelRowsPlan.Tag) return ReadLevelRows(node, type, where);
        if (node.Tag == LevelTitlesTag) return ReadLevelTitles(node, type, where);
        if (node.Tag.Length > 0)
            return Fail(node, where, node.Tag == "!include"
                ? "!include splices objects into a list of objects (the top level or children), not into a field"
                : $"the tag '{node.Tag}' means nothing here");
        var kind = ValueKinds.Of(type);
        switch (kind)
        {
            case ValueKind.Int:
                // The text variable declared here is shared by the cases below, since a switch
                // block is one scope. A number outside the int range fails TryParse and is
                // reported like any other text that is not a whole number.
                return Scalar(node, out var text) && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)
                    ? new ConstantPlan(i) : Expected(node, where, "a whole number");
            case ValueKind.Long:
                return Scalar(node, out text) && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l)
                    ? new ConstantPlan(l) : Expected(node, where, "a whole number");
            case ValueKind.Float:
                return Scalar(node, out text) && TryFloat(text, out var f)
                    ? new ConstantPlan(f) : Expected(node, where, "a number");
            case ValueKind.Double:
                // The finite check turns away "NaN" and "Infinity", and also numbers too large for
                // a double, which parse as infinity.
                return Scalar(node, out text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d)
                    ? new ConstantPlan(d) : Expected(node, where, "a number");
            case ValueKind.Bool:
                return Scalar(node, out text) && TryBool(text, out var b)
                    ? new ConstantPlan(b) : Expected(node, where, "true or false");
            case ValueKind.String:
                // An empty value gives "" and not null, so a text field that is written never
                // becomes null. Unquoted scalars are taken as they stand: 42 becomes "42".
                if (node is DataScalar s) return new ConstantPlan(s.IsNull ? "" : s.Value);
                return Expected(node, where, "a text");
            case ValueKind.Vector2:
                // Floats has already reported the problem when it returns null, so this case and
                // the ones like it just pass the null on.
                return Floats(node, 2, where, "[x, y]") is { } v2 ? new ConstantPlan(new Vector2(v2[0], v2[1])) : null;
            case ValueKind.Vector3:
                return Floats(node, 3, where, "[x, y, z]") is { } v3 ? new ConstantPlan(new Vector3(v3[0], v3[1], v3[2])) : null;
            case ValueKind.Vector4:
                return Floats(node, 4, where, "[x, y, z, w]") is { } v4 ? new ConstantPlan(new Vector4(v4[0], v4[1], v4[2], v4[3])) : null;
            case ValueKind.Quaternion:
                return Floats(node, 3, where, "Euler degrees [x, y, z]") is { } e ? new ConstantPlan(MathUtil.Euler(e[0], e[1], e[2])) : null;
            case ValueKind.Color:
                return ReadColor(node, where);
            case ValueKind.Enum:
                return ReadEnum(node, type, where);
            case ValueKind.Nullable:
                // Only null is handled here; anything else is read as the underlying type, so an
                // int? field takes the same numbers and gives the same errors as an int field.
                return node is DataScalar { IsNull: true } ? ConstantPlan.Null : Read(node, Nullable.GetUnderlyingType(type)!, where);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadCollection(node, type, kind, where);
            case ValueKind.EventList:
                return ReadEventList(node, type, where);
            case ValueKind.Reference:
                return ReadReference(node, type, where);
            case ValueKind.Asset:
                return ReadAsset(node, type, where);
            case ValueKind.Object:
                return ReadLoose(node, where);
            case ValueKind.Record:
                return ReadRecord(node, type, where);
            default:
                return Fail(node, where, $"a field of type {ValueKinds.Display(type)} cannot be written in content files");
        }
    }

    /// <summary>Reads a plain value (a number, vector, colour …) directly.</summary>
    public bool TryReadConstant<T>(DataNode node, string where, out T value)
    {
        value = default!;
        // Succeeds only for a ConstantPlan whose value is a T. Lists, records, references to scene
        // objects and null give false and leave value at its default.
        if (Read(node, typeof(T), where) is not ConstantPlan { Value: T v }) return false;
        value = v;
        return true;
    }

    // Scalars

    static bool Scalar(DataNode node, out string text)
    {
        // Null counts as no text, so a number or bool field with nothing after its key is an error
        // and not 0 or false.
        text = "";
        if (node is not DataScalar s || s.IsNull) return false;
        text = s.Value;
        return true;
    }

    /// <summary>
    /// A number beyond the float range, such as 1e40, parses as infinity, so the finite check is
    /// what rejects it.
    /// </summary>
    static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// The result says whether the text was a bool, and value says which one. For "yes" both are
    /// false, so value means something only when true is returned.
    /// </summary>
    static bool TryBool(string text, out bool value)
    {
        value = string.Equals(text, "true", StringComparison.OrdinalIgnoreCase);
        return value || string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Returns exactly count finite floats, or null after one report. Callers index the array
    /// without checking its length.
    /// </summary>
    float[]? Floats(DataNode node, int count, string where, string shape)
    {
        if (node is not DataList list || list.Items.Count != count)
        {
            // For a list of the wrong length the message gives the length, such as "got a list of
            // 2", which says more than a description of the node.
            Expected(node, where, shape, node is DataList l ? $"a list of {l.Items.Count}" : null);
            return null;
        }
        var values = new float[count];
        for (int i = 0; i < count; i++)
        {
            // TryFloat writes straight into the array slot. The first item that fails ends the
            // read, and the error points at that item and not at the whole list.
            if (list.Items[i] is DataScalar { IsNull: false } s && TryFloat(s.Value, out values[i])) continue;
            Expected(list.Items[i], where, $"{shape} of numbers");
            return null;
        }
        return values;
    }

    ValuePlan? ReadColor(DataNode node, string where)
    {
        if (node is DataScalar s && Color.TryParseHex(s.Value, out var color)) return new ConstantPlan(color);
        // In YAML an unquoted # after a space starts a comment, so tint: #ff8800 arrives as null.
        // The hint is added for that case alone.
        var hint = node is DataScalar { IsNull: true } ? " (quote colours: an unquoted # starts a comment)" : "";
        return Fail(node, where, $"expected a colour \"#rrggbb\" or \"#rrggbbaa\", got {node.Describe()}{hint}");
    }

    ValuePlan? ReadEnum(DataNode node, Type type, string where)
    {
        var names = Enum.GetNames(type);
        if (node is DataScalar { IsNull: false } s)
        {
            // Names must match in exact case. Checking the list first also keeps out the
            // comma-separated form that Enum.Parse would accept.
            if (names.Contains(s.Value)) return new ConstantPlan(Enum.Parse(type, s.Value));
            if (long.TryParse(s.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
            {
                var value = Enum.ToObject(type, n);
                // A number must be a defined value unless the enum has the Flags attribute. With
                // flags 1 and 2, the combination 3 is not itself defined but is still accepted.
                if (Enum.IsDefined(type, value) || type.IsDefined(typeof(FlagsAttribute), false)) return new ConstantPlan(value);
            }
            return Fail(node, where, $"'{s.Value}' is not a {ValueKinds.Display(type)}: write one of {string.Join(", ", names)}{Suggestions.Hint(s.Value, names)}");
        }
        return Expected(node, where, $"one of {string.Join(", ", names)}");
    }

    // Collections and records

    ValuePlan? ReadCollection(DataNode node, Type type, ValueKind kind, string where)
    {
        var element = kind == ValueKind.Array ? type.GetElementType()! : type.GetGenericArguments()[0];
        IReadOnlyList<DataNode> items;
        // Null reads as an empty collection, so a list field that is written never becomes null.
        if (node is DataList list) items = list.Items;
        else if (node is DataScalar { IsNull: true }) items = [];
        else return Expected(node, where, "a list");
        var plans = new ValuePlan[items.Count];
        bool ok = true;
        for (int i = 0; i < items.Count; i++)
        {
            // Reading goes on after a bad item so that each one is reported with its index. A
            // failed item leaves a null slot in plans, which is why the array must not be used
            // unless ok is still true.
            var plan = Read(items[i], element, $"{where}[{i}]");
            if (plan == null) ok = false;
            else plans[i] = plan;
        }
        if (!ok) return null;
        // ArrayPlan is given the element type, but ListPlan is given the whole list type.
        return kind == ValueKind.Array ? new ArrayPlan(element, plans) : new ListPlan(type, plans);
    }

    ValuePlan? ReadRecord(DataNode node, Type type, string where)
    {
        // Only a class can be null; for a struct, null falls through to the error below.
        if (node is DataScalar { IsNull: true } && !type.IsValueType) return ConstantPlan.Null;
        if (node is not DataMap map) return Expected(node, where, $"a map of {ValueKinds.Display(type)} fields");
        // ReadMembers drops bad members without saying so in its result, so the error count is
        // compared instead. One mistake at any depth inside the record makes the whole record
        // fail.
        int before = errors.Count;
        var members = ReadMembers(map, type, where);
        return errors.Count == before ? new RecordPlan(type, members) : null;
    }

    // References, assets and loose values

    ValuePlan? ReadReference(DataNode node, Type expected, string where)
    {
        if (node is DataScalar { IsNull: true }) return ConstantPlan.Null;
        if (node is not DataScalar s || !s.Value.StartsWith('@'))
            return Fail(node, where, $"expected a reference to {ValueKinds.Article(expected)} (\"@/Path/From/Root\" or \"@/Path#Component\"), got {node.Describe()}");
        return Reference(s, expected, where);
    }

    /// <summary>
    /// Checks only how the reference is written; whether the object exists is not asked here. Both
    /// typed reference fields and loose values come through this method.
    /// </summary>
    ValuePlan? Reference(DataScalar s, Type expected, string where)
    {
        if (!AllowReferences) return Fail(s, where, "scene references cannot be written here");
        var text = s.Value[1..];
        string? component = null;
        // "@/Hub/Door#Lock" splits into the path "/Hub/Door" and the component "Lock". Without a #
        // the component stays null, which differs from the empty one in "@/Hub/Door#", rejected
        // below.
        int hash = text.IndexOf('#');
        if (hash >= 0)
        {
            component = text[(hash + 1)..];
            text = text[..hash];
        }
        // The length test must come first, because text[0] would throw for "@" or "@#Lock".
        if (text.Length == 0 || component is "" || text.Contains("//", StringComparison.Ordinal) || (text[0] != '/' && text[0] != '.' && text[0] != '~'))
            return Fail(s, where, $"'{s.Value}' is not a reference: write \"@/Path/From/Root\", \"@/Path#Component\", a relative \"@./Child\", \"@../Sibling\" or \"@~/Path/From/The/Level\"");
        // A trailing slash is dropped, so "/Hub/" and "/Hub" give the same path, but a lone "/" is
        // kept because trimming would leave nothing.
        var plan = new ReferencePlan(Owner, text.Length > 1 ? text.TrimEnd('/') : text, component, expected, s, where);
        References.Add(plan);
        return plan;
    }

    ValuePlan? ReadAsset(DataNode node, Type type, string where)
    {
        if (node is DataScalar { IsNull: true }) return ConstantPlan.Null;
        // A field type that does not map to one asset kind gives null here, and the message then
        // shows the general "kind:name" form.
        var wanted = AssetKinds.Of(type);
        var shape = wanted is { } w ? $"{AssetKinds.Prefix(w)}:name" : "kind:name";
        if (node is not DataScalar s || !AssetKinds.TryParse(s.Value, out var kind, out var name))
            return Fail(node, where, $"expected an asset written as \"{shape}\", got {node.Describe()}");
        // The kind comes from the written prefix, not from the field, so it has to be checked
        // against the field's type before the lookup.
        if (!type.IsAssignableFrom(AssetKinds.TypeOf(kind)))
            return Fail(node, where, $"expected an asset written as \"{shape}\", got '{s.Value}'");
        var asset = assets.Find(kind, name);
        if (asset == null)
            return Fail(node, where, $"{AssetKinds.Prefix(kind)} '{name}' is not in the asset manifest{Suggestions.Hint(name, assets.Names(kind))}");
        return new ConstantPlan(asset);
    }

    /// <summary>A value whose type the data decides (an event call's argument): a reference, a number, true/false or a text.</summary>
    public ValuePlan? ReadLoose(DataNode node, string where)
    {
        if (node is not DataScalar s)
            return Expected(node, where, "a number, text, true/false or a reference");
        // Tested before the quoting, because YAML does not let an unquoted scalar start with @, so
        // references arrive quoted.
        if (s.Value.StartsWith('@')) return Reference(s, typeof(object), where);
        // Quoting forces a text: "5" in quotes stays a string, while a plain 5 becomes an int.
        if (!s.IsPlain) return new ConstantPlan(s.Value);
        if (s.IsNull) return ConstantPlan.Null;
        // The order decides the type: 2 is an int, 2.5 a float, and 3000000000 does not fit an int
        // and so becomes a float. What matches nothing stays a text.
        if (int.TryParse(s.Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i)) return new ConstantPlan(i);
        if (TryFloat(s.Value, out var f)) return new ConstantPlan(f);
        if (TryBool(s.Value, out var b)) return new ConstantPlan(b);
        return new ConstantPlan(s.Value);
    }

    // Event lists

    static readonly string[] callKeys = ["target", "method", "set", "arg", "args"];

    ValuePlan? ReadEventList(DataNode node, Type type, string where)
    {
        if (node is DataScalar { IsNull: true }) return new EventListPlan(type, []);
        if (node is not DataList list) return Expected(node, where, "a list of calls { target: \"@/Path#Component\", method: Name, arg: value }");
        var calls = new List<EventCallPlan>();
        // Counting errors is needed because ReadCall can report a problem, such as an unknown key,
        // and still return a call. A single error drops the whole list.
        int before = errors.Count;
        for (int i = 0; i < list.Items.Count; i++)
            if (ReadCall(list.Items[i], $"{where}[{i}]") is { } call) calls.Add(call);
        return errors.Count == before ? new EventListPlan(type, [.. calls]) : null;
    }

    EventCallPlan? ReadCall(DataNode node, string where)
    {
        if (node is not DataMap map)
        {
            Expected(node, where, "a call { target: \"@/Path#Component\", method: Name, arg: value }");
            return null;
        }
        foreach (var key in map.Keys.Where(k => !callKeys.Contains(k)))
            errors.Add(map.KeyNode(key)!, $"{where}.{key}: a call has no key '{key}'; it takes target, method or set, and arg or args{Suggestions.Hint(key, callKeys)}");
        var targetNode = map.Get("target");
        if (targetNode == null)
        {
            errors.Add(map, $"{where}: the call needs a target (\"@/Path#Component\")");
            return null;
        }
        // The cast turns ConstantPlan.Null into null. ReadReference accepts a null node without an
        // error, so that case is reported separately below.
        var target = ReadReference(targetNode, typeof(EngineObject), where + ".target") as ReferencePlan;
        string method = ReadName(map, "method", where), set = ReadName(map, "set", where);
        if (method.Length > 0 && set.Length > 0) errors.Add(map, $"{where}: a call either calls a method or sets a field, not both");
        if (method.Length == 0 && set.Length == 0) errors.Add(map, $"{where}: the call needs a method (method: Name) or a field to set (set: Name)");
        // A missing arg becomes ConstantPlan.Null, so a null arg always means a read that failed
        // and was reported.
        var arg = map.Get("arg") is { } argNode ? ReadLoose(argNode, where + ".arg") : ConstantPlan.Null;
        var args = map.Get("args") is { } argsNode ? ReadArguments(argsNode, where + ".args") : null;
        if (args != null && map.Get("arg") != null) errors.Add(map, $"{where}: a call takes one argument (arg) or several (args), not both");
        if (args != null && set.Length > 0) errors.Add(map, $"{where}: a field is set to one value (arg), not several");
        if (targetNode is DataScalar { IsNull: true }) errors.Add(targetNode, $"{where}.target: the call needs a target");
        if (map.Get("args") != null && args == null) return null;
        return target == null || arg == null ? null : new EventCallPlan(target, method, set, arg, args, map, where);
    }

    /// <summary>A method's arguments in order: <c>args: ["Two hours later", 2]</c>.</summary>
    ValuePlan[]? ReadArguments(DataNode node, string where)
    {
        if (node is not DataList list || list.Items.Count == 0)
        {
            Expected(node, where, "a list of arguments [a, b]");
            return null;
        }
        var plans = new ValuePlan[list.Items.Count];
        // Stops at the first bad argument, unlike ReadCollection, so later ones are not reported
        // in the same pass.
        for (int i = 0; i < plans.Length; i++)
            if (ReadLoose(list.Items[i], $"{where}[{i}]") is { } plan) plans[i] = plan;
            else return null;
        return plans;
    }

    /// <summary>
    /// Returns "" both for a missing key and for a bad value; only the bad value is reported here.
    /// </summary>
    string ReadName(DataMap map, string key, string where)
    {
        var node = map.Get(key);
        if (node == null) return "";
        if (node is DataScalar { IsNull: false } s) return s.Value;
        Expected(node, $"{where}.{key}", "a name");
        return "";
    }

    // Level tables

    public const string LevelTitlesTag = "!level-titles";
    static readonly string[] levelRowsKeys = ["name", "default"];

    /// <summary><c>!levels</c> or <c>!levels { name: RowName, default: value }</c>: a table whose rows the level files write.</summary>
    ValuePlan? ReadLevelRows(DataNode node, Type type, string where)
    {
        if (!ValueKinds.IsCollection(type))
            return Fail(node, where, $"{LevelRowsPlan.Tag} makes a list with one entry per level, but the field is {ValueKinds.Article(type)}");
        // The caller sets this flag while it reads level rows, which keeps tables from nesting.
        if (ReadingLevelRows) return Fail(node, where, $"{LevelRowsPlan.Tag} belongs on the table, not inside a level's row");
        var element = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        string name = DefaultRowName(where);
        DataNode? defaultRow = null;
        if (node is DataMap options)
        {
            // An unknown option is reported, but the table is still made and registered.
            foreach (var (key, _) in options.Entries.Where(e => !levelRowsKeys.Contains(e.Key.Value)))
                errors.Add(key, $"{where}: {LevelRowsPlan.Tag} takes name and default, not '{key.Value}'{Suggestions.Hint(key.Value, levelRowsKeys)}");
            if (options.Get("name") is { } nameNode)
            {
                if (nameNode is DataScalar { IsNull: false } n && n.Value.Length > 0) name = n.Value;
                else errors.Add(nameNode, $"{where}: {LevelRowsPlan.Tag} name: expected the name level files write the row under, got {nameNode.Describe()}");
            }
            // Kept as a node and not read here, so this method reports nothing about what the
            // default contains.
            defaultRow = options.Get("default");
        }
        else if (node is not DataScalar { IsNull: true })
            return Fail(node, where, $"{LevelRowsPlan.Tag} takes nothing or a map {{ name: RowName, default: value }}, got {node.Describe()}");
        var plan = new LevelRowsPlan(type, element, name, defaultRow, node, where);
        // The same plan object goes into the list and into the member's assignment, so filling it
        // later also changes what the field gets.
        LevelRowTables.Add(plan);
        return plan;
    }

    /// <summary>The field's own name: "/Hub GameManager.PlayerPositions.otherPlayers" → "otherPlayers".</summary>
    static string DefaultRowName(string where)
    {
        // With no dot, LastIndexOf gives -1 and the whole text is used. An index is cut off, so
        // "rows[2]" becomes "rows".
        var last = where[(where.LastIndexOf('.') + 1)..];
        int bracket = last.IndexOf('[');
        return bracket < 0 ? last : last[..bracket];
    }

    /// <summary><c>!level-titles Scene</c>: the titles of another scene's levels, in level order.</summary>
    ValuePlan? ReadLevelTitles(DataNode node, Type type, string where)
    {
        // The match is exact: other collection types are refused, even ones that could hold texts.
        if (type != typeof(string[]) && type != typeof(List<string>))
            return Fail(node, where, $"{LevelTitlesTag} makes a list of texts, but the field is {ValueKinds.Article(type)}");
        if (node is not DataScalar { IsNull: false } scene || scene.Value.Length == 0)
            return Fail(node, where, $"{LevelTitlesTag} needs the name of the scene whose levels it lists ({LevelTitlesTag} MainScene)");
        // An unset LevelTitles delegate and an unknown scene name both end in this error.
        if (LevelTitles?.Invoke(scene.Value) is not { } titles)
            return Fail(node, where, $"{LevelTitlesTag}: there is no scene '{scene.Value}' in the content folder");
        var plans = titles.Select(t => (ValuePlan)new ConstantPlan(t)).ToArray();
        return type.IsArray ? new ArrayPlan(typeof(string), plans) : new ListPlan(type, plans);
    }

    void NoteLevels(DataNode value, DesignerMember member, string where)
    {
        // A level mark on a member that is not a collection is an error in its own right, reported
        // even if the value itself was read well.
        if (!ValueKinds.IsCollection(member.Type))
        {
            errors.Add(value, $"{where}: marked as indexed by level, but a {ValueKinds.Display(member.Type)} is not a list");
            return;
        }
        var note = new LevelNote(value, where, value is DataList list ? list.Items.Count : 0);
        (member.IsLevelTable ? LevelTables : PerLevelFields).Add(note);
    }

    /// <summary>
    /// Members missing from the map are noted at the map itself, since they have no node of their
    /// own. A key the caller asked to skip is still in the map, so it does not count as unwritten.
    /// </summary>
    void NoteUnwrittenPerLevel(DataMap map, IEnumerable<DesignerMember> members, string where)
    {
        foreach (var member in members)
            if (member.IsPerLevel && map.Get(member.Name) == null && ValueKinds.IsCollection(member.Type))
                PerLevelFields.Add(new LevelNote(map, $"{where}.{member.Name}", 0));
    }

    // Errors

    ValuePlan? Expected(DataNode node, string where, string expected, string? got = null) =>
        Fail(node, where, $"expected {expected}, got {got ?? node.Describe()}");

    /// <summary>
    /// Returns null with the plan type so that a reader can report and leave in one statement,
    /// which keeps the rule that a null plan has an error behind it.
    /// </summary>
    ValuePlan? Fail(DataNode node, string where, string message)
    {
        errors.Add(node, $"{where}: {message}");
        return null;
    }

}

/// <summary>Where a list indexed by level (or the level table itself) was written, and how many entries it has.</summary>
internal sealed record LevelNote(DataNode At, string Where, int Count);
