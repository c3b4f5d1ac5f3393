using System.Globalization;

namespace Zanbolt.Game.Tests;

/// <summary>What a highway run shows the player: live points, a crash that reads, the loss popup, and captions in each language.</summary>
public class RunLookTests
{
    /// <summary>
    /// Formats with the invariant culture, so the expected text does not change with the machine's
    /// regional settings.
    /// </summary>
    private static string Num(long value) => value.ToString(CultureInfo.InvariantCulture);

    // Components of the scene, the hidden panels' too.
    private static IEnumerable<T> All<T>(HeadlessHost host) where T : Component
        => host.Scenes.ActiveScene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<T>(true));

    [Fact]
    public void TheScoreShowsBankedPointsTheBonusAtRiskApartACrashReadsAndTheLossPopupNamesItsFigures()
    {
        using var host = HighwayRunTests.Game();
        Settings.SetInt(SaveKeys.HighScore, 250);
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        var points = MenuHandlerGameplay.Instance!.totalPointsLabel!;
        var bonus = MenuHandlerGameplay.Instance!.overSpeedBar!.GetComponentInChildren<UILabel>(true)!;

        host.Input.SetAxis("Vertical", 1f);
        PlayerHandler? run = null;
        bool sawBonus = false;
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            host.Input.SetAxis("Horizontal", frame / 120 % 4 < 2 ? 1f : -1f);
            host.Step();
            run ??= EngineObject.FindObjectOfType<PlayerHandler>();
            if (run is null) continue;
            if (run.gameover) break;
            if (run.overSpeedCoins >= 1f)
            {
                // The score is what a crash keeps; the bonus a crash would cost shows apart, still to come.
                sawBonus = true;
                Assert.Equal(Num(run.totalCoins), points.Text);
                Assert.StartsWith("+", bonus.Text, StringComparison.Ordinal);
            }
        }
        Assert.True(sawBonus, "the speed bonus never built");
        Assert.True(run!.gameover && host.LogLines.Contains("GameOver: False"), "no crash within 90 s");

        // The crash: a bang on the car, sparks, a flash and the camera shaking.
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;
        Assert.True(car.GetComponent<CarController>()!.crashed, "the run ended without a crash");
        Assert.True(car.Transform.Find(HudSounds.Crash.Name)!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.True(GameObject.Find(CrashShow.BurstName)!.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        Assert.NotNull(GameObject.Find(CrashShow.FlashName));
        Assert.NotNull(Camera.Main!.GameObject.GetComponent<CameraShake>());
        var loose = EngineObject.FindObjectsOfType<Rigidbody>().Where(b => b.Name.EndsWith("(Loose)", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, loose.Count);
        Assert.All(loose, w => Assert.True(w.Velocity.Y > 1f, "a loose wheel only dropped"));

        host.Input.ClearAxis("Vertical");
        host.Input.ClearAxis("Horizontal");
        host.StepSeconds(1.5f);
        Assert.Null(GameObject.Find(CrashShow.FlashName));

        // What the HUD showed at the crash is what the run scored.
        Assert.Equal(Num(run.figures!.points), points.Text);

        // The popup names each figure: the run's points, the best run (this first one), and the
        // total of won runs the title keeps, which a loss leaves as it was.
        Assert.True(GameObject.Find(TitleNames.EndPopup)!.ActiveInHierarchy);
        Assert.Equal("POINTS " + Num(run.totalCoins), GameObject.Find(TitleNames.RunPoints)!.GetComponent<UILabel>()!.Text);
        Assert.Equal("BEST SCORE: " + Num(run.totalCoins), GameObject.Find(TitleNames.RunBest)!.GetComponent<UILabel>()!.Text);
        Assert.Equal("TOTAL SCORE: 250", GameObject.Find(TitleNames.EndScore)!.GetComponent<UILabel>()!.Text);
        // A first run with points is a new best: no "Try Again!" beside it.
        Assert.True(GameObject.Find(TitleNames.Highscore)!.ActiveInHierarchy);
        Assert.Null(GameObject.Find(TitleNames.BestScore));
    }

    [Fact]
    public void AWonRunShowsItsPointsWhatTheBoxBroughtAndTheNewTotal()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(GameScene.Name);
        host.Step(3);
        // A box group placed like any other, not held off the road for the run's first minute.
        CoinsPooling.Instance!.boxAfter = 0f;
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(30);
        var run = EngineObject.FindObjectOfType<PlayerHandler>()!;
        run.totalCoins = 40;
        var box = All<Collider>(host).First(c => c.GameObject.Tag == "MagicBox");
        run.OnTriggerEnter(box);
        // The box's floating label says what the box added.
        var label = RunFixture.Shown(MenuHandlerGameplay.Instance!.gameplayCanvas!.Transform, "Taken Points(Clone)")!;
        Assert.Equal(Num(PlayerHandler.MagicBoxBonus(run.luckyNumber)), label.GameObject.GetComponentInChildren<UILabel>()!.Text);
        host.StepSeconds(1f);
        Assert.Equal("POINTS " + Num(run.totalCoins), GameObject.Find(TitleNames.RunPoints)!.GetComponent<UILabel>()!.Text);
        Assert.Equal(Num(run.totalCoins), GameObject.Find("Label - Box Total")!.GetComponent<UILabel>()!.Text);
        Assert.Equal("TOTAL SCORE: " + Num(run.totalCoins), GameObject.Find(TitleNames.EndScore)!.GetComponent<UILabel>()!.Text);
    }

    [Theory]
    [InlineData("Japanese")]
    [InlineData("Turkish")]
    public void EveryCaptionOfTheRunIsInThePlayersLanguage(string language)
    {
        using var host = HighwayRunTests.Game();
        // Set before the load, so the scene is built with the language already in place.
        host.Engine.Platform.Language = language;
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(10);

        // Every label of the scene, the hidden panels' too, and the sprites that carry baked captions.
        var texts = All<UILabel>(host).Select(l => l.Text).ToHashSet();
        var sprites = All<UISprite>(host).Select(s => s.SpriteName).Where(n => n is not null).ToHashSet();
        // These compare whole labels, so a longer text that merely contains one of the words
        // passes here. The next assertion looks for fragments.
        foreach (var english in new[] { "PAUSED", "RESUME", "RESTART", "OPTIONS", "RESET CAR", "MAIN MENU", "CLOSE", "MENU", "HIGHSCORE !", "SCORE" })
            Assert.DoesNotContain(english, texts);
        Assert.DoesNotContain(texts, t => t.StartsWith("SCORE", StringComparison.Ordinal) || t.Contains("DRIVE", StringComparison.Ordinal));
        Assert.Contains(HudLooks.SpeedCaption + "_" + language, sprites);
        Assert.DoesNotContain("share_en", sprites);
        // Gathers the leftovers first, so a failure names every English sprite at once.
        var englishLooks = sprites.Where(s => s.EndsWith("_English", StringComparison.Ordinal) || s.EndsWith("_en", StringComparison.Ordinal)).ToList();
        Assert.True(englishLooks.Count == 0, string.Join(", ", englishLooks));
        Assert.Contains(Captions.For(Captions.Id.Paused, language), texts);
        Assert.Contains(string.Format(Captions.For(Captions.Id.Hint, language), "↑ ↓ ← →", "L-SHIFT", "H", "L"), texts);

        // Free roam's own captions: the helipad's prompt and the flight assist switch.
        host.LoadScene(FreeRoamScene.Name);
        host.Step(3);
        var roam = All<UILabel>(host).Select(l => l.Text).ToList();
        Assert.DoesNotContain(roam, t => t.Contains("ASSIST", StringComparison.Ordinal) || t.Contains("FLY THE", StringComparison.Ordinal) || t.Contains("DRIVE", StringComparison.Ordinal));
        Assert.Contains(Captions.For(Captions.Id.AssistOff, language), roam);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AtNightTheHeadLightsLightTheRoadAheadAndThePlayersCarStaysReadable(bool night)
    {
        using var host = HighwayRunTests.Game();
        // Must be set before the scene loads, since the lights are expected to follow it from the
        // start.
        host.Engine.Deployment.Set(GameScene.NightSetting, night ? "true" : "false");
        host.LoadScene(GameScene.Name);
        host.Step(3);
        Assert.True(host.Engine.Ui.ClickByName(TitleNames.StartButton));
        host.Step(60);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!;

        var heads = car.GetComponentsInChildren<Light>().Where(l => l.GameObject.Name == SceneVehicleSpawner.HeadLightName).ToList();
        Assert.Equal(2, heads.Count);
        foreach (var head in heads)
        {
            Assert.Equal(LightType.Spot, head.Type);
            // By day the head lights still exist but are dark, so the count of two holds in both
            // cases.
            Assert.Equal(night ? 3f : 0f, head.Intensity);
            // The beam's axis meets the road a few units ahead, well inside the light's reach.
            var from = head.Transform.Position;
            var axis = head.Transform.Forward;
            Assert.True(axis.Y < 0f, "the head light points up");
            // Solves from.Y + along * axis.Y = 0 for a road at height 0; the check above keeps the
            // divisor negative and the result positive. With a light at height 0.6 and a unit axis
            // whose Y is -0.1, along is 6 and the ground distance about 5.97, inside 2 to 10. The
            // range must then be above 12.
            float along = -from.Y / axis.Y;
            Assert.InRange(along * MathF.Sqrt(axis.X * axis.X + axis.Z * axis.Z), 2f, 10f);
            Assert.True(along < head.Range * 0.5f);
        }

        var fill = car.Transform.Find(SceneVehicleSpawner.NightFillName)?.GetComponent<Light>();
        // Unlike the head lights, the fill light is absent by day rather than set to zero.
        Assert.Equal(night, fill is not null);
        if (fill is not null) Assert.True(fill.Intensity > 0f && Vector3.Distance(fill.Transform.Position, car.Transform.Position) < fill.Range * 0.7f);

        var tails = car.GetComponentsInChildren<MeshRenderer>().Where(r => r.GameObject.Name.StartsWith("Tail light", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, tails.Count);
        // Compares two truths, so by day the red emission must stay below 0.8.
        Assert.All(tails, t => Assert.Equal(night, t.Material!.Emission.R >= 0.8f));
    }
}
