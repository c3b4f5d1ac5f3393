/*
 * Checks the shipped scenes against what is used from outside them: button names, the objects a
 * driving run is built on, and repeatable play. The name and setup tests load a scene, run one
 * frame and then inspect its objects. The replay test plays one scripted drive in two separate
 * hosts with the same seed and compares the outcomes exactly. Renaming a button in a scene
 * therefore means changing the lists here along with whatever presses it.
 */
namespace Zanbolt.Game.Tests;

/// <summary>What the shipped scenes promise the timelines, the keyboard and replays.</summary>
public class ShippedSceneTests
{
    // The buttons the keyboard, the README's timelines and the flow tests press, by scene.
    private static readonly string[] GameButtons =
    [
        .. DesktopKeys.Buttons,
        "btn_store", "btn_video", "btn_more", "btn_items", "btn_settings", "btn_score", "btn_gostore",
        "btn_use1", "btn_use2", "btn_use3", "btn_use4", "btn_use5", "btn_use6", "music switch", "sound switch",
        "btn_leaderboard", "03_play", "btn_options", "btn_sound", "btn_options_close", "btn_reset", HudBuilder.HintName,
        TitleNames.ArenaButton,
    ];

    /// <summary>
    /// The arena's row in Scenes builds on this list too, so a name added here must exist in both
    /// scenes.
    /// </summary>
    private static readonly string[] FreeRoamButtons =
    [
        "btn_pause", "btn_resume", "btn_pause_restart", "btn_options", "btn_sound", "btn_options_close", "btn_reset",
        "btn_restart", "btn_mainmenu", "btn_pause_options", "btn_pause_mainmenu", EndPopupBuilder.HomeButtonName, HudBuilder.HintName,
    ];

    public static TheoryData<string, string[]> Scenes => new()
    {
        { GameScene.Name, GameButtons },
        { FreeRoamScene.Name, FreeRoamButtons },
        { ArenaScene.Name, [.. FreeRoamButtons, ArenaHud.SkipButtonName, CouchJoinBuilder.BackName] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryButtonNamePressedByKeysAndTimelinesIsInTheShippedScene(string scene, string[] buttons)
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(scene);
        host.Step();
        // Only objects with a UIButton count, so a plain label of the right name fails the test.
        // The set drops duplicates: a name has to be there, but needn't be unique.
        var named = TitleSceneFixture.AllObjects().Where(o => o.GetComponent<UIButton>() is not null).Select(o => o.Name).ToHashSet();
        Assert.All(buttons, name => Assert.Contains(name, named));
        // Every object the title looks up by name is there.
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("WARNING: Title", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameScene.Name, SceneVehicleSpawner.GameType.highwayMode)]
    [InlineData(FreeRoamScene.Name, SceneVehicleSpawner.GameType.freeRoamMode)]
    public void BothDrivingScenesSetTheRunUpAlike(string scene, SceneVehicleSpawner.GameType type)
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(scene);
        host.Step();
        Assert.NotNull(GameObject.Find(RunSetup.VehicleListName)!.GetComponent<VehicleList>());
        Assert.Equal(type, GameObject.Find(TitleNames.SceneCarSpawner)!.GetComponent<SceneVehicleSpawner>()!._gameType);
        var rig = GameObject.Find(RunSetup.CameraRigName)!;
        // The MainCamera tag is on the rig, while the Camera component is on a child of it. A
        // lookup by tag must therefore give the object with VehicleCamera, and Camera.Main the
        // child's camera.
        Assert.Same(rig, GameObject.FindWithTag("MainCamera"));
        Assert.NotNull(rig.GetComponent<VehicleCamera>());
        Assert.Same(rig.Transform.Find(RunSetup.CameraName)!.GetComponent<Camera>(), Camera.Main);
        Assert.Equal(LightType.Directional, RenderSettings.Sun!.Type);
        Assert.Single(TitleSceneFixture.AllObjects(), o => o.GetComponent<MenuHandlerGameplay>() is not null);
        // The one difference allowed between the two scenes: a HighwayHandler exists on the
        // highway and must be absent in free roam.
        Assert.Equal(type == SceneVehicleSpawner.GameType.highwayMode, HighwayHandler.Instance is not null);
    }

    private static (string[] Log, Vector3 Position, Quaternion Rotation) RunOnce()
    {
        // Each call has its own host, disposed on return, so the log is copied out to an array
        // first.
        using var host = HighwayRunTests.Game(seed: 11);
        host.LoadScene(GameScene.Name);
        // Each line gives a start time, an action and its target, and a hold ends with its length.
        // The throttle runs from 0.5 to 9.5 s, inside the 10 s played, with three steering holds
        // during it.
        Timeline.Play(host, "0.2 click btn_start\n0.5 hold UpArrow 9\n2 hold LeftArrow 0.6\n4 hold RightArrow 1.2\n6.5 hold LeftArrow 0.8\n", 10f);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!.Transform;
        return (host.LogLines.ToArray(), car.Position, car.Rotation);
    }

    [Fact]
    public void TheSameSeedAndTimelineGiveTheSameRunTwice()
    {
        var first = RunOnce();
        var second = RunOnce();
        // The comparisons have no tolerance, so any drift between the runs fails. The log comes
        // first because its first differing entry tells more than a differing end position.
        Assert.Equal(first.Log, second.Log);
        Assert.Equal(first.Position, second.Position);
        Assert.Equal(first.Rotation, second.Rotation);
        // Two runs in which the car never moved would also be equal, so the drive must have
        // covered some distance.
        Assert.True(first.Position.Z > 100f, "the run drove " + first.Position.Z);
    }
}
