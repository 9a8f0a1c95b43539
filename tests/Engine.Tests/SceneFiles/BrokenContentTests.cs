/*
 * Feeds small broken scenes, prefabs and manifests to the content check and pins down the one
 * error that each must give. The cases dictionary maps a name to a Case; Scene and Manifest build
 * most of them, from text that Holder, Level and Needy lay out at known line numbers. Names passes
 * the keys to xUnit, and the test method looks each case up, writes the shared files and then the
 * case's own, and runs the check. Expected lines are counted from the helpers' layout, so adding a
 * line to a helper shifts the cases built on it.
 */
namespace Engine.Tests.SceneFiles;

/// <summary>Each broken snippet is reported once, as its kind of error, at the file and line where the mistake is written.</summary>
public sealed class BrokenContentTests
{
    /// <summary>
    /// The manifest that each folder starts with. Scene cases lean on its names: 'icon/paws' is
    /// answered with 'icon/pause' because that sprite is listed here, and 'clip:click' is a real
    /// clip, so the only mistake in putting it into a sprite field is its kind. Renaming or
    /// removing an entry can change the suggestion in an expected message, or add a second error to
    /// a case that should have one.
    /// </summary>
    const string Assets = """
        textures:
          checks: { Pattern: Checker }
        materials:
          red: { Color: "#ff0000" }
        sprites:
          icon/pause: { Shape: Icon, Icon: pause }
        clips:
          click: { Kind: Tone, Duration: 0.1 }
        meshes:
          box: { Shape: Box }
        fonts:
          bold: { Bold: true }
        """;

    /// <summary>
    /// Written as prefabs/desk.yaml for each case. Its file name is what the misspelt 'dsk' is
    /// matched against, and its root name 'Desk' appears in the override messages. It has no
    /// children, so the override of 'Drawr' has nothing to find and nothing similar to suggest. It
    /// names no assets either, so it stays valid when a case replaces the manifest.
    /// </summary>
    const string Desk = """
        name: Desk
        components:
          - type: ValueHolder
        """;

    /// <summary>A snippet: files to write besides the base manifest and prefab, and where its one error must be reported.</summary>
    sealed record Case(string File, int Line, string Message, params (string Path, string Text)[] Files);

    static string Holder(string field) => $"- name: A\n  components:\n    - type: ValueHolder\n      {field}\n";

    /// <summary>
    /// A case whose error is expected in the scene file itself, with lines counted from 1 in the
    /// given text. When the mistake is written in an included file or a prefab, the Case is built
    /// directly instead, because the file to report is then not the scene: the include cycle, for
    /// example, is reported in scenes/Broken/a.yaml, where the include that closes the circle
    /// stands.
    /// </summary>
    static Case Scene(int line, string message, string text, params (string, string)[] more) =>
        new("scenes/Broken.yaml", line, message, [("scenes/Broken.yaml", text), .. more]);

    // A hub whose tables take their rows from level files: six lines, so the first level starts on line 7.
    const string LevelHub = "- name: Hub\n  components:\n    - type: LevelHub\n      levels: !levels\n      rewards: !levels\n      poses: { otherPlayers: !levels { default: ~ } }\n";

    static string Level(string name, int index, string rows = "    levels: {}\n    rewards: 1\n") => $"- name: {name}\n  level:\n    index: {index}\n    title: {name}\n{rows}";

    static string Needy(string fields, string receiver = "    - type: CallReceiver\n") =>
        $"- name: A\n  components:\n{receiver}    - type: Needy\n{fields}- name: B\n  components:\n    - type: CallReceiver\n";

    static Case Manifest(int line, string message, string text) => new("assets.yaml", line, message, ("assets.yaml", text));

    /// <summary>
    /// The key is the name shown for the test. Entries are set through the indexer, so a repeated
    /// name would silently replace the earlier case instead of failing. Each snippet must hold one
    /// mistake and be complete otherwise: where rewards has 2 entries for 3 levels, otherPlayers is
    /// given all 3, so that only rewards is short. Values beyond a limit are chosen well past it,
    /// such as 300 brackets against the 200 levels allowed. The message may be any part of the
    /// reported one, with the same capitals and punctuation.
    /// </summary>
    static readonly Dictionary<string, Case> cases = new()
    {
        // Unknown types, fields and keys
        ["unknown component type"] = Scene(3, "/A: unknown component type 'CallReciever' (did you mean 'CallReceiver'?)", "- name: A\n  components:\n    - type: CallReciever\n"),
        ["unknown field"] = Scene(4, "/A ValueHolder.Cout: ValueHolder has no such field (did you mean 'Count'?)", Holder("Cout: 3")),
        ["unknown field of a nested record"] = Scene(5, "/A ValueHolder.Entries[0].Valuez: Entry has no such field (did you mean 'Values'?)", Holder("Entries:\n        - { Title: x, Valuez: [1] }")),
        ["run-time field"] = Scene(4, "/A ValueHolder.Ticks: ValueHolder has no such field", Holder("Ticks: 3")),
        ["unknown object key"] = Scene(2, "/A: an object has no key 'childs' (did you mean 'children'?)", "- name: A\n  childs: []\n"),
        ["unknown transform key"] = Scene(2, "/A transform: no key 'positon' (did you mean 'position'?)", "- name: A\n  transform: { positon: [0, 0, 0] }\n"),
        ["object without a name"] = Scene(1, "the scene: an object needs a name", "- components: []\n"),
        ["name with a slash"] = Scene(1, "'A/B' cannot be an object name", "- name: A/B\n"),
        ["transform and rect"] = Scene(3, "/A: an object has either a transform or a rect, not both", "- name: A\n  transform: {}\n  rect: {}\n"),
        ["transform as a component"] = Scene(3, "/A: the Transform is written with transform: or rect:", "- name: A\n  components:\n    - type: Transform\n"),
        ["component without a type"] = Scene(3, "/A: a component needs its type", "- name: A\n  components:\n    - { Count: 1 }\n"),
        ["duplicate key"] = Scene(5, "key 'Count' appears twice in the same map", Holder("Count: 1\n      Count: 2")),

        // Wrong values
        ["text for a whole number"] = Scene(4, "/A ValueHolder.Count: expected a whole number, got 'two'", Holder("Count: two")),
        ["fraction for a whole number"] = Scene(4, "/A ValueHolder.Count: expected a whole number, got '1.5'", Holder("Count: 1.5")),
        ["list for a number"] = Scene(4, "/A ValueHolder.Speed: expected a number, got a list", Holder("Speed: [1]")),
        ["not a boolean"] = Scene(4, "/A ValueHolder.Flag: expected true or false, got 'maybe'", Holder("Flag: maybe")),
        ["short vector"] = Scene(4, "/A ValueHolder.Offset: expected [x, y, z], got a list of 2", Holder("Offset: [1, 2]")),
        ["vector of words"] = Scene(4, "/A ValueHolder.Offset: expected [x, y, z] of numbers, got 'up'", Holder("Offset: [1, up, 2]")),
        ["bad colour"] = Scene(4, "/A ValueHolder.Tint: expected a colour \"#rrggbb\" or \"#rrggbbaa\", got '#12'", Holder("Tint: \"#12\"")),
        ["unquoted colour"] = Scene(4, "(quote colours: an unquoted # starts a comment)", Holder("Tint: #ff0000")),
        ["unknown enum name"] = Scene(4, "/A ValueHolder.Mood: 'happy' is not a Mood: write one of Calm, Happy, Grumpy (did you mean 'Happy'?)", Holder("Mood: happy")),
        ["undefined enum number"] = Scene(4, "/A ValueHolder.Mood: '7' is not a Mood", Holder("Mood: 7")),
        ["map for a list"] = Scene(4, "/A ValueHolder.Numbers: expected a list, got a map", Holder("Numbers: { a: 1 }")),
        ["text for a record"] = Scene(4, "/A ValueHolder.Single: expected a map of Entry fields, got 'x'", Holder("Single: x")),
        ["include as a field value"] = Scene(4, "/A ValueHolder.Numbers: !include splices objects", Holder("Numbers: !include numbers.yaml")),
        ["unquoted reference"] = Scene(4, "YAML syntax:", Holder("Other: @/A")),
        ["alias"] = Scene(5, "'*n': content files do not use aliases", Holder("Count: &n 3\n      Big: *n")),
        ["nesting too deep"] = Scene(4, "nested more than 200 levels deep", Holder("Numbers: " + new string('[', 300) + new string(']', 300))),
        ["include that is not a file name"] = Scene(1, "!include 'a\0b' is not a file name", "- !include \"a\\0b\"\n"),
        ["unclosed list at the end of a file"] = Scene(4, "YAML syntax: the file cannot be read past here", Holder("Label: [Computer\n      Speed: 2\n      Entries:\n        - { Title: \"It's class! Sit at your desk, watch the teacher.\" }")),
        ["two documents"] = Scene(2, "a content file holds one document", "- name: A\n---\n- name: B\n"),

        // Unresolved references
        ["missing root"] = Scene(4, "/A ValueHolder.Other: no object '/Nowhere': the scene has no root 'Nowhere'", Holder("Other: \"@/Nowhere\"")),
        ["missing child"] = Scene(4, "'/A' has no child 'Dor' (did you mean 'Door'?)", Holder("Other: \"@/A/Dor\"") + "  children:\n    - name: Door\n"),
        ["missing component"] = Scene(4, "/A ValueHolder.Receiver: '/A' has no CallReceiver, which the field takes", Holder("Receiver: \"@/A\"")),
        ["component of the wrong type"] = Scene(4, "the field takes CallReceiver, but '@/A#ValueHolder' is a ValueHolder", Holder("Receiver: \"@/A#ValueHolder\"")),
        ["unknown component in a reference"] = Scene(4, "unknown component type 'Nope'", Holder("AnyComponent: \"@/A#Nope\"")),
        ["two objects on one path"] = Scene(4, "'/B' names more than one object", Holder("Other: \"@/B\"") + "- name: B\n- name: B\n"),
        ["path through two siblings of one name"] = Scene(4, "'/A/X' names more than one object",
            Holder("Other: \"@/A/X/C\"") + "  children:\n    - name: X\n    - name: X\n      children:\n        - name: C\n"),
        ["empty scene file"] = Scene(1, "the scene file holds no objects", ""),
        ["scene file of comments only"] = Scene(1, "the scene file holds no objects", "# nothing here yet\n"),
        ["relative reference above the root"] = Scene(4, "'@../X' goes above the root object '/A'", Holder("Other: \"@../X\"")),
        ["rect field given a 3D object"] = Scene(4, "the field takes a RectTransform, but '/A' has a Transform", Holder("Panel: \"@/A\"")),
        ["not a reference"] = Scene(4, "expected a reference to a SceneObject", Holder("Other: A")),

        // Assets
        ["missing asset"] = Scene(4, "/A ValueHolder.Icon: sprite 'icon/paws' is not in the asset manifest (did you mean 'icon/pause'?)", Holder("Icon: \"sprite:icon/paws\"")),
        ["asset of the wrong kind"] = Scene(4, "/A ValueHolder.Icon: expected an asset written as \"sprite:name\", got 'clip:click'", Holder("Icon: \"clip:click\"")),

        // Levels
        ["per-level list shorter than the level table"] = Scene(6, "/A LevelHub.rewards: has 2 entries but the level table /A LevelHub.levels has 3 levels; missing entries for level 2",
            "- name: A\n  components:\n    - type: LevelHub\n      levels: [{ Info: a }, { Info: b }, { Info: c }]\n      poses: { otherPlayers: [~, ~, ~] }\n      rewards: [1, 2]\n"),
        ["per-level list never written"] = Scene(9, "/B PerLevelTalk.lines: has 0 entries but the level table /A LevelHub.levels has 3 levels; missing entries for levels 0 to 2",
            "- name: A\n  components:\n    - type: LevelHub\n      levels: [{}, {}, {}]\n      rewards: [1, 2, 3]\n      poses: { otherPlayers: [~, ~, ~] }\n- name: B\n  components:\n    - type: PerLevelTalk\n"),
        ["per-level list in a nested record"] = Scene(5, "/A LevelHub.poses.otherPlayers: has 1 entries",
            "- name: A\n  components:\n    - type: LevelHub\n      levels: [{}, {}]\n      poses: { otherPlayers: [~] }\n      rewards: [1, 2]\n"),

        ["skipped level index"] = Scene(15, "level 2 'L2' (Broken.yaml:14): level 1 is missing; levels are numbered 0, 1, 2 … without gaps", LevelHub + Level("L0", 0) + Level("L2", 2)),
        ["skipped level index before others, reported once"] = Scene(15, "level 2 'L2' (Broken.yaml:14): level 1 is missing; levels are numbered 0, 1, 2 … without gaps",
            LevelHub + Level("L0", 0) + Level("L2", 2) + Level("L3", 3) + Level("L4", 4)),
        ["level index used twice"] = Scene(15, "level 0 'Again' (Broken.yaml:14): index 0 is already level 0 'First'", LevelHub + Level("First", 0) + Level("Again", 0)),
        ["level without a row its table needs"] = Scene(8, "level 0 'L0' (Broken.yaml:8): writes no 'rewards' row for /Hub LevelHub.rewards (Broken.yaml:5), and the table has no default",
            LevelHub + Level("L0", 0, "    levels: {}\n")),
        ["level row that no table takes"] = Scene(13, "no table of the scene takes rows named 'reward' (did you mean 'rewards'?)", LevelHub + Level("L0", 0, "    levels: {}\n    rewards: 1\n    reward: 2\n")),
        ["level without a title"] = Scene(8, "/L0 level: needs a title for the level selection", LevelHub + "- name: L0\n  level: { index: 0, levels: {}, rewards: 1 }\n"),
        ["level table of one value"] = Scene(4, "/A ValueHolder.Count: !levels makes a list with one entry per level, but the field is an int", Holder("Count: !levels")),
        ["two tables under one row name"] = Scene(10, "/B PerLevelTalk.lines: the level rows 'rewards' already fill /Hub LevelHub.rewards",
            LevelHub + "- name: B\n  components:\n    - type: PerLevelTalk\n      lines: !levels { name: rewards }\n" + Level("L0", 0)),
        ["level block in a prefab"] = new("prefabs/lvl.yaml", 2, "a level: block belongs on the root object of a level file, not in a prefab",
            ("scenes/Broken.yaml", "- prefab: lvl\n"), ("prefabs/lvl.yaml", "name: Lvl\nlevel: { index: 0, title: x }\n")),
        ["reference from the level root outside a level"] = Scene(4, "'@~/X' starts from the root of its level, but '/A' lies in no level", Holder("Other: \"@~/X\"")),

        // Required links
        ["required field left unset"] = Scene(4, "/A Needy.Target: must be set: Needy cannot work without its Target", Needy("      Partner: \"@/B\"\n      Steps: [1]\n")),
        ["required list left empty"] = Scene(7, "/A Needy.Steps: must be set", Needy("      Target: \"@/B\"\n      Partner: \"@/B\"\n      Steps: []\n")),
        ["required partner without its component"] = Scene(6, "/A Needy.Partner: '/A/Bare' has no CallReceiver, which Needy needs there",
            Needy("      Target: \"@/B\"\n      Partner: \"@./Bare\"\n      Steps: [1]\n  children:\n    - name: Bare\n")),
        ["required sibling component missing"] = Scene(3, "/A Needy: needs a CallReceiver on the same object", Needy("      Target: \"@/B\"\n      Partner: \"@/B\"\n      Steps: [1]\n", receiver: "")),

        // Includes and prefabs
        ["include of a missing file"] = Scene(2, "the scene: !include 'nothere.yaml': no such file", "- name: A\n- !include nothere.yaml\n"),
        ["include outside the content folder"] = Scene(1, "!include '../../outside.yaml' lies outside the content folder", "- !include ../../outside.yaml\n"),
        ["include cycle"] = new("scenes/Broken/a.yaml", 2, "!include '../Broken.yaml' makes a cycle: Broken.yaml → a.yaml → Broken.yaml",
            ("scenes/Broken.yaml", "- !include Broken/a.yaml\n"), ("scenes/Broken/a.yaml", "- name: A\n- !include ../Broken.yaml\n")),
        ["error inside an included file"] = new("scenes/Broken/b.yaml", 4, "/Box/B ValueHolder.Count: expected a whole number",
            ("scenes/Broken.yaml", "- name: Box\n  children:\n    - !include Broken/b.yaml\n"), ("scenes/Broken/b.yaml", Holder("Count: x").Replace("name: A", "name: B"))),
        ["unknown tag"] = Scene(1, "the tag '!inclde' means nothing here", "- !inclde x.yaml\n"),
        ["unknown prefab"] = Scene(1, "the scene: unknown prefab 'dsk' (did you mean 'desk'?)", "- prefab: dsk\n"),
        ["error inside a prefab"] = new("prefabs/bad.yaml", 5, "/Bad ValueHolder.Count: expected a whole number",
            ("scenes/Broken.yaml", "- prefab: bad\n"), ("prefabs/bad.yaml", "name: Bad\ncomponents:\n  - type: ValueHolder\n    Label: fine\n    Count: x\n")),
        ["prefab that contains itself"] = new("prefabs/loop.yaml", 3, "prefab 'loop' contains itself: loop → loop",
            ("scenes/Broken.yaml", "- prefab: loop\n"), ("prefabs/loop.yaml", "name: Loop\nchildren:\n  - prefab: loop\n")),
        ["override of a missing child"] = Scene(3, "prefab 'desk' overrides 'Drawr': 'Desk' has no child 'Drawr'", "- prefab: desk\n  overrides:\n    Drawr: { active: false }\n"),
        ["override of one field without the field"] = Scene(3, "overrides 'Lid#ValueHolder': write one field as Child/Path#Component.field", "- prefab: desk\n  overrides:\n    Lid#ValueHolder: 1\n"),
        ["overrides on an object that is no instance"] = Scene(2, "the scene: overrides change the children of a prefab instance", "- name: A\n  overrides: {}\n"),
        ["override of an unknown field"] = Scene(5, "/Desk ValueHolder.Cont: ValueHolder has no such field", "- prefab: desk\n  components:\n    - type: ValueHolder\n      Count: 1\n      Cont: 2\n"),

        // Designer-bound calls, checked against their targets
        ["call of an unknown method"] = Scene(5, "/A ValueHolder.OnTap[0]: CallReceiver has no public method 'Pong' taking no argument",
            "- name: A\n  components:\n    - type: CallReceiver\n    - type: ValueHolder\n      OnTap: [ { target: \"@/A#CallReceiver\", method: Pong } ]\n"),
        ["call with the wrong argument"] = Scene(5, "CallReceiver has no public method 'Take' taking a String argument",
            "- name: A\n  components:\n    - type: CallReceiver\n    - type: ValueHolder\n      OnTap: [ { target: \"@/A#CallReceiver\", method: Take, arg: \"x\" } ]\n"),
        ["call setting an unknown field"] = Scene(5, "CallReceiver has no field or property 'Numbr'",
            "- name: A\n  components:\n    - type: CallReceiver\n    - type: ValueHolder\n      OnTap: [ { target: \"@/A#CallReceiver\", set: Numbr, arg: 1 } ]\n"),
        ["call with a method and a field"] = Scene(4, "/A ValueHolder.OnTap[0]: a call either calls a method or sets a field, not both",
            Holder("OnTap: [ { target: \"@/A#ValueHolder\", method: X, set: Y } ]")),
        ["call without a target"] = Scene(4, "/A ValueHolder.OnTap[0]: the call needs a target", Holder("OnTap: [ { method: X } ]")),
        ["call with an unknown key"] = Scene(4, "/A ValueHolder.OnTap[0].argument: a call has no key 'argument'", Holder("OnTap: [ { target: \"@/A\", method: SetActive, argument: 1 } ]")),
        ["call with the wrong arguments"] = Scene(5, "CallReceiver has no public method 'Caption' taking the arguments (Int32, String)",
            "- name: A\n  components:\n    - type: CallReceiver\n    - type: ValueHolder\n      OnTap: [ { target: \"@/A#CallReceiver\", method: Caption, args: [2, \"x\"] } ]\n"),
        ["call with arguments that are no list"] = Scene(4, "/A ValueHolder.OnTap[0].args: expected a list of arguments [a, b]", Holder("OnTap: [ { target: \"@/A\", method: SetActive, args: true } ]")),
        ["call with arg and args"] = Scene(4, "/A ValueHolder.OnTap[0]: a call takes one argument (arg) or several (args), not both",
            Holder("OnTap: [ { target: \"@/A\", method: SetActive, arg: true, args: [true] } ]")),
        ["component that fails to be made"] = Scene(3, "/A BrokenOnCreate: making it failed: InvalidOperationException: no", "- name: A\n  components:\n    - type: BrokenOnCreate\n"),

        // The asset manifest
        ["unknown manifest section"] = Manifest(1, "unknown asset section 'sprits' (did you mean 'sprites'?)", "sprits: {}\n"),
        ["unknown material field"] = Manifest(2, "material:red.Colour: Material has no such field (did you mean 'Color'?)", "materials:\n  red: { Colour: \"#ff0000\" }\n"),
        ["material naming a missing texture"] = Manifest(2, "material:red.MainTexture: texture 'chekcs' is not in the asset manifest", "materials:\n  red: { MainTexture: \"texture:chekcs\" }\n"),
        ["unknown icon"] = Manifest(2, "sprite:icon/x.Icon: 'pawse' is not an icon the backend draws", "sprites:\n  icon/x: { Shape: Icon, Icon: pawse }\n"),
        ["unknown hair style"] = Manifest(2, "sprite:p.Portrait.HairStyle: 'mohawk' is not a hair style", "sprites:\n  p: { Shape: Portrait, Portrait: { HairStyle: mohawk } }\n"),
        ["texture too large"] = Manifest(2, "texture:t: Width and Height must be between 1 and 4096", "textures:\n  t: { Width: 0 }\n"),
        ["jingle without notes"] = Manifest(2, "clip:c.Notes: a Jingle clip needs notes", "clips:\n  c: { Kind: Jingle }\n"),
        ["mesh part that is not a primitive"] = Manifest(2, "mesh:m.Parts[0]: a part is a primitive shape", "meshes:\n  m: { Parts: [ { Shape: Composite } ] }\n"),
    };

    /// <summary>
    /// Only the names go to xUnit: they are plain strings, which it can list and run one by one,
    /// while Case is private and could not appear in the type of a public property. A new entry in
    /// the dictionary becomes a test with no further change.
    /// </summary>
    public static TheoryData<string> Names => [.. cases.Keys];

    /// <summary>
    /// Runs once per name. The order inside matters: the shared files are written first and the
    /// case's own files last, and the check starts only when they are all in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void A_broken_snippet_is_reported_at_its_file_and_line(string name)
    {
        // The name comes from the keys of this same dictionary, so the lookup finds its case.
        var c = cases[name];
        // Made anew for each name and given the base manifest, so a case starts from the same
        // content whichever cases ran before it.
        using var folder = new ContentFolder(Assets);
        folder.Write("prefabs/desk.yaml", Desk);
        // Comes after the shared files because a case may write to the same path: the manifest
        // cases write assets.yaml again, and their text has to be the one that is checked.
        foreach (var (path, text) in c.Files) folder.Write(path, text);

        var report = folder.Check();

        // Fails on no error as well as on two, so a mistake must not set off follow-up errors. The
        // case with levels 0, 2, 3 and 4 depends on this: the gap at 1 is reported for level 2 and
        // not again for 3 and 4.
        var error = Assert.Single(report.Errors);
        // The case gives its file relative to the content folder, while the report holds the path
        // joined to the root. Where an error names a file within its message, it uses a shorter
        // form such as Broken.yaml:14.
        Assert.Equal(Path.Combine(folder.Root, c.File), error.File);
        // Written with True instead of Equal so that a failure also prints the message found. A
        // wrong line often means that a different mistake was reported, and the text shows which.
        Assert.True(c.Line == error.Line, $"line {error.Line} instead of {c.Line}: {error.Message}");
        // Looks for a part of the message, so a case can leave out what it does not care about:
        // "YAML syntax:" accepts whatever the parser says after it, and a message without its
        // suggestion passes whether or not one is given.
        Assert.Contains(c.Message, error.Message);
    }
}
