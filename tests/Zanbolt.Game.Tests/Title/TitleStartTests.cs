/*
 * Checks the state in which the title comes up: the controller's log lines, the manager's fields,
 * the panels, captions, sprites and sounds. One test starts from empty settings and one from a
 * stored game in three languages, and both read the result after the fixture's first step. The
 * other two check what such a start relies on, namely that the builder fills the properties of
 * TitleUi and that the atlas holds the sprite names made from each language and code.
 */
using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class TitleStartTests
{
    [Fact]
    public void AnEmptyStoreStartsOnTheMenuWithTheStarterCar()
    {
        using var host = Start();
        // The whole list is compared, so a missing, extra or moved line fails. ControllerLines
        // leaves out lines it does not know as the controller's; DoLocalization2 is absent because
        // English needs no second set of captions.
        Assert.Equal(
            [
                "Start", "DoLocalization", "Highscore: 0", "Selected Car: 0", "Total Coin: 0", "Start3",
                "Car: 0 > 0", "Car: 1 > 0", "Car: 2 > 0", "Car: 3 > 0", "Car: 4 > 0", "Car: 5 > 0",
                "MUSIC NOT EXIST", "SOUND NOT EXIST", "Check Sound: True True",
            ],
            ControllerLines(host));

        var m = Manager;
        // Car 0 is owned although its log line above says 0: the lines give the stored value, and
        // the starter car does not depend on it.
        Assert.Equal([1, 0, 0, 0, 0, 0], Garage());
        Assert.Equal((0, 0, 0L, 0L), (m.iTotalCoin, m.iSelectedCar, m.iHighScore, m.iScore));
        Assert.Equal("English", m.strLang);
        Assert.Equal("I got [POINT] points in Zanbolt 3D! [LINK]", m.strShare);

        // The menu: start for the owned starter car, the menu coins, nothing of the game or the panels.
        foreach (var shown in new[] { TitleNames.Menu, TitleNames.Title, TitleNames.StartButton, TitleNames.MoreButton, TitleNames.SettingsButton, TitleNames.StoreButton, TitleNames.SelectVehicle, TitleNames.MenuCoins })
            Assert.True(Shown(shown), shown + " should be shown");
        foreach (var hidden in new[] { TitleNames.Game, TitleNames.Black, TitleNames.UnlockButton, TitleNames.Lock, TitleNames.Price, TitleNames.Store, TitleNames.Items, TitleNames.Settings, TitleNames.Alert, TitleNames.EndPopup, TitleNames.PauseButton, TitleNames.PlayButton, TitleNames.ReplayButton, TitleNames.Tutorial, TitleNames.ItemsButton })
            Assert.False(Shown(hidden), hidden + " should be hidden");
        Assert.Equal("0", LabelOf(TitleNames.MenuCoinLabel));
        Assert.Equal("SCORE: 0", LabelOf(TitleNames.ScoreObject));
        Assert.Equal("", LabelOf(TitleNames.EndScore));

        // The showroom shows the selected car, standing still.
        var car = Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.True(car.GetComponent<PlaceholderCar>()!.disabled);
        Assert.Contains("Showroom Start", host.LogLines);
        Assert.Contains("SpawnCar: 6 0", host.LogLines);

        // Menu music plays at half volume, effects at full.
        Assert.True(m.m_MusicSource!.IsPlaying);
        Assert.Equal(TitleSounds.MenuMusic, m.m_MusicSource.Clip);
        Assert.Equal((0.5f, 1f), (m.m_MusicSource.Volume, m.m_SoundSource!.Volume));
        Assert.Same(TitleSounds.Unlock, m.m_UnlockSound);
    }

    [Fact]
    public void TheBuilderHandsOverEveryObjectTheTitleWires()
    {
        using var host = new HeadlessHost();
        TitleUi? ui = null;
        host.LoadFixture(() => ui = TitleUiBuilder.Build());
        foreach (var p in typeof(TitleUi).GetProperties())
        {
            var value = p.GetValue(ui);
            // An array must hold one living object for each car of the roster, and any other value
            // must be a living engine object. Null fails, and so does a value of another type such
            // as a string. The properties come from reflection, so one added to TitleUi is checked
            // without a change here.
            Assert.True(value is GameObject[] array ? array.Length == VehicleRoster.Count && array.All(EngineObject.IsAlive) : value is EngineObject o && EngineObject.IsAlive(o), p.Name + " is not set");
        }
    }

    /// <summary>
    /// German has no captions or looks of its own, so its row expects the English ones and the code
    /// en, though the manager keeps German as its language. The first five looks are sprite names,
    /// the last two label texts.
    /// </summary>
    public static TheoryData<string, string, string, string, string[]> Languages => new()
    {
        // language, code, captions (score|best|buy|select|win|lost|try again), share template, sprites of title|btn_start|btn_more|settings_bg|03_play|Label - Score Text|Label - Highscore
        { "German", "en", "SCORE|BEST SCORE: |BUY|SELECT|YOU WIN!|YOU LOST!|Try Again!", "I got [POINT] points in Zanbolt 3D! [LINK]",
            ["menu_English", "start_English", "moregames_en", "settings_English@sprite", "share_en", "SCORE", "NEW BEST!"] },
        // Japanese captions are Japanese too, and Turkish ones carry their dotted İ and Ü.
        { "Japanese", "ja", "スコア|ベストスコア: |購入|選択|勝ち！|負け！|もう一度！", "Zanboltで[POINT]ポイントを獲得しました！ [LINK]",
            ["menu_Japanese", "start_Japanese", "moregames_ja", "settings_Japanese@sprite", "share_ja", "スコア", "自己ベスト！"] },
        { "Turkish", "tr", "SKOR|EN İYİ SKOR: |SATIN AL|SEÇ|KAZANDIN!|KAYBETTİN!|Tekrar Dene!", "Zanbolt oyununda [POINT] puan aldım! [LINK]",
            ["menu_Turkish", "start_Turkish", "moregames_tr", "settings_Turkish@sprite", "share_tr", "SKOR", "YENİ REKOR!"] },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void AStoredGameStartsLocalisedWithItsSettings(string language, string code, string captions, string share, string[] looks)
    {
        // Car 0 is stored as not owned and the sound setting is left out, which covers a stored
        // value that is overruled and a missing one that counts as on.
        using var host = Start(language, s =>
        {
            s.SetInt(SaveKeys.TotalCoin, 1500);
            s.SetInt(SaveKeys.SelectedCar, 2);
            s.SetInt(SaveKeys.HighScore, 320);
            s.SetInt(SaveKeys.CarArray(0), 0);
            s.SetInt(SaveKeys.CarArray(2), 1);
            s.SetInt(SaveKeys.Music, 0);
        });
        var m = Manager;
        var lines = ControllerLines(host);
        Assert.Equal(language != "German", lines.Contains("DoLocalization2"));
        Assert.Contains("Highscore: 320", lines);
        Assert.Contains("Selected Car: 2", lines);
        Assert.Contains("Total Coin: 1500", lines);
        Assert.Contains("Car: 0 > 0", lines);
        // The last line gives sound first and music second: the missing sound setting reads True,
        // the stored 0 makes music False.
        Assert.Equal(["MUSIC OFF", "SOUND NOT EXIST", "Check Sound: True False"], lines[^3..]);

        Assert.Equal(language, m.strLang);
        Assert.Equal(captions, string.Join("|", m.strScore, m.strBestScore, m.strBuy, m.strSelect, m.strWin, m.strLost, m.strTryAgain));
        Assert.Equal(share, m.strShare);
        Assert.Equal(looks[..5], new[] { TitleNames.Title, TitleNames.StartButton, TitleNames.MoreButton, TitleNames.SettingsBackground, TitleNames.ShareButton }.Select(SpriteOf).ToArray());
        Assert.Equal(looks[5..], new[] { TitleNames.ScoreText, TitleNames.Highscore }.Select(LabelOf).ToArray());

        // Car 0 stays owned whatever the store says; car 2 is selected and on the stand.
        Assert.Equal([1, 0, 1, 0, 0, 0], Garage());
        Assert.Equal((2, 2), (m.iSelectedCar, m.iCurrentCar));
        // These names carry the device's language even for German. The atlas has to turn
        // select_German into select_English when it looks the name up.
        Assert.Equal(["select_" + language, "buy_" + language, "selected"], new[] { TitleNames.UseButton(0), TitleNames.UseButton(1), TitleNames.UseButton(2) }.Select(SpriteOf).ToArray());
        // The buttons of the owned cars 0 and 2 sit at -13, while that of car 1, with its buy
        // look, sits 22 lower at -35.
        Assert.Equal([-13f, -35f, -13f, -179f], new[] { TitleNames.UseButton(0), TitleNames.UseButton(1), TitleNames.UseButton(2), TitleNames.UseButton(3) }.Select(n => Obj(n).Transform.LocalPosition.Y).ToArray());
        Assert.Equal("1500", LabelOf(TitleNames.MenuCoinLabel));

        // Music silent and not started; effects at full volume.
        Assert.False(m.bMusic);
        Assert.False(m.m_MusicSource!.IsPlaying);
        Assert.Equal((0f, 1f), (m.m_MusicSource.Volume, m.m_SoundSource!.Volume));

        // The switches show the stored state in the device's language once the settings open.
        Click(TitleNames.SettingsButton);
        host.Step();
        // A toggle stands at -19 when off and at 19 when on. Its sprite ends in the short code, so
        // German shows toggle_off_en.
        Assert.Equal(("toggle_off_" + code, "off_bg@sprite", -19f), (SpriteOf(TitleNames.MusicToggle), SpriteOf("music switch"), Obj(TitleNames.MusicToggle).Transform.LocalPosition.X));
        Assert.Equal(("toggle_on_" + code, "on_bg@sprite", 19f), (SpriteOf(TitleNames.SoundToggle), SpriteOf("sound switch"), Obj(TitleNames.SoundToggle).Transform.LocalPosition.X));

        // Every sprite the front end shows has a look of its own or the English one: no placeholders.
        var atlas = host.Engine.Ui.Atlas;
        // AllObjects walks hidden objects too, so panels that are not open are covered. Objects
        // without a sprite, or with an empty sprite name, are left out.
        var missing = AllObjects().Select(o => o.GetComponent<UISprite>()?.SpriteName).Where(n => !string.IsNullOrEmpty(n) && atlas.ResolveName(n!) is null);
        Assert.Empty(missing);
        if (language == "German") Assert.Equal("select_English", atlas.ResolveName("select_German"));
    }

    [Fact]
    public void EverySpriteNameTheFrontEndSetsHasALookInEachLanguage()
    {
        using var host = Start();
        var atlas = host.Engine.Ui.Atlas;
        var names = new List<string> { "share_en", "share_tr", "selected", "on_bg@sprite", "off_bg@sprite" };
        foreach (var lang in TitleLooks.Languages)
            foreach (var prefix in new[] { "menu_", "start_", "unlock_", "alert_", "change_", "video_", "store_", "select_", "buy_" })
                names.Add(prefix + lang);
        foreach (var lang in TitleLooks.Languages) names.Add("settings_" + lang + "@sprite");
        // Two kinds of ending are in use: full language names, as in menu_Turkish, and short
        // codes, as in toggle_on_tr.
        foreach (var code in TitleLooks.Codes) names.AddRange(["moregames_" + code, "toggle_on_" + code, "toggle_off_" + code]);
        // Contains is asked for the name itself, whereas ResolveName can answer with the English
        // look and so hide a missing one.
        Assert.DoesNotContain(names, n => !atlas.Contains(n));
    }
}
