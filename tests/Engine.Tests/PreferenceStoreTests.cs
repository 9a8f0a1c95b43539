using System.Text;

namespace Engine.Tests;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("prefs-test-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}

public class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    string StorePath => folder.File(FilePreferenceStore.FileName);

    IPreferenceStore Make(string kind) => kind == "memory" ? new MemoryPreferenceStore() : FilePreferenceStore.Open(folder.Path);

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
        store.DeleteKey("never there");
        Assert.False(store.HasKey("volume"));
        Assert.Equal(0.25f, store.GetFloat("volume", 0.25f));
        Assert.True(store.HasKey("name"));

        store.DeleteAll();
        Assert.False(store.HasKey("name") || store.HasKey("TotalCoins"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void The_file_store_survives_a_restart()
    {
        var store = FilePreferenceStore.Open(folder.Path);
        store.SetInt("Level", 12);
        store.SetInt("negative", int.MinValue);
        store.SetFloat("tenth", 0.1f);
        store.SetFloat("big", float.MaxValue);
        store.SetString("quote", "say \"hi\"\nnew line, ünïcødé ✓");
        store.SetString("broken text", "half a pair \uD800");
        store.SetString("gone", "x");
        store.DeleteKey("gone");

        var reopened = FilePreferenceStore.Open(folder.Path);
        Assert.Equal(12, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("negative"));
        Assert.Equal(0.1f, reopened.GetFloat("tenth"));
        Assert.Equal(float.MaxValue, reopened.GetFloat("big"));
        Assert.Equal("say \"hi\"\nnew line, ünïcødé ✓", reopened.GetString("quote"));
        Assert.False(reopened.HasKey("gone"));
        Assert.StartsWith("half a pair ", reopened.GetString("broken text"));
        Assert.Equal(["big", "broken text", "Level", "negative", "quote", "tenth"], reopened.Keys.Order(StringComparer.OrdinalIgnoreCase));

        reopened.DeleteAll();
        Assert.Empty(FilePreferenceStore.Open(folder.Path).Keys);
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_that_json_has_no_number_for_are_kept_too(float value)
    {
        var store = FilePreferenceStore.Open(folder.Path);
        store.SetFloat("odd", value);
        store.SetInt("after", 1);
        var reopened = FilePreferenceStore.Open(folder.Path);
        Assert.Equal(value, reopened.GetFloat("odd"));
        Assert.Equal(1, reopened.GetInt("after"));
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not json") },
        { "cut short", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": 3, \"Sav") },
        { "empty", [] },
        { "null", Encoding.UTF8.GetBytes("null") },
        { "a list", Encoding.UTF8.GetBytes("[1, 2]") },
        { "wrong value type", Encoding.UTF8.GetBytes("{\"ints\": {\"Level\": \"three\"}}") },
        { "not utf-8", [0x7b, 0xff, 0xfe, 0x00, 0x7d] },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_moved_aside_with_a_warning_and_play_starts_empty(string what, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);

        var store = FilePreferenceStore.Open(folder.Path);

        Assert.Empty(store.Keys);
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(content, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.False(File.Exists(StorePath), what);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(StorePath, warning);
        Assert.Contains(store.MovedAsidePath!, warning);

        store.SetInt("Level", 1);
        Assert.Equal(1, FilePreferenceStore.Open(folder.Path).GetInt("Level"));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Every_corrupt_file_is_kept_when_it_happens_again()
    {
        File.WriteAllText(StorePath, "first");
        var first = FilePreferenceStore.Open(folder.Path).MovedAsidePath;
        File.WriteAllText(StorePath, "second");
        var second = FilePreferenceStore.Open(folder.Path).MovedAsidePath;

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void An_unreadable_file_is_moved_aside_too()
    {
        File.WriteAllText(StorePath, "{\"ints\": {\"Level\": 4}}");
        string? aside;
        // Another process holding the file exclusively makes it unreadable for us.
        using (new FileStream(StorePath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            aside = FilePreferenceStore.Open(folder.Path).MovedAsidePath;

        Assert.NotNull(aside);
        Assert.Equal("{\"ints\": {\"Level\": 4}}", File.ReadAllText(aside!));
        Assert.Single(log.Warnings);
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_the_values_stay_readable()
    {
        var store = FilePreferenceStore.Open(folder.Path);
        Directory.Delete(folder.Path, recursive: true);

        store.SetInt("a", 1);
        store.SetInt("b", 2);
        Assert.Equal((1, 2), (store.GetInt("a"), store.GetInt("b")));
        var error = Assert.Single(log.Errors);
        Assert.Contains("could not be saved", error);

        Directory.CreateDirectory(folder.Path);
        store.SetInt("c", 3);
        var reopened = FilePreferenceStore.Open(folder.Path);
        Assert.Equal((1, 2, 3), (reopened.GetInt("a"), reopened.GetInt("b"), reopened.GetInt("c")));
    }

    [Fact]
    public void Leftovers_of_an_interrupted_write_are_cleared_when_the_store_opens()
    {
        FilePreferenceStore.Open(folder.Path).SetInt("Level", 2);
        File.WriteAllText(folder.File(FilePreferenceStore.FileName + ".tmp-12345"), "{\"ints\": {\"Lev");

        var store = FilePreferenceStore.Open(folder.Path);
        Assert.Equal(2, store.GetInt("Level"));
        Assert.Null(store.MovedAsidePath);
        Assert.Equal([FilePreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Open_creates_a_missing_folder()
    {
        var nested = Path.Combine(folder.Path, "a", "b");
        FilePreferenceStore.Open(nested).SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, FilePreferenceStore.FileName)));
    }

    [Theory]
    [InlineData("/custom/saves", "/xdg", "/home/aiko", "/custom/saves")]
    [InlineData(null, "/xdg", "/home/aiko", "/xdg/game")]
    [InlineData(null, "relative/xdg", "/home/aiko", "/home/aiko/.local/share/game")]
    [InlineData(null, "", "/home/aiko", "/home/aiko/.local/share/game")]
    [InlineData("  ", null, "/home/aiko", "/home/aiko/.local/share/game")]
    public void The_data_folder_is_the_setting_else_xdg_data_home_else_local_share(string? setting, string? xdg, string? home, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve("game", setting, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_setting_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), DataFolder.Resolve("game", "saves", _ => null));
    }
}
