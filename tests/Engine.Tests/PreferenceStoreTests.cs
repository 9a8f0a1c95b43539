/*
 * Exercises the preference stores, mostly on real files in a temp folder: plain values, restarts,
 * damaged files, a second store on the same folder, failed writes, range reads and the choice of
 * data folder. xUnit makes a new test object per test, so the folder, the log capture and the list
 * of opened stores are fresh each time. Open stands for the next run of the game and closes the
 * stores opened before it, while Keep lets two of them live side by side. Dispose closes the
 * stores before the folder is deleted.
 */
using System.Text;

namespace Engine.Tests;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    /// <summary>
    /// Inside this class the name Path means the property above, so the library class needs its
    /// full name.
    /// </summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // The folder may already be gone, since a test can delete it itself and then fail before
        // making it again.
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

public class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// Set up as a field, so it is listening before a test opens its first store.
    /// </summary>
    readonly LogCapture log = Log.Capture();
    /// <summary>
    /// Stores that are still to be closed, either by the next Open or by Dispose.
    /// </summary>
    readonly List<FilePreferenceStore> opened = [];

    public void Dispose()
    {
        // A live store holds its lock file in the folder, and some systems refuse to delete a file
        // that is open.
        foreach (var store in opened) store.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    string StorePath => folder.File(FilePreferenceStore.FileName);

    /// <summary>What a data folder holds besides the log: the values and the lock that one run holds on them.</summary>
    static readonly string[] StoreFiles = [FilePreferenceStore.FileName, "preferences.lock"];

    /// <summary>Opens the store as a new run of the game would; the run before it has ended.</summary>
    FilePreferenceStore Open(string? path = null)
    {
        // The earlier store has to release its lock first, or the new one would open as a second
        // copy that does not save.
        foreach (var store in opened) store.Dispose();
        opened.Clear();
        return Keep(FilePreferenceStore.Open(path ?? folder.Path));
    }

    /// <summary>
    /// Registers a store for closing without closing the others. Tests call it directly when a
    /// second store must open beside a live first one.
    /// </summary>
    FilePreferenceStore Keep(FilePreferenceStore store)
    {
        opened.Add(store);
        return store;
    }

    IPreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : Open();

    /// <summary>
    /// Puts both kinds of store through the same steps by way of the interface, so a difference
    /// between them shows up as one failing row.
    /// </summary>
    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Values_keys_and_defaults(string kind)
    {
        var store = Make(kind);
        Assert.Equal((0, 0f, ""), (store.GetInt("missing"), store.GetFloat("missing"), store.GetString("missing")));
        Assert.Equal((7, 1.5f, "none"), (store.GetInt("missing", 7), store.GetFloat("missing", 1.5f), store.GetString("missing", "none")));
        Assert.False(store.HasKey("missing"));

        store.SetInt("TotalCoins", 250);
        store.SetFloat("volume", 0.8f);
        store.SetString("name", "Aiko");
        Assert.Equal((250, 0.8f, "Aiko"), (store.GetInt("TotalCoins"), store.GetFloat("volume"), store.GetString("name")));
        Assert.True(store.HasKey("TotalCoins") && store.HasKey("volume") && store.HasKey("name"));

        // Read under another type: the default, while the key still exists.
        Assert.Equal((0, 0f, "-"), (store.GetInt("volume"), store.GetFloat("name"), store.GetString("TotalCoins", "-")));
        Assert.Equal(5, store.GetInt("name", 5));

        // Writing under another type replaces the value.
        store.SetString("TotalCoins", "many");
        Assert.Equal((0, "many"), (store.GetInt("TotalCoins"), store.GetString("TotalCoins")));

        store.DeleteKey("volume");
        // Deleting a key that does not exist passes without an exception, and the empty log at the
        // end shows that it is not reported either.
        store.DeleteKey("never there");
        Assert.False(store.HasKey("volume"));
        Assert.Equal(0.25f, store.GetFloat("volume", 0.25f));
        Assert.True(store.HasKey("name"));

        store.DeleteAll();
        Assert.False(store.HasKey("name") || store.HasKey("TotalCoins"));
        // Covers the whole test: neither missing keys nor reads under another type leave an entry
        // in the log.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The second Open closes the first store and reads the file anew, so what the asserts see has
    /// been through the disk.
    /// </summary>
    [Fact]
    public void The_file_store_survives_a_restart()
    {
        var store = Open();
        store.SetInt("Level", 12);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("big", float.MaxValue);
        store.SetString("quote", "say \"hi\"\nnew line, ünïcødé ✓");
        // A lone surrogate has no UTF-8 form and cannot come back unchanged. The test therefore
        // asks only that the text before it survives and that the other values stay readable.
        store.SetString("broken text", "half a pair \uD800");
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        var reopened = Open();
        Assert.Equal(12, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        // Compared without a tolerance: the text in the file must carry enough digits to give back
        // the same float.
        Assert.Equal(0.1f, reopened.GetFloat("tenth"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
        Assert.Equal("say \"hi\"\nnew line, ünïcødé ✓", reopened.GetString("quote"));
        Assert.False(reopened.HasKey("gone"));
        Assert.StartsWith("half a pair ", reopened.GetString("broken text"));
        // Sorted here so that the test does not depend on the order of Keys. Ignoring case puts
        // "Level" between "broken text" and "negative"; an ordinal sort would put it first.
        Assert.Equal(["big", "broken text", "Level", "negative", "quote", "tenth"], reopened.Keys.Order(StringComparer.OrdinalIgnoreCase));

        reopened.DeleteAll();
        // Opens once more, so this proves that the deletion reached the file and not just the
        // memory of the store.
        Assert.Empty(Open().Keys);
        // The exact list also shows that saving leaves no temporary files behind. It is sorted
        // because a directory listing has no promised order.
        Assert.Equal(StoreFiles, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_json_has_no_number_for_are_kept_too(float value)
    {
        var store = Open();
        store.SetFloat("odd", value);
        // A second value shows that the odd float does not spoil the rest of the file.
        store.SetInt("after", 1);
        var reopened = Open();
        // Holds for NaN too, because the assert compares with Equals, under which NaN equals NaN,
        // and not with the == operator.
        Assert.Equal(value, reopened.GetFloat("odd"));
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Content from which nothing can be kept. Some rows are not JSON at all; "null" and "[1, 2]"
    /// are valid JSON, but their root is not an object with sections.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not json") },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 3, \"Sav") },
        { "empty", [] },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2]") },
        { "not utf-8", [0x7b, 0xff, 0xfe, 0x00, 0x7d] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_play_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        Assert.Empty(store.Keys);
        Assert.NotNull(store.MovedAsidePath);
        // Moved byte for byte, so the player's data can still be inspected or repaired by hand.
        Assert.Equal(content, File.ReadAllBytes(store.MovedAsidePath!));
        // Opening writes no replacement: the path stays free until the first change is saved.
        Assert.False(File.Exists(StorePath), what);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(StorePath, warning);
        Assert.Contains(store.MovedAsidePath!, warning);

        store.SetInt("Level", 1);
        Assert.Equal(1, Open().GetInt("Level"));
        // Still the one warning from the first open, so the file written after the move was read
        // as a good one.
        Assert.Single(log.Warnings);
    }

    /// <summary>
    /// The name of the moved file must differ each time, or the second corrupt file would overwrite
    /// the first.
    /// </summary>
    [Fact]
    public void Every_corrupt_file_is_kept_when_it_happens_again()
    {
        File.WriteAllText(StorePath, "first");
        var first = Open().MovedAsidePath;
        File.WriteAllText(StorePath, "second");
        var second = Open().MovedAsidePath;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    /// <summary>
    /// Files that parse, but hold one entry the store cannot take. The last column names what the
    /// warning must quote: a key, or a whole section. Each row also has Level 4, which must
    /// survive. The first row fails because 99999999999 is above int.MaxValue, 2147483647.
    /// </summary>
    public static TheoryData<string, byte[], string[]> FilesWithUnreadableValues => new()
    {
        { "too large for an integer", Encoding.UTF8.GetBytes("{\"ints\": {\"TotalCoins\": 99999999999, \"Level\": 4}}"), ["TotalCoins"] },
        { "a text among the integers", Encoding.UTF8.GetBytes("{\"ints\": {\"TotalCoins\": \"1000\", \"Level\": 4}}"), ["TotalCoins"] },
        { "a fraction among the integers", Encoding.UTF8.GetBytes("{\"ints\": {\"TotalCoins\": 10.5, \"Level\": 4}}"), ["TotalCoins"] },
        { "a number among the texts", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 4}, \"strings\": {\"name\": 3}}"), ["name"] },
        { "a section that is not a map", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 4}, \"floats\": [1]}"), ["floats"] },
        { "a section that is not ours", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 4}, \"extra\": {}}"), ["extra"] },
    };

    [Theory]
    [MemberData(nameof(FilesWithUnreadableValues))]
    public void An_unreadable_value_is_left_out_with_a_warning_naming_it_and_every_other_value_is_kept(string what, byte[] content, string[] unreadable)
    {
        File.WriteAllBytes(StorePath, content);

        var store = Open();

        Assert.Equal(4, store.GetInt("Level"));
        foreach (var key in unreadable) Assert.False(store.HasKey(key), what);
        var warning = Assert.Single(log.Warnings);
        foreach (var key in unreadable) Assert.Contains($"'{key}'", warning);
        Assert.Equal(content, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.Contains(store.MovedAsidePath!, warning);
        // Unlike a corrupt file, this one also stays where it was: opening leaves a copy aside and
        // the original unchanged.
        Assert.Equal(content, File.ReadAllBytes(StorePath));

        store.SetInt("Level", 5);
        Assert.Equal(5, Open().GetInt("Level"));
        // The save above wrote the file without the unreadable entry, so opening it again adds no
        // second warning.
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_byte_order_mark_is_read_past()
    {
        // The mark is three bytes in front of the JSON. Taken as content, they would make a good
        // file count as corrupt.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"ints\": {\"TotalCoins\": 1200}}")]);
        var store = Open();
        Assert.Equal(1200, store.GetInt("TotalCoins"));
        Assert.Null(store.MovedAsidePath);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void A_second_store_on_the_same_folder_reads_but_never_writes_and_leaves_the_owners_files_alone()
    {
        var owner = Open();
        owner.SetInt("TotalCoins", 500);
        // Named like the temporary file of a write in progress. A store that owns the folder
        // clears such files on opening, so the second store must know that it is not the owner
        // before it cleans up.
        var inFlight = folder.File(FilePreferenceStore.FileName + ".tmp-424242");
        File.WriteAllText(inFlight, "{}");

        // Opened without the helper, which would close the owner first and leave nothing to
        // collide with.
        var second = Keep(FilePreferenceStore.Open(folder.Path));
        Assert.Contains("another copy of the game", second.NotSavingReason);
        Assert.Contains("another copy of the game", Assert.Single(log.Warnings));
        Assert.True(File.Exists(inFlight));
        Assert.Equal(500, second.GetInt("TotalCoins"));

        // Must stay in the memory of the second store: the file still has 500 at the end, next to
        // the Level that the owner saved afterwards.
        second.SetInt("TotalCoins", 0);
        owner.SetInt("Level", 3);
        owner.Dispose();
        var next = Open();
        Assert.Equal((500, 3), (next.GetInt("TotalCoins"), next.GetInt("Level")));
        Assert.Null(next.NotSavingReason);
        // The lock was free this time, so the new store is the owner and clears the leftover.
        Assert.False(File.Exists(inFlight));
    }

    [Fact]
    public void A_folder_where_the_store_should_be_or_a_data_folder_that_cannot_be_made_plays_on_in_memory()
    {
        // A directory sits on the very path of the store file, so the file can be neither read nor
        // replaced.
        Directory.CreateDirectory(StorePath);
        var blocked = Open();
        Assert.Contains("is a folder", blocked.NotSavingReason);
        blocked.SetInt("Level", 2);
        Assert.Equal(2, blocked.GetInt("Level"));
        Assert.Empty(Directory.GetFiles(StorePath));

        // A plain file takes the place of a parent folder, which makes creating "saves" below it
        // fail.
        File.WriteAllText(folder.File("file"), "");
        var impossible = Open(Path.Combine(folder.File("file"), "saves"));
        Assert.Contains("cannot be created", impossible.NotSavingReason);
        impossible.SetInt("Level", 2);
        Assert.Equal(2, impossible.GetInt("Level"));
        // One warning for each of the two opens; the SetInt calls add none, and nothing is logged
        // as an error.
        Assert.Equal(2, log.Warnings.Count());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Changes_written_together_reach_the_file_in_one_write_when_the_outermost_group_ends()
    {
        var store = Open();
        store.SetInt("TotalCoins", 100);
        var before = File.ReadAllBytes(StorePath);
        using (store.WriteTogether())
        {
            store.SetInt("TotalCoins", 300);
            // Ending the inner group must not write. The file is compared after it, while the
            // outer group is still open, and has to hold the bytes from when TotalCoins was 100.
            using (store.WriteTogether()) store.SetInt("NextDay", 121);
            store.SetInt("CollectedDay", 1);
            Assert.Equal(before, File.ReadAllBytes(StorePath));
        }
        var reopened = Open();
        Assert.Equal((300, 121, 1), (reopened.GetInt("TotalCoins"), reopened.GetInt("NextDay"), reopened.GetInt("CollectedDay")));
    }

    /// <summary>
    /// Both ends of the range 0 to 5 belong to it: 5 is returned as stored, while 6 and -5 give the
    /// default 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, 0)]
    [InlineData(-5, 0)]
    [InlineData(int.MaxValue, 0)]
    public void A_stored_value_outside_its_range_falls_back_to_the_default_with_one_warning_naming_the_key(int stored, int expected)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("SavedLevel", stored);
        store.SetInt("TotalCoins", 900);

        Assert.Equal(expected, store.GetIntInRange("SavedLevel", 0, 5));
        // The first read of a bad value removes the key, so this one finds it missing and gives
        // the default without a second warning.
        Assert.Equal(expected, store.GetIntInRange("SavedLevel", 0, 5));

        // Works because the default is 0, which lies inside the range: a stored value that differs
        // from the expected one must have been refused.
        bool outside = stored != expected;
        // SingleOrDefault throws on two warnings, so this also checks that there is at most one.
        // With none it gives null, which counts as false.
        Assert.Equal(outside, log.Warnings.SingleOrDefault()?.Contains("'SavedLevel'") ?? false);
        Assert.Equal(!outside, store.HasKey("SavedLevel"));
        Assert.Equal(900, store.GetInt("TotalCoins"));
    }

    [Fact]
    public void A_range_read_of_a_missing_key_or_into_nothing_yields_the_default_and_keeps_the_value()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(7, store.GetIntInRange("NextDay", 1, 367, defaultValue: 7));
        store.SetInt("PlayerKey", 2);
        // A count of zero leaves no valid index. The result is 0, but the stored 2 is not treated
        // as a bad value: it stays and nothing is logged.
        Assert.Equal(0, store.GetIndex("PlayerKey", 0));
        Assert.Equal(2, store.GetInt("PlayerKey"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_too()
    {
        File.WriteAllText(StorePath, "{\"ints\": {\"Level\": 4}}");
        string? aside;
        // Another process holding the file exclusively makes it unreadable for us.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            aside = Open().MovedAsidePath;

        // The exclusive handle is closed by now, so the test can read the moved file and find its
        // content whole.
        Assert.NotNull(aside);
        Assert.Equal("{\"ints\": {\"Level\": 4}}", File.ReadAllText(aside!));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_the_values_stay_readable()
    {
        var store = Open();
        // Takes the folder away from under an open store, so the next writes have nowhere to go.
        Directory.Delete(folder.Path, recursive: true);

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.Equal((1, 2), (store.GetInt("a"), store.GetInt("b")));
        // Two writes failed, yet there is a single error, so a lasting fault does not fill the
        // log.
        var error = Assert.Single(log.Errors);
        Assert.Contains("could not be saved", error);

        Directory.CreateDirectory(folder.Path);
        // One successful write carries the whole set of values, so a and b are saved along with c
        // although their own writes failed.
        store.SetInt("c", 3);
        var reopened = Open();
        Assert.Equal((1, 2, 3), (reopened.GetInt("a"), reopened.GetInt("b"), reopened.GetInt("c")));
    }

    [Fact]
    public void Leftovers_of_an_interrupted_write_are_cleared_when_the_store_opens()
    {
        Open().SetInt("Level", 2);
        // Half a temporary file, as a process killed in mid-write would leave it. The real file
        // beside it is complete and must be the one that is read.
        File.WriteAllText(folder.File(FilePreferenceStore.FileName + ".tmp-12345"), "{\"ints\": {\"Lev");

        var store = Open();
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Null(store.MovedAsidePath);
        Assert.Equal(StoreFiles, Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Open_creates_a_missing_folder()
    {
        // Two levels are missing, so the parent has to be created as well.
        var nested = Path.Combine(folder.Path, "a", "b");
        Open(nested).SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, FilePreferenceStore.FileName)));
    }

    /// <summary>
    /// The columns are the setting, XDG_DATA_HOME, HOME and the result. An explicit setting is used
    /// as it stands, without the "game" folder added. A blank setting counts as none, and an
    /// XDG_DATA_HOME that is relative or empty is passed over in favour of HOME.
    /// </summary>
    [Theory]
    [InlineData("/custom/saves", "/xdg", "/home/aiko", "/custom/saves")]
    [InlineData(null, "/xdg", "/home/aiko", "/xdg/game")]
    [InlineData(null, "relative/xdg", "/home/aiko", "/home/aiko/.local/share/game")]
    [InlineData(null, "", "/home/aiko", "/home/aiko/.local/share/game")]
    [InlineData("  ", null, "/home/aiko", "/home/aiko/.local/share/game")]
    public void The_data_folder_is_the_setting_else_xdg_data_home_else_local_share(string? setting, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The variables are looked up through a function, so the test leaves the environment of
        // the process alone.
        Assert.Equal(expected, DataFolder.Resolve("game", setting, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_setting_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("game", "saves", _ => null));
    }
}
