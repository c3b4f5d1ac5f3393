namespace Zanbolt.Game.Tests;

/// <summary>What the town shows from the road and from the air.</summary>
public class TownLookTests
{
    [Fact]
    public void TheGroundReachesIntoFullHazeAndTheFountainHoldsWaterThatSprays()
    {
        using var host = HighwayRunTests.Game();
        host.LoadScene(FreeRoamScene.Name);
        host.StepSeconds(1f);

        // From anywhere in the town the fields run on until the fog has swallowed them: no band of bare fog colour under the sky.
        var fields = GameObject.Find("Far Fields")!;
        float half = fields.Transform.LossyScale.X * 0.5f;
        float fromEdgeOfTown = half - 100f;
        float k = RenderSettings.FogDensity * fromEdgeOfTown;
        Assert.True(MathF.Exp(-k * k) < 0.01f, "the fields end where the haze still shows them");

        var water = GameObject.Find("Fountain Water")!.GetComponent<MeshRenderer>()!.Material!;
        Assert.True(water.IsBlended, "the fountain's water is not see-through");
        var spray = GameObject.Find("Fountain Spray")!.GetComponent<ParticleSystem>()!;
        Assert.True(spray.ParticleCount > 0);
    }
}
