/*
 * Checks the car stand of the title: stepping through the roster, which camera's picture is seen,
 * and what a start does to the car on show. Two tests use the small fixture scene, while the
 * camera test loads the shipped scene, since it needs the highway's camera beside the stand's.
 */
using static Zanbolt.Game.Tests.TitleSceneFixture;

namespace Zanbolt.Game.Tests;

public class ShowroomTests
{
    [Fact]
    public void StepsWrapAroundTheRosterOncePerHalfSecond()
    {
        using var host = Start(store: s => s.SetInt(SaveKeys.SelectedCar, 5));
        var showroom = Showroom.Instance!;
        Assert.Equal(5, showroom.carIndex);
        host.StepSeconds(0.5f);

        // Both clicks fall within the same half second, so only the first counts: car 5 wraps to
        // 0, and a second step would have shown car 1.
        Click(TitleNames.NextCarButton);
        Click(TitleNames.NextCarButton);
        host.Step();
        Assert.Equal((0, 0), (showroom.carIndex, Manager.iCurrentCar));
        Assert.Equal("Travis(Clone)", Assert.Single(GameObject.FindGameObjectsWithTag("Player")).Name);
        Assert.True(showroom.currentCar!.GetComponent<PlaceholderCar>()!.disabled);
        Assert.Equal(TitleUiBuilder.StandPosition + new Vector3(0f, 0.6f, 0f), showroom.currentCar.Transform.Position);

        host.StepSeconds(0.5f);
        host.Input.TapKey(Key.LeftArrow);
        host.Step();
        Assert.Equal((5, 5), (showroom.carIndex, Manager.iCurrentCar));
        Assert.Equal("Bull(Clone)", Assert.Single(GameObject.FindGameObjectsWithTag("Player")).Name);
        Assert.True(Shown(TitleNames.UnlockButton));
        Assert.Equal("10000", LabelOf(TitleNames.PriceLabel));
        Assert.Equal("BULL", LabelOf("Label - Car Name"));
    }

    // The stand's camera clears the whole window over the idle highway's: only its picture is
    // drawn on the title, and the highway's again once the run is on.
    [Fact]
    public void OnlyTheStandIsDrawnOnTheTitleAndTheHighwayOnceTheRunStarts()
    {
        using var host = new HeadlessHost();
        BuildList.Register(host.Scenes);
        host.LoadScene(GameScene.Name);
        host.Step(30);
        var render = host.Engine.Render;
        string FirstDrawn()
        {
            var cameras = render.SortedCameras();
            return cameras[RenderWorld.FirstShownCamera(cameras)].GameObject.Name;
        }
        // With a single camera the check on which one is drawn first would pass without proving
        // anything.
        Assert.True(render.SortedCameras().Count > 1);
        Assert.Equal("Showroom Camera", FirstDrawn());

        host.Engine.Ui.ClickByName(TitleNames.StartButton);
        host.Step(30);
        Assert.Equal(Camera.Main!.GameObject.Name, FirstDrawn());
    }

    [Fact]
    public void StartingTheGameHidesTheCarOnTheStand()
    {
        using var host = Start();
        Click(TitleNames.StartButton);
        host.Step();
        // The pattern is false as well when the showroom or its car is gone, so a destroyed car
        // passes like a hidden one. The default of -1 below tells a stored 0 from a setting never
        // written.
        Assert.False(Showroom.Instance is { currentCar.ActiveSelf: true });
        Assert.Equal(0, host.Engine.Settings.GetInt(SaveKeys.SelectedCar, -1));
    }
}
