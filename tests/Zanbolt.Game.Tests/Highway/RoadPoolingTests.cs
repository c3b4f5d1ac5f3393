/*
 * Checks how road segments are recycled around a moving player: a segment left more than
 * `distance` behind jumps forward by RoadPooling.CycleLength, one jump per frame. Each test builds
 * its segments, pool and player marker inside LoadFixture, then steps the host and reads the
 * segments' positions. Objects needed after loading are kept in locals declared outside the
 * callback.
 */
namespace Zanbolt.Game.Tests;

public class RoadPoolingTests
{
    [Theory]
    [InlineData(10f, 0f)] // exactly `distance` behind: stays
    [InlineData(10.01f, RoadPooling.CycleLength)] // just past it: one cycle ahead
    [InlineData(-50f, 0f)] // ahead of the player: never moves
    public void SegmentMovesOnlyOncePastDistance(float playerZ, float expectedZ)
    {
        using var host = HighwayFixture.Host();
        GameObject seg = null!;
        host.LoadFixture(() =>
        {
            seg = new GameObject("Segment");
            // X and Y are not zero, so the exact vector comparison below also catches a jump that
            // disturbs them.
            seg.Transform.Position = new Vector3(1f, 2f, 0f);
            var pool = new GameObject("Road").AddComponent<RoadPooling>();
            pool.road = [seg];
            pool.distance = 10f;
            pool.player = HighwayFixture.PlayerMarker(new Vector3(0f, 0f, playerZ)).Transform;
        });
        host.Step(1);
        Assert.Equal(new Vector3(1f, 2f, expectedZ), seg.Transform.Position);
    }

    [Fact]
    public void TeleportedPlayerPullsSegmentsForwardOneCyclePerFrame()
    {
        using var host = HighwayFixture.Host();
        GameObject[] segs = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            segs = [new GameObject("A"), new GameObject("B")];
            segs[1].Transform.Position = new Vector3(0f, 0f, 120f);
            var pool = new GameObject("Road").AddComponent<RoadPooling>();
            pool.road = segs;
            pool.distance = 10f;
            player = HighwayFixture.PlayerMarker(Vector3.Zero);
            pool.player = player.Transform;
        });
        host.Step(1);
        Assert.Equal(0f, segs[0].Transform.Position.Z);

        // With a distance of 10 the limit is now Z 990. The loop needs both segments to be still
        // short of it before each of the three frames.
        player.Transform.Position = new Vector3(0f, 0f, 1000f);
        for (int frame = 1; frame <= 3; frame++)
        {
            host.Step(1);
            Assert.Equal(frame * RoadPooling.CycleLength, segs[0].Transform.Position.Z, 2);
            Assert.Equal(120f + frame * RoadPooling.CycleLength, segs[1].Transform.Position.Z, 2);
        }
        // A segment at or past 990 no longer moves, so these frames let both settle less than one
        // cycle beyond it. The 0.01 absorbs rounding.
        host.Step(10);
        // Both end up just behind-or-ahead of the player, one cycle apart at most.
        Assert.InRange(segs[0].Transform.Position.Z, 990f - 0.01f, 990f + RoadPooling.CycleLength);
        Assert.InRange(segs[1].Transform.Position.Z, 990f - 0.01f, 990f + RoadPooling.CycleLength);
    }

    [Fact]
    public void NoPlayerOrNoSegmentsDoesNothing()
    {
        using var host = HighwayFixture.Host();
        GameObject seg = null!;
        host.LoadFixture(() =>
        {
            seg = new GameObject("Segment");
            seg.Transform.Position = new Vector3(0f, 0f, -500f);
            // One pool has a segment but no player, the next a player but no segment. The segment
            // lies far behind that player, so its unchanged Z also shows that the second pool
            // leaves it alone.
            new GameObject("Road").AddComponent<RoadPooling>().road = [seg];
            new GameObject("Empty Road").AddComponent<RoadPooling>().player = HighwayFixture.PlayerMarker(Vector3.Zero).Transform;
        });
        host.Step(3);
        Assert.Equal(-500f, seg.Transform.Position.Z);
    }
}
