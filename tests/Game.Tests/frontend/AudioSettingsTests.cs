/*
 * Checks the music and sound switches, the preferences behind them and the music player that
 * outlives scene loads. The stored values are inverted: 0 or a missing key means on, and 1 means
 * off. Most tests load MainMenu, operate the switches in its settings panel and compare the
 * preference, the indicator and the audio source. The last one builds its own Setting_managment
 * objects to compare the shared player with a private source.
 */
namespace Game.Tests.frontend;

public sealed class AudioSettingsTests : IDisposable
{
    const string Menu = "/Menu/Menu Canvas";
    const string Switches = Menu + "/Settings Panel/Panel/Pages/Sound";
    readonly FrontEnd game = new();

    public AudioSettingsTests()
    {
        PlayerData.Introduction = 1;
        // The next reward is put on tomorrow's day number, so the daily calendar does not open
        // over the menu buttons these tests click.
        Prefs.SetInt("NextDay", FrontEnd.SomeDay.DayOfYear + 1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up anew on each use, because loading MainMenu again replaces the player.
    /// </summary>
    static AudioSource Music => MusicOn.Instance!.GetComponent<AudioSource>()!;

    static bool IndicatorOn(string row) => FrontEnd.Find(Switches + "/" + row + "/Switch/On").ActiveSelf;

    void OpenSettings()
    {
        game.Click(Menu + "/Menu Panel/Buttons/Settings");
        // The settings panel opens only after a wait of its own, and its switches cannot be used
        // before that.
        game.RunSeconds(3.5f);
    }

    [Fact]
    public void With_an_empty_store_the_music_plays_and_both_switches_show_on()
    {
        game.Load("MainMenu");
        Assert.True(Music.IsActiveAndEnabled);
        Assert.True(Music.IsPlaying);
        Assert.True(IndicatorOn("Music"));
        Assert.True(IndicatorOn("Sound"));
    }

    [Fact]
    public void The_switches_persist_and_a_silenced_game_plays_no_clicks()
    {
        game.Load("MainMenu");
        OpenSettings();
        game.Click(Switches + "/Sound/Switch");
        game.Click(Switches + "/Music/Switch");
        Assert.Equal((1, 1), (Prefs.GetInt("sound"), Prefs.GetInt("music")));
        Assert.False(Music.Enabled);
        Assert.False(IndicatorOn("Music"));
        Assert.False(IndicatorOn("Sound"));

        // Loading the menu again shows that the stored 1 is applied to the new music player and
        // its indicator, not just to the objects that were clicked.
        game.Load("MainMenu");
        Assert.False(Music.Enabled);
        Assert.False(IndicatorOn("Music"));
        // Clicks made before the sound was switched off are dropped from the record, so that any
        // one-shot found below was played in the silenced game.
        game.Runtime.Audio.ClearRecord();
        game.Click(Menu + "/Menu Panel/Buttons/Free Coins");
        game.Load("LevelSelector");
        game.Click("/Level Selection/Canvas/Back");
        Assert.DoesNotContain(game.Runtime.Audio.Played, s => s.OneShot);
    }

    [Fact]
    public void The_music_switch_twice_returns_to_where_it_started()
    {
        game.Load("MainMenu");
        OpenSettings();
        game.Click(Switches + "/Music/Switch");
        game.Click(Switches + "/Music/Switch");
        Assert.True(Music.Enabled);
        Assert.True(IndicatorOn("Music"));
        Assert.Equal(0, Prefs.GetInt("music"));
    }

    [Fact]
    public void The_music_player_survives_scene_loads_and_the_newest_one_replaces_the_older()
    {
        game.Load("MainMenu");
        var first = MusicOn.Instance!;
        game.Load("LevelSelector");
        // LevelSelector keeps the existing player, so the music carries on across the load.
        Assert.Same(first, MusicOn.Instance);
        Assert.True(Music.IsPlaying);

        // A second visit to MainMenu brings a new player. The older one gives way to it, and after
        // a step exactly one must be left.
        game.Load("MainMenu");
        game.Step();
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.NotSame(first, MusicOn.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<MusicOn>());
    }

    [Fact]
    public void A_settings_panel_drives_the_persistent_player_or_its_own_source()
    {
        game.Load("MainMenu");
        // The player created by MainMenu has survived into this scene, so the panel with mainscene
        // set can pick it up.
        game.Load("LevelSelector");
        var shared = MakeSettings(mainscene: true);
        var own = MakeSettings(mainscene: false);
        // The panels choose their Music_source during this step: the persistent player with
        // mainscene true, the audio source on their own object with false.
        game.Step();
        Assert.Same(Music, shared.Music_source);
        Assert.Same(own.GetComponent<AudioSource>(), own.Music_source);

        shared.music_handle();
        Assert.False(Music.Enabled);
        Assert.Equal(1, Prefs.GetInt("music"));
        shared.Sound_handle();
        Assert.Equal(1, Prefs.GetInt("sound"));
        Assert.False(shared.Sounds_b!.Transform.GetChild(0).SceneObject.ActiveSelf);
    }

    static Setting_managment MakeSettings(bool mainscene)
    {
        var o = new SceneObject("Settings " + mainscene);
        o.AddComponent<AudioSource>();
        var settings = o.AddComponent<Setting_managment>();
        settings.mainscene = mainscene;
        settings.Music_b = Switch("Music");
        settings.Sounds_b = Switch("Sound");
        return settings;
    }

    static Button Switch(string name)
    {
        var button = new SceneObject(name, rectTransform: true);
        // The indicator has to be the button's first child, since that is where the on or off
        // state is read, through GetChild(0).
        new SceneObject("On", rectTransform: true).Transform.SetParent(button.Transform, worldPositionStays: false);
        return button.AddComponent<Button>();
    }
}
