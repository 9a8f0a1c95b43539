/*
 * Feeds the content reader scenes that are small on disk but huge once expanded, oversized or
 * wrongly encoded files, and links that point elsewhere. Each test writes its files into a fresh
 * temporary folder, reads them through a full check or a single scene read, and then looks at the
 * error's file, line and message. The expansion tests lower one limit at a time through
 * ExpansionLimits, so a small input is enough to pass it.
 */
using System.Text;

namespace Engine.Tests.SceneFiles;

/// <summary>Content that would cost unbounded memory or time, files that are not text, and files that lead out of the folder.</summary>
public sealed class ContentLimitsTests : IDisposable
{
    readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>Prefab n holds ten instances of prefab n - 1: prefab n makes 10^n leaves from a few hundred bytes.</summary>
    void WritePrefabTower(int height)
    {
        folder.Write("prefabs/p0.yaml", "name: Leaf\n");
        for (int n = 1; n <= height; n++)
            folder.Write($"prefabs/p{n}.yaml", $"name: P{n}\nchildren:\n" + string.Concat(Enumerable.Range(0, 10).Select(i => $"  - {{ prefab: p{n - 1}, name: C{i} }}\n")));
    }

    [Fact]
    public void A_scene_whose_prefabs_expand_past_the_object_limit_is_refused_at_the_file_and_line_that_passes_it()
    {
        // Six storeys make 10^6 = 1,000,000 leaves, five times the limit of 200,000 that applies
        // when none is passed in.
        WritePrefabTower(6);
        folder.Write("scenes/Bomb.yaml", "- prefab: p6\n");

        var scene = folder.Open().ReadScene(Path.Combine(folder.Root, "scenes", "Bomb.yaml"));
        var error = Assert.Single(scene.Errors);
        Assert.Contains("expands to more than 200000 objects through its includes and prefabs; it is refused", error.Message);
        // The instance that passed the limit: one of the ten lines of p1 that instance the leaf.
        Assert.Equal(Path.Combine(folder.Root, "prefabs", "p1.yaml"), error.File);
        Assert.InRange(error.Line, 3, 12);
        // Counting stops at the limit itself, so the refused scene reports exactly 200,000 objects
        // and not the million it asked for.
        Assert.Equal(200_000, scene.ObjectCount);

        // With 5000 as the limit, p4 is already too large on its own (10^4 = 10,000 leaves), so
        // the test accepts more than one error, as long as each names p1.
        var report = folder.Check(new ExpansionLimits { Objects = 5000 });
        Assert.NotEmpty(report.Errors);
        Assert.All(report.Errors, e => Assert.Contains("more than 5000 objects", e.Message));
        Assert.All(report.Errors, e => Assert.Equal(Path.Combine(folder.Root, "prefabs", "p1.yaml"), e.File));
    }

    /// <summary>
    /// The first string selects the files to write in the switch below; the limits object tightens
    /// just the one limit that those files pass.
    /// </summary>
    public static TheoryData<string, string, ExpansionLimits> Expansions => new()
    {
        { "includes", "includes files more than 30 times", new ExpansionLimits { Includes = 30 } },
        { "depth", "objects are nested more than 12 deep", new ExpansionLimits { Depth = 12 } },
        { "bytes", "expands to more than 1 MB of content", new ExpansionLimits { ExpandedBytes = 1024 * 1024 } },
    };

    [Theory]
    [MemberData(nameof(Expansions))]
    public void Each_limit_refuses_the_scene_once_with_file_and_line(string what, string message, ExpansionLimits limits)
    {
        switch (what)
        {
            case "includes":
                // i0 is an empty list and every higher file includes the one below ten times, so
                // i6 asks for over a million includes without adding a single object.
                folder.Write("scenes/Big/i0.yaml", "[]\n");
                for (int n = 1; n <= 6; n++) folder.Write($"scenes/Big/i{n}.yaml", string.Concat(Enumerable.Repeat($"- !include i{n - 1}.yaml\n", 10)));
                folder.Write("scenes/Big.yaml", "- name: A\n- !include Big/i6.yaml\n");
                break;
            case "depth":
                var nested = new StringBuilder();
                // Each level indents four more columns than its parent, with its children key two
                // columns in, which gives 20 nested objects against a limit of 12.
                for (int level = 0; level < 20; level++) nested.Append(' ', level * 4).Append($"- name: L{level}\n").Append(' ', level * 4 + 2).Append("children:\n");
                folder.Write("scenes/Big.yaml", nested.ToString());
                break;
            case "bytes":
                // The list is about 300 KB of text, so the prefab file itself is small enough to
                // be read; twenty instances of it bring the expanded total to about 6 MB.
                folder.Write("prefabs/heavy.yaml", "name: Heavy\ncomponents:\n  - type: ValueHolder\n    Numbers: [" + string.Join(", ", Enumerable.Repeat(7, 100_000)) + "]\n");
                folder.Write("scenes/Big.yaml", string.Concat(Enumerable.Range(0, 20).Select(i => $"- {{ prefab: heavy, name: H{i} }}\n")));
                break;
        }

        // The scene is opened directly because the folder's own Open takes no limits.
        var blueprint = SceneContent.Open(folder.Root, ContentFolder.Types, limits).ReadScene(Path.Combine(folder.Root, "scenes", "Big.yaml"));

        var error = Assert.Single(blueprint.Errors);
        Assert.Contains(message, error.Message);
        Assert.True(File.Exists(error.File) && error.Line >= 1, error.ToString());
    }

    [Fact]
    public void A_content_file_larger_than_the_cap_is_refused_without_being_read()
    {
        // The padding is one long YAML comment, so size is the only thing wrong with the file.
        folder.Write("scenes/Huge.yaml", "- name: A\n" + new string('#', 5 * 1024 * 1024));
        var error = Assert.Single(folder.Check().Errors);
        Assert.Equal((1, true), (error.Line, error.Message.Contains("a content file holds at most 4 MB")));
    }

    [Theory]
    [InlineData(new byte[] { 0x2D, 0x20, 0x6E, 0x61, 0x6D, 0x65, 0x3A, 0x20, 0x41, 0x0A, 0x2D, 0x20, 0x6E, 0x61, 0x6D, 0x65, 0x3A, 0x20, 0x43, 0x61, 0x66, 0xE9, 0x0A }, 2, "0xE9")]
    [InlineData(new byte[] { 0xFF, 0xFE, 0x2D, 0x00 }, 1, "0xFF")]
    public void A_file_that_is_not_utf8_is_reported_at_its_first_bad_byte(byte[] bytes, int line, string shown)
    {
        // Write creates the directory and returns the path; the raw bytes then replace the empty
        // text, since a string could not carry invalid UTF-8.
        File.WriteAllBytes(folder.Write("scenes/Latin.yaml", ""), bytes);
        var error = Assert.Single(folder.Check().Errors);
        Assert.Equal(line, error.Line);
        Assert.Contains($"the file is not UTF-8 text (byte {shown})", error.Message);
    }

    [Fact]
    public void A_utf8_byte_order_mark_is_read_past()
    {
        // The accented letter takes two bytes in UTF-8, so the text after the mark has to be
        // decoded properly too.
        File.WriteAllBytes(folder.Write("scenes/Marked.yaml", ""), [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("- name: Café\n")]);
        Assert.True(folder.Check().IsClean);
    }

    [Fact]
    public void An_include_that_leads_out_of_the_folder_through_a_link_is_refused_without_reading_it()
    {
        var outside = Path.Combine(Path.GetTempPath(), "outside-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(outside);
        try
        {
            // The text carries a marker and an unclosed bracket: had the file been read, a parse
            // error or the quoted marker could show up in the results.
            File.WriteAllText(Path.Combine(outside, "secret.yaml"), "- name: SECRET-TOKEN-1234\n  nonsense: [\n");
            Directory.CreateDirectory(Path.Combine(folder.Root, "scenes", "Linked"));
            // A linked file and a linked directory are two separate ways out, and the scene tries
            // one on each of its first two lines.
            File.CreateSymbolicLink(Path.Combine(folder.Root, "scenes", "Linked", "file.yaml"), Path.Combine(outside, "secret.yaml"));
            Directory.CreateSymbolicLink(Path.Combine(folder.Root, "scenes", "Linked", "dir"), outside);
            File.WriteAllText(Path.Combine(outside, "inside.yaml"), "- name: B\n");
            folder.Write("scenes/Linked/own.yaml", "- name: Own\n");
            folder.Write("scenes/Linked.yaml", "- !include Linked/file.yaml\n- !include Linked/dir/secret.yaml\n- !include Linked/own.yaml\n");

            var errors = folder.Check().Errors;

            Assert.Equal([1, 2], errors.Select(e => e.Line));
            Assert.All(errors, e => Assert.Contains("lies outside the content folder", e.Message));
            Assert.All(errors, e => Assert.DoesNotContain("SECRET", e.ToString()));
        }
        finally
        {
            // This directory lies beside the content folder, so disposing the folder would not
            // remove it.
            Directory.Delete(outside, recursive: true);
        }
    }
}
