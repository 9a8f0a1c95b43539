using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Engine;

/// <summary>
/// Reads one YAML content file into <see cref="DataNode"/>s that keep their file and line. Syntax errors,
/// duplicate keys, several documents and unknown anchors are reported, never thrown.
/// </summary>
public static class DataFileReader
{
    /// <summary>The file's single document, or null when it could not be read (the reason is in <paramref name="errors"/>).</summary>
    public static DataNode? ReadFile(string path, ContentErrors errors)
    {
        string text;
        try { text = System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(path, 1, $"cannot read the file: {e.Message}");
            return null;
        }
        return ReadText(text, path, errors);
    }

    /// <summary>Reads <paramref name="text"/> as if it were the file <paramref name="file"/>.</summary>
    public static DataNode? ReadText(string text, string file, ContentErrors errors)
    {
        var parser = new Parser(new StringReader(text));
        var anchors = new Dictionary<string, DataNode>(StringComparer.Ordinal);
        var before = errors.Count;
        try
        {
            parser.Consume<StreamStart>();
            if (parser.Accept<StreamEnd>(out _)) return new DataScalar(file, 1, "", "", plain: true);
            parser.Consume<DocumentStart>();
            var root = ReadNode(parser, file, anchors, errors);
            parser.Consume<DocumentEnd>();
            if (parser.Accept<DocumentStart>(out var second))
                errors.Add(file, Line(second.Start), "a content file holds one document; remove the second '---'");
            return errors.Count == before ? root : null;
        }
        catch (YamlException e)
        {
            errors.Add(file, Line(e.Start), "YAML syntax: " + Explain(e));
            return null;
        }
    }

    static DataNode ReadNode(IParser parser, string file, Dictionary<string, DataNode> anchors, ContentErrors errors)
    {
        var ev = parser.Current ?? throw new YamlException("unexpected end of the file");
        switch (ev)
        {
            case AnchorAlias alias:
                parser.MoveNext();
                if (anchors.TryGetValue(alias.Value.Value, out var anchored)) return anchored;
                errors.Add(file, Line(alias.Start), $"'*{alias.Value.Value}' refers to no anchor '&{alias.Value.Value}' above it");
                return new DataScalar(file, Line(alias.Start), "", "", plain: true);
            case Scalar scalar:
            {
                parser.MoveNext();
                var node = new DataScalar(file, Line(scalar.Start), TagOf(scalar.Tag), scalar.Value, scalar.Style == ScalarStyle.Plain);
                Remember(scalar.Anchor, node, anchors);
                return node;
            }
            case SequenceStart start:
            {
                parser.MoveNext();
                var items = new List<DataNode>();
                while (!parser.TryConsume<SequenceEnd>(out _)) items.Add(ReadNode(parser, file, anchors, errors));
                var node = new DataList(file, Line(start.Start), TagOf(start.Tag), items);
                Remember(start.Anchor, node, anchors);
                return node;
            }
            case MappingStart start:
            {
                parser.MoveNext();
                var entries = new List<KeyValuePair<DataScalar, DataNode>>();
                var seen = new HashSet<string>(StringComparer.Ordinal);
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    var keyNode = ReadNode(parser, file, anchors, errors);
                    var value = ReadNode(parser, file, anchors, errors);
                    if (keyNode is not DataScalar key)
                    {
                        errors.Add(keyNode, "a key must be a single word or text, not " + keyNode.Describe());
                        continue;
                    }
                    if (!seen.Add(key.Value))
                    {
                        errors.Add(key, $"key '{key.Value}' appears twice in the same map");
                        continue;
                    }
                    entries.Add(new(key, value));
                }
                var node = new DataMap(file, Line(start.Start), TagOf(start.Tag), entries);
                Remember(start.Anchor, node, anchors);
                return node;
            }
            default:
                throw new YamlException(ev.Start, ev.End, $"unexpected {ev.GetType().Name}");
        }
    }

    static void Remember(YamlDotNet.Core.AnchorName anchor, DataNode node, Dictionary<string, DataNode> anchors)
    {
        if (!anchor.IsEmpty) anchors[anchor.Value] = node;
    }

    static string TagOf(TagName tag) => tag.IsEmpty ? "" : tag.Value;

    static int Line(Mark mark) => (int)Math.Max(1, mark.Line);

    /// <summary>The parser's message without its position prefix, with a hint for the commonest mistake.</summary>
    static string Explain(YamlException e)
    {
        var message = e.Message;
        int cut = message.IndexOf("): ", StringComparison.Ordinal);
        if (message.StartsWith('(') && cut > 0) message = message[(cut + 3)..];
        if (message.Contains("cannot start any token", StringComparison.Ordinal))
            message += " (a reference such as @/Path must be quoted: \"@/Path\")";
        return message;
    }
}
