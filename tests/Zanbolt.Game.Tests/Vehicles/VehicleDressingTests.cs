/*
 * Checks what is mounted on the roster vehicles besides the driving itself: siren and flasher
 * lamps, the centre of mass marker and the horn button. The lamp tests sample intensities frame by
 * frame against game time, at the 0.02 s frames set by CarFixture. The horn test loads the free
 * roam scene instead, because it needs a spawned player car and the button on screen.
 */
namespace Zanbolt.Game.Tests.Vehicles;

public class VehicleDressingTests
{
    /// <summary>
    /// Group 1 comes before group 2 in a fixed order, so two snapshots can be compared lamp by
    /// lamp.
    /// </summary>
    private static float[] Intensities(LightsSiren s) => s.lightGroup1.Concat(s.lightGroup2).Select(l => l.Intensity).ToArray();

    [Fact]
    public void PoliceSirenAlternatesItsGroupsByTheSecondAndHoldsWhilePaused()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, "PD");
        var siren = car.GetComponent<LightsSiren>()!;
        Assert.True(siren.sirenOn);
        var red = siren.lightGroup1[0];
        var blue = siren.lightGroup2[0];
        float redEven = 0f, blueEven = 0f, redOdd = 0f, blueOdd = 0f;
        // A hundred frames make two seconds, enough for one even and one odd second. Peaks are
        // kept because a single frame may fall between pulses. In odd seconds only the second half
        // counts, so 1.2 is skipped and 1.7 is sampled, which gives the red lamp time to fade.
        for (int i = 0; i < 100; i++)
        {
            host.Step();
            bool even = (int)MathF.Floor(Time.GameTime) % 2 == 0;
            if (even) (redEven, blueEven) = (MathF.Max(redEven, red.Intensity), MathF.Max(blueEven, blue.Intensity));
            else if (Time.GameTime % 1f > 0.5f) (redOdd, blueOdd) = (MathF.Max(redOdd, red.Intensity), MathF.Max(blueOdd, blue.Intensity));
        }
        Assert.True(redEven > 2f && blueOdd > 2f, "each group pulses in its own seconds");
        Assert.True(redOdd < 1f, "group 1 has faded out by the middle of an odd second");

        // With the time scale at 0 the frames still run, so equal snapshots show that the lamps
        // follow game time and not the frame count.
        Time.TimeScale = 0f;
        var held = Intensities(siren);
        host.Step(30);
        Assert.Equal(held, Intensities(siren));
        Time.TimeScale = 1f;
        host.Step(6);
        Assert.NotEqual(held, Intensities(siren));
    }

    [Fact]
    public void ChiefFlashesItsLampsOnceASecond()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, "Chief");
        var flasher = car.GetComponent<LightsSiren>()!;
        Assert.True(flasher.flashLightsOn && !flasher.sirenOn);
        int flashes = 0;
        bool lit = false;
        for (int i = 0; i < 150 * 3; i++) // three seconds at the fixture's 0.02 s frames
        {
            host.Step();
            bool now = flasher.lightGroup1[0].Intensity > 1f;
            // Counts only the change from dark to lit, so a flash that lasts several frames is
            // counted once.
            if (now && !lit) flashes++;
            lit = now;
            if (Time.GameTime >= 3f) break;
        }
        // Three seconds hold three flashes, or four when one starts right at the edge of the
        // window.
        Assert.InRange(flashes, 3, 4);
    }

    [Fact]
    public void RosterVehiclesTakeTheirCentreOfMassFromTheMarkerTimesTheirScale()
    {
        using var host = new HeadlessHost();
        var car = CarFixture.Spawn(host, "Monster", more: null);
        var marker = car.GetComponent<SetCOM>()!.COM!;
        Assert.Equal(marker.LocalPosition, car.Body().CenterOfMass);

        var big = EngineObject.Instantiate(car.GameObject, new Vector3(10f, 0f, 0f), Quaternion.Identity);
        // The scale is set before the copy's first step, so it is in place when the centre of mass
        // is taken. A marker height of 0.3 then gives 0.6.
        big.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        host.Step();
        Assert.Equal(marker.LocalPosition * new Vector3(1f, 2f, 1f), big.GetComponent<Rigidbody>()!.CenterOfMass);
    }

    [Fact]
    public void TheHornButtonSoundsThePlayersHornAndIsHarmlessWithoutAPlayer()
    {
        using var host = new HeadlessHost(seed: 3);
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle!.GetComponent<CarController>()!;
        Assert.True(host.Engine.Ui.ClickByName(HornButton.Name));
        host.Step();
        Assert.True(car.HornAudio!.IsPlaying);

        // Both the tag and the stored reference are cleared, so the button has neither a car nor a
        // tagged object to find.
        car.GameObject.Tag = "Untagged";
        var button = GameObject.Find(HornButton.Name)!.GetComponent<ButtonSiren>()!;
        button.playerCar = null;
        // Errors are counted before and after the press, so lines logged earlier do not matter.
        int errors = host.LogLines.Count(l => l.StartsWith("ERROR", StringComparison.Ordinal));
        button.Horn();
        Assert.Equal(errors, host.LogLines.Count(l => l.StartsWith("ERROR", StringComparison.Ordinal)));
        Assert.Null(button.playerCar);
    }
}
