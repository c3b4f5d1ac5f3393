/*
 * Covers the two halves of the highway's pickups: CoinsPooling, which moves groups ahead of the
 * player once they are passed, and CollectableObjets, which tags a group's children by name and
 * shows and spins those near the player. Both tests build a small scene round a bare player
 * marker, step the host and read the public lists back. The pool test must fill in the pool's
 * fields before it calls Initializing.
 */
namespace Zanbolt.Game.Tests;

public class CoinsTests
{
    /// <summary>
    /// Makes a template with three coins at z 0, 2 and 4, so one can be taken while its neighbours
    /// stay.
    /// </summary>
    private static GameObject CoinGroup()
    {
        var group = GameObject.CreateTemplate("Group");
        group.AddComponent<CollectableObjets>();
        for (int i = 0; i < 3; i++)
        {
            var coin = new GameObject("50 Coins Name", group.Transform);
            coin.Transform.LocalPosition = new Vector3(0f, 0.6f, i * 2f);
            MeshRenderer.Attach(coin, Mesh.Sphere, new Material());
        }
        return group;
    }

    /// <summary>
    /// The limit is exclusive: a group exactly 20 behind the player stays, and one 20.01 behind is
    /// moved.
    /// </summary>
    [Theory]
    [InlineData(20f, false)]
    [InlineData(20.01f, true)]
    public void PassedGroupIsReplacedAheadAndComesBackWithoutTakenPickups(float behind, bool replaced)
    {
        using var host = HighwayFixture.Host();
        CoinsPooling pool = null!;
        GameObject player = null!;
        host.LoadFixture(() =>
        {
            player = HighwayFixture.PlayerMarker(Vector3.Zero);
            pool = new GameObject("Coins Pooling").AddComponent<CoinsPooling>();
            pool.coins = [CoinGroup(), CoinGroup()];
            pool.trafficCarsSpawnLines = HighwayFixture.Lanes(-1.6f, 0f, 1.6f);
            pool.distance = 5100f;
            pool.player = player.Transform;
        });
        pool.Initializing();
        Assert.Equal(2, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, g => Assert.InRange(g.Transform.Position.Z, 100f, 4999f));
        Assert.All(pool.pooledObjects, g => Assert.Contains(g.Transform.Position.X, (float[])[-1.6f, 0f, 1.6f]));

        var group = pool.pooledObjects[0];
        var taken = group.Transform.GetChild(1).GameObject;
        taken.SetActive(false);
        // Switching off the group as well as one coin separates the two states: on replacement the
        // group must come back on, while the taken coin must stay off.
        group.SetActive(false);
        var before = group.Transform.Position;
        player.Transform.Position = new Vector3(0f, 0f, before.Z + behind);
        host.Step(1);
        if (!replaced)
        {
            Assert.Equal(before, group.Transform.Position);
            Assert.False(group.ActiveSelf);
            return;
        }
        Assert.InRange(group.Transform.Position.Z - player.Transform.Position.Z, 100f, 4999f);
        Assert.True(group.ActiveSelf);
        Assert.False(taken.ActiveSelf);
        // ActiveInHierarchy also needs the parent to be on, so this shows that an untaken coin is
        // really visible again.
        Assert.True(group.Transform.GetChild(0).GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void PickupsAreTaggedByNameShownAndSpunNearHiddenFar()
    {
        using var host = HighwayFixture.Host();
        CollectableObjets holder = null!;
        host.LoadFixture(() =>
        {
            HighwayFixture.PlayerMarker(Vector3.Zero);
            var h = new GameObject("Holder");
            holder = h.AddComponent<CollectableObjets>();
            (string Name, float Z)[] children = [("25 Coins Name", 50f), ("500 Coins Name", 49.9f), ("Pebble", -10f), ("Battery Name", 60f), ("100 Coins Name", 5f)];
            // The children all start with the tag Stone, so a name that matches no pickup is
            // recognised by keeping it, as Pebble does.
            foreach (var (name, z) in children)
            {
                var c = new GameObject(name, h.Transform) { Tag = "Stone" };
                c.Transform.Position = new Vector3(0f, 0f, z);
                MeshRenderer.Attach(c, Mesh.Sphere, new Material());
                // A pickup drawn in parts (a box on its platform, a battery and its cap) hides as a whole.
                MeshRenderer.Attach(new GameObject("Part", c.Transform), Mesh.Box, new Material());
            }
        });
        host.StepSeconds(0.2f);
        string[] tags = holder.collectableObjects.Select(o => o.Tag).ToArray();
        Assert.Equal(["TwentyFiveCoins", "FiveHundredCoins", "Stone", "Battery", "HundredCoins"], tags);
        Assert.Single(holder.fiveHundredDollars);
        Assert.Single(holder.batteries);

        Assert.All(holder.collectableRenderers, r => Assert.Equal(2, r.Length));
        bool[] shown = holder.collectableRenderers.Select(r => r.All(x => x.Enabled)).ToArray();
        // The player is at 0 and the limit of 50 is exclusive: 50 and 60 are hidden, while 49.9, 5
        // and even -10, behind the player, are shown.
        Assert.Equal([false, true, true, false, true], shown);
        // The All above gives false for a half-hidden pickup too, so this rules out one part being
        // on and the other off.
        Assert.All(holder.collectableRenderers, r => Assert.Equal(r[0].Enabled, r[1].Enabled));
        // The dot product is the cosine of half the angle, so below 0.99999 means a turn of more
        // than about half a degree. The hidden pickup at index 0 must not have turned at all.
        Assert.True(Quaternion.Dot(Quaternion.Identity, holder.collectableObjects[1].Transform.Rotation) < 0.99999f);
        Assert.Equal(Quaternion.Identity, holder.collectableObjects[0].Transform.Rotation);

        // A taken pickup is skipped: it stays as it was.
        holder.collectableObjects[4].SetActive(false);
        // Index 4 is only 5 away and would go on spinning if it were active, so an unchanged
        // rotation shows the skip.
        var rot = holder.collectableObjects[4].Transform.Rotation;
        host.StepSeconds(0.2f);
        Assert.Equal(rot, holder.collectableObjects[4].Transform.Rotation);
    }
}
