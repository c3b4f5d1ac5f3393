using System.Diagnostics;
using System.Globalization;
using Zanbolt.Game;

namespace Zanbolt.Bench;

/// <summary>
/// Free roam headless with the player in the helicopter, the assist on, circling over the town
/// at about 20 with the dashboard drawn: flight, skids, smoke, sounds and the GUI pass of a whole
/// flying frame. Steady state must allocate nothing.
/// </summary>
public static class HeliBench
{
    public static int Run()
    {
        using var host = new HeadlessHost(rethrow: false, seed: 1);
        BuildList.Register(host.Scenes);
        Settings.SetInt(SaveKeys.SelectedCar, 0);
        Settings.SetInt(FlightAssist.SettingKey, 1);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2);
        var car = SceneVehicleSpawner.Instance!.SpawnedVehicle;
        var pad = EngineObject.FindObjectOfType<Helipad>();
        if (car is null || pad?.Chopper is null)
        {
            Console.Error.WriteLine("heli: no car or no helicopter in free roam");
            return 1;
        }
        car.Transform.Position = FreeRoamScene.HelipadPosition + new Vector3(-6f, 0.6f, 0f);
        host.Step(2);
        host.Input.TapKey(Key.F);
        host.Step();
        var heli = pad.Chopper;
        var run = car.GetComponent<PlayerHandler>();

        // Climb to 20, then lean into a wide circle.
        host.Input.SetAxis("Vertical", 1f);
        for (int i = 0; i < 60 * 20 && heli.altitude < 20f; i++) host.Step();
        host.Input.SetAxis("Vertical", 0f);
        host.Input.SetAxis("Mouse Y", 0.6f);
        host.Input.SetAxis("Horizontal", 0.35f);

        // Warm up: the JIT, the first lap, the dashboard's number texts.
        for (int i = 0; i < 1800; i++)
        {
            if (run is not null) run.totalEnergy = 100f;
            host.Step();
        }

        const int Frames = 6000;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (int f = 0; f < Frames; f++)
        {
            if (run is not null) run.totalEnergy = 100f;
            host.Step();
        }
        sw.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        double us = sw.Elapsed.TotalMilliseconds * 1000.0 / Frames;
        var p = heli.Transform.Position;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"heli: {us:0.0} us/frame, {bytes / (double)Frames:0} B/frame (air speed {heli.airSpeed:0}, altitude {heli.altitude:0.0}, at {p.X:0.0},{p.Z:0.0}, rotor {heli.PropellerRPM:0}, gui commands {host.Engine.Ui.Gui.Count})"));
        return 0;
    }
}
