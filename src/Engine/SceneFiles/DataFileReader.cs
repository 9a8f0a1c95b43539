/*
 * Turns a file into a tree of nodes in three steps: ReadFile loads the bytes within the size
 * limit, Decode turns them into text, and ReadText drives the YAML parser. ReadNode recurses over
 * the parser's events, one call per node. Problems go into the shared error list; content mistakes
 * such as aliases or duplicate keys let reading go on so that more can be found, while syntax
 * errors end it. Either way the result is null if reading this text added an error.
 */
using System.Text;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Engine;

/// <summary>
/// Reads one YAML content file into <see cref="DataNode"/>s that keep their file and line. Files that are not
/// UTF-8 text or larger than <see cref="MaximumFileBytes"/>, syntax errors, duplicate keys, several documents,
/// aliases (<c>*name</c>: content files write values out, or use prefabs) and nesting deeper than
/// <see cref="MaximumDepth"/> are reported, never thrown.
/// </summary>
internal static class DataFileReader
{
    public const int MaximumDepth = 200;
    public const int MaximumFileBytes = 4 * 1024 * 1024;

    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file's single document, or null when it could not be read (the reason is in <paramref name="errors"/>).</summary>
    public static DataNode? ReadFile(string path, ContentErrors errors)
    {
        byte[] bytes;
        try
        {
            // The size is checked before the bytes are loaded. A missing file makes Length throw a
            // FileNotFoundException, which is an IOException and so is reported below.
            long length = new FileInfo(path).Length;
            if (length > MaximumFileBytes)
            {
                errors.Add(path, 1, $"the file holds {length} bytes; a content file holds at most {MaximumFileBytes / (1024 * 1024)} MB");
                return null;
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(path, 1, $"cannot read the file: {e.Message}");
            return null;
        }
        return Decode(bytes, path, errors) is { } text ? ReadText(text, path, errors) : null;
    }

    /// <summary>The file's text, or null with the line of the first byte that is not UTF-8.</summary>
    static string? Decode(ReadOnlySpan<byte> bytes, string path, ContentErrors errors)
    {
        ReadOnlySpan<byte> byteOrderMark = [0xEF, 0xBB, 0xBF];
        if (bytes.StartsWith(byteOrderMark)) bytes = bytes[byteOrderMark.Length..];
        if (System.Text.Unicode.Utf8.IsValid(bytes)) return strictUtf8.GetString(bytes);
        int at = 0;
        while (Rune.DecodeFromUtf8(bytes[at..], out _, out int used) == System.Buffers.OperationStatus.Done) at += used;
        int line = bytes[..at].Count((byte)'\n') + 1;
        errors.Add(path, line, $"the file is not UTF-8 text (byte 0x{bytes[at]:X2}); save it as UTF-8");
        return null;
    }

    /// <summary>Reads <paramref name="text"/> as if it were the file <paramref name="file"/>.</summary>
    public static DataNode? ReadText(string text, string file, ContentErrors errors)
    {
        var parser = new Parser(new StringReader(text));
        // The list may already hold errors from other files, so success is judged by whether the
        // count has grown since here.
        var before = errors.Count;
        try
        {
            parser.Consume<StreamStart>();
            // A file without any document, such as an empty one, gives an empty plain scalar,
            // which callers can tell from the null of a failed read.
            if (parser.Accept<StreamEnd>(out _)) return new DataScalar(file, 1, "", "", plain: true);
            parser.Consume<DocumentStart>();
            var root = ReadNode(parser, file, 0, errors);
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
        catch (InvalidOperationException)
        {
            // The parser gives up this way on some unfinished flow collections.
            errors.Add(file, parser.Current is { } last ? Line(last.Start) : 1, "YAML syntax: the file cannot be read past here; look for an unclosed [, { or quote");
            return null;
        }
    }

    static DataNode ReadNode(IParser parser, string file, int depth, ContentErrors errors)
    {
        // Exceptions thrown in this method are caught in ReadText and reported as syntax errors.
        var ev = parser.Current ?? throw new YamlException("unexpected end of the file");
        int line = Line(ev.Start);
        // The root has depth 0, so a node at depth 200 is read and one at 201 is reported.
        // Skipping its nested events leaves the parser at the next sibling, so the rest is still
        // read, and the limit bounds the recursion.
        if (depth > MaximumDepth)
        {
            errors.Add(file, line, $"nested more than {MaximumDepth} levels deep");
            parser.SkipThisAndNestedEvents();
            return new DataScalar(file, line, "", "", plain: true);
        }
        switch (ev)
        {
            case AnchorAlias alias:
                // Each case moves past its own event before returning; otherwise the caller's loop
                // would meet the same event again. The empty scalar only fills the place, since
                // the error already makes ReadText return null.
                parser.MoveNext();
                errors.Add(file, line, $"'*{alias.Value.Value}': content files do not use aliases; write the value out, or make a prefab");
                return new DataScalar(file, line, "", "", plain: true);
            case Scalar scalar:
                parser.MoveNext();
                // The last argument records whether the scalar was unquoted, which tells 5 from
                // "5".
                return new DataScalar(file, line, TagOf(scalar.Tag), scalar.Value, scalar.Style == ScalarStyle.Plain);
            case SequenceStart start:
            {
                parser.MoveNext();
                var items = new List<DataNode>();
                while (!parser.TryConsume<SequenceEnd>(out _)) items.Add(ReadNode(parser, file, depth + 1, errors));
                return new DataList(file, line, TagOf(start.Tag), items);
            }
            case MappingStart start:
            {
                parser.MoveNext();
                var entries = new List<KeyValuePair<DataScalar, DataNode>>();
                var keys = new HashSet<string>(StringComparer.Ordinal);
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    // Key and value are both read before the key is judged, so a rejected key
                    // still uses up its value and the loop stays aligned on pairs. For a duplicate
                    // key the first entry is kept.
                    var keyNode = ReadNode(parser, file, depth + 1, errors);
                    var value = ReadNode(parser, file, depth + 1, errors);
                    if (keyNode is not DataScalar key)
                        errors.Add(keyNode, "a key must be a single word or text, not " + keyNode.Describe());
                    else if (!keys.Add(key.Value))
                        errors.Add(key, $"key '{key.Value}' appears twice in the same map");
                    else
                        entries.Add(new(key, value));
                }
                return new DataMap(file, line, TagOf(start.Tag), entries);
            }
            default:
                throw new YamlException(ev.Start, ev.End, $"unexpected {ev.GetType().Name}");
        }
    }

    static string TagOf(TagName tag) => tag.IsEmpty ? "" : tag.Value;

    /// <summary>
    /// Reported lines start at 1, even if a mark carries a lower number.
    /// </summary>
    static int Line(Mark mark) => (int)Math.Max(1, mark.Line);

    /// <summary>The parser's message without its position prefix, with a hint for the commonest mistake.</summary>
    static string Explain(YamlException e)
    {
        var message = e.Message;
        // Cuts after the first "): ", which is three characters long, and only if the message
        // opens with a bracket: "(a) - (b): text" becomes "text". Other messages stay whole.
        int cut = message.IndexOf("): ", StringComparison.Ordinal);
        if (message.StartsWith('(') && cut > 0) message = message[(cut + 3)..];
        if (message.Contains("cannot start any token", StringComparison.Ordinal))
            message += " (a reference such as @/Path must be quoted: \"@/Path\")";
        return message;
    }
}
