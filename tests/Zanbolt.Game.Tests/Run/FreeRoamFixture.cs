namespace Zanbolt.Game.Tests;

/// <summary>The shipped free-roam town, started the way a player starts it, with the stored vehicle.</summary>
internal static class FreeRoamFixture
{
    public static (HeadlessHost Host, GameObject Car) Start(int vehicle = 0)
    {
        var host = new HeadlessHost(seed: 3);
        Settings.SetInt(SaveKeys.SelectedCar, vehicle);
        BuildList.Register(host.Scenes);
        host.LoadScene(FreeRoamScene.Name);
        host.Step(2); // the scene starts its own run with the stored vehicle
        return (host, SceneVehicleSpawner.Instance!.SpawnedVehicle!);
    }
}
