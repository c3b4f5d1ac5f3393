/*
 * Checks which collision and trigger callbacks the physics world sends, to whom, how often and in
 * what order. Each test builds objects in a PhysicsScene, usually sets velocities afterwards,
 * steps the world, and then counts the lines that ContactLog components wrote. A step is 0.02 s,
 * so expected counts follow from distance and speed. Collision lines carry the name of the other
 * body's object, while trigger lines carry the name of the single collider, which matters when a
 * body has its colliders on children.
 */
namespace Zanbolt.Engine.Tests;

public class ContactTests
{
    /// <summary>
    /// Gravity is off so that the body keeps the velocity a test gives it and meeting times can be
    /// worked out by hand. The box is a unit cube, and it has its log from the start so that the
    /// first callback is caught.
    /// </summary>
    private static GameObject Floating(string name, Vector3 position, Vector3 velocity, float mass = 1f)
    {
        var go = PhysicsScene.Box(name, position, Vector3.One, mass);
        var rb = go.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        go.AddComponent<ContactLog>();
        return go;
    }

    /// <summary>A still box trigger of this size with a contact log.</summary>
    private static GameObject TriggerZone(Vector3 position, float size)
    {
        // There is no Rigidbody, so the zone stays where it is put. Other logs print its name, so
        // a test with several zones has to rename them.
        var zone = new GameObject("Zone");
        zone.Transform.Position = position;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(size);
        box.IsTrigger = true;
        zone.AddComponent<ContactLog>();
        return zone;
    }

    /// <summary>
    /// Two bodies meet head on, one with its collider on a child object, and every log involved
    /// must hear of it once.
    /// </summary>
    [Fact]
    public void CollidingBodiesReportTheirClosingSpeedToBothSidesOnce()
    {
        using var s = new PhysicsScene();
        GameObject a = null!, b = null!, child = null!;
        s.Build(() =>
        {
            a = Floating("A", new Vector3(-3f, 5f, 0f), Vector3.Zero, 2f);
            b = new GameObject("B");
            b.Transform.Position = new Vector3(3f, 5f, 0f);
            b.AddComponent<Rigidbody>().UseGravity = false;
            b.AddComponent<ContactLog>();
            // B's collider sits on a child: both the child and the body's object hear of the contact.
            child = new GameObject("B Body", b.Transform);
            child.AddComponent<BoxCollider>();
            child.AddComponent<ContactLog>();
        });
        // The world takes one step with both bodies at rest before they are given their speeds.
        s.Steps(1);
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(6f, 0f, 0f);
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(-4f, 0f, 0f);
        // The centres are 6 apart and close at 6 + 4 = 10 a second, so the boxes touch within 0.6
        // s, well inside this second.
        s.Seconds(1f);

        var logA = a.GetComponent<ContactLog>()!;
        // The other collider belongs to "B Body", but the line says B: a collision names the
        // object that carries the Rigidbody.
        Assert.Equal(1, logA.Count("CollisionEnter:B"));
        Assert.Equal(1, b.GetComponent<ContactLog>()!.Count("CollisionEnter:A"));
        Assert.Equal(1, child.GetComponent<ContactLog>()!.Count("CollisionEnter:A"));
        // The closing speed is 10; the range leaves room for what the solver does in the step of
        // the contact.
        Assert.InRange(logA.collisions[0].RelativeVelocity.Length(), 9f, 11f);
        Assert.Same(b.GetComponent<Rigidbody>(), logA.collisions[0].Rigidbody);

        // They bounce apart: the contact ends once.
        a.GetComponent<Rigidbody>()!.Velocity = new Vector3(-5f, 0f, 0f);
        b.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        s.Seconds(0.5f);
        Assert.Equal(1, logA.Count("CollisionExit:B"));
        // The child hears the end of the contact as well as its start, though it has no Rigidbody
        // of its own.
        Assert.Equal(1, child.GetComponent<ContactLog>()!.Count("CollisionExit:A"));
    }

    /// <summary>
    /// ReserveContacts may only affect storage, so each case plays the same scene with and without
    /// it and compares the outcomes. The cases run from no room at all to far more than six boxes
    /// can use.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(50, false)]
    [InlineData(3, true)]
    [InlineData(50, true)]
    public void ReservingContactsLeavesTheBodiesFreeAndTheRunUnchanged(int perBody, bool together)
    {
        // Six boxes flung apart (a link left behind by the reservation would hold them together)
        // or into one another in the very step that takes the reserved contacts in: same places,
        // same callbacks.
        static (Vector3[] Places, string Log) Run(int? reserve, bool together)
        {
            using var s = new PhysicsScene();
            var boxes = new GameObject[6];
            s.Build(() =>
            {
                for (int i = 0; i < boxes.Length; i++)
                {
                    // Packed together, the unit boxes stand 0.2 apart along X; otherwise 2 apart.
                    // The half-unit rise from box to box still lets neighbours overlap in height,
                    // so they can hit.
                    boxes[i] = PhysicsScene.Box("Box " + i, new Vector3(i * (together ? 1.2f : 3f), 1f + i * 0.5f, 0f), Vector3.One);
                    boxes[i].AddComponent<ContactLog>();
                }
            });
            s.Steps(1);
            // A null reserve skips the call altogether, which is not the same as reserving 0: that
            // case still makes the call.
            if (reserve is { } n) Physics.ReserveContacts(n);
            for (int i = 0; i < boxes.Length; i++)
                boxes[i].GetComponent<Rigidbody>()!.Velocity = new Vector3((i - 2.5f) * (together ? -4f : 4f), 3f, i);
            // X speeds spread from the middle of the row: box 0 gets -2.5 * 4 = -10 when flung
            // apart and +10 when thrown together, and neighbours differ by 4.
            s.Seconds(2f);
            return ([.. boxes.Select(b => b.Transform.Position)],
                string.Join(" ", boxes.SelectMany(b => b.GetComponent<ContactLog>()!.lines)));
        }

        var plain = Run(null, together);
        var reserved = Run(perBody, together);
        // Places are compared without a tolerance, so even a change in the order of the solver's
        // work that shifts a last digit fails here.
        Assert.Equal(plain.Places, reserved.Places);
        Assert.Equal(plain.Log, reserved.Log);
        // Makes sure the crowded case really has boxes hitting each other; without a hit, equal
        // logs would say nothing about contacts between them.
        if (together) Assert.Contains("CollisionEnter:Box", plain.Log);
    }

    /// <summary>
    /// A box on an ignored layer falls through the ground, and its log stays empty, so neither a
    /// response nor a callback is left.
    /// </summary>
    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var s = new PhysicsScene();
        GameObject box = null!;
        s.Build(() =>
        {
            box = PhysicsScene.Box("Box", new Vector3(0f, 2f, 0f), Vector3.One);
            box.Layer = TestLayers.Pickup;
            box.AddComponent<ContactLog>();
        });
        Physics.IgnoreLayerCollision(TestLayers.Pickup, TestLayers.Ground);
        // The layers are asked for in the opposite order on purpose: the setting belongs to the
        // pair, not to a direction.
        Assert.True(Physics.GetIgnoreLayerCollision(TestLayers.Ground, TestLayers.Pickup));
        s.Seconds(1.5f);
        Assert.True(box.Transform.Position.Y < -1f);
        Assert.Empty(box.GetComponent<ContactLog>()!.lines);
    }

    /// <summary>
    /// A body drifts right through a zone, and both sides must log one enter and one exit.
    /// </summary>
    [Fact]
    public void TriggerReportsEnterStayAndExitOnceEach()
    {
        using var s = new PhysicsScene();
        GameObject zone = null!, mover = null!;
        s.Build(() =>
        {
            zone = TriggerZone(new Vector3(0f, 5f, 0f), 2f);
            mover = Floating("Mover", new Vector3(-4f, 5f, 0f), Vector3.Zero);
        });
        mover.GetComponent<Rigidbody>()!.Velocity = new Vector3(5f, 0f, 0f);
        // The unit box touches the zone at X = -1.5, after 2.5 / 5 = 0.5 s, and leaves it at 1.5,
        // after 1.1 s, so two seconds cover the whole passage.
        s.Seconds(2f);

        var zoneLog = zone.GetComponent<ContactLog>()!;
        var moverLog = mover.GetComponent<ContactLog>()!;
        Assert.Equal(1, zoneLog.Count("TriggerEnter:Mover"));
        Assert.Equal(1, zoneLog.Count("TriggerExit:Mover"));
        Assert.Equal(1, moverLog.Count("TriggerEnter:Zone"));
        Assert.Equal(1, moverLog.Count("TriggerExit:Zone"));
        // Inside for (2 + 1) / 5 s = 30 steps: one enter, then stays until the exit.
        Assert.InRange(zoneLog.Count("TriggerStay:Mover"), 26, 31);
        // Enter must come before the first stay and exit after the last one, so they are the first
        // and last lines.
        Assert.Equal("TriggerEnter:Mover", zoneLog.lines[0]);
        Assert.Equal("TriggerExit:Mover", zoneLog.lines[^1]);
        Assert.InRange(mover.GetComponent<Rigidbody>()!.Velocity.X, 4.99f, 5.01f); // no contact response
    }

    /// <summary>
    /// Overlapping still zones and one around them all, two bodies crossing them from both ends
    /// (one of two shapes, one carrying a trigger of its own), a crate asleep in one and a row of
    /// far pickups: every way of finding what may
    /// touch a trigger reports the same callbacks in the same order, whichever a step picks.
    /// </summary>
    [Fact]
    public void EveryTriggerSearchReportsTheSameCallbacksInTheSameOrder()
    {
        // Plays the scene from scratch with one search and returns the lines of all logs in the
        // order they were written. The search is chosen before anything is built, so the whole run
        // uses it.
        List<string> Play(TriggerSearch search)
        {
            var log = new List<string>();
            using var s = new PhysicsScene();
            s.Host.Engine.Physics.triggerSearch = search;
            GameObject east = null!, west = null!;
            s.Build(() =>
            {
                // Zones are 2 wide and 1.5 apart, so neighbours overlap by 0.5 and a body can be
                // in two at once. The far row stands 60 away in Z, beyond the reach of the big
                // zone, which ends at 20.
                for (int i = 0; i < 10; i++) TriggerZone(new Vector3(i * 1.5f, 1f, 0f), 2f).Name = "Zone" + i;
                for (int i = 0; i < 40; i++) TriggerZone(new Vector3(i * 3f, 1f, 60f), 1f).Name = "Far" + i;
                // Around everything: with it a step has many candidates to sort at once.
                TriggerZone(new Vector3(7f, 1f, 0f), 40f).Name = "Around";
                east = Floating("East", new Vector3(-3f, 1f, 0f), Vector3.Zero);
                // A body of two shapes: the zones meet its nose before its box.
                var nose = new GameObject("Nose");
                // The nose spans 0.9 to 1.5 ahead of the body's centre, while the box ends at 0.5,
                // so zones in East's path report the nose first.
                nose.Transform.SetParent(east.Transform, false);
                nose.Transform.LocalPosition = new Vector3(1.2f, 0f, 0f);
                nose.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.4f, 0.4f);
                west = Floating("West", new Vector3(17f, 1f, 0.3f), Vector3.Zero);
                var carried = new GameObject("Carried");
                carried.Transform.SetParent(west.Transform, false);
                var box = carried.AddComponent<BoxCollider>();
                box.Size = new Vector3(1.5f, 1.5f, 1.5f);
                box.IsTrigger = true;
                carried.AddComponent<ContactLog>();
                PhysicsScene.Box("Crate", new Vector3(6f, 0.5f, 0f), new Vector3(0.8f, 0.8f, 0.8f)).AddComponent<ContactLog>();
            });
            // One shared list keeps the order between receivers, which separate logs would lose.
            // It has to be set before the scene is stepped, or early lines would be missing from
            // it.
            foreach (var l in EngineObject.FindObjectsOfType<ContactLog>()) l.shared = log;
            east.GetComponent<Rigidbody>()!.Velocity = new Vector3(4f, 0f, 0f);
            west.GetComponent<Rigidbody>()!.Velocity = new Vector3(-3f, 0f, 0f);
            s.Seconds(7f);
            return log;
        }

        // One search serves as the reference. The checks that follow make sure its log holds the
        // awkward cases: a trigger meeting a trigger, a second shape and a resting crate.
        // Otherwise the searches could agree on a log that lacks them.
        var perTrigger = Play(TriggerSearch.PerTrigger);
        Assert.Contains("Zone4 TriggerEnter:Carried", perTrigger);
        Assert.Contains("Carried TriggerStay:Zone9", perTrigger);
        Assert.Contains("Zone3 TriggerExit:East", perTrigger);
        Assert.Contains("Zone0 TriggerEnter:Nose", perTrigger);
        Assert.Contains("Around TriggerStay:Crate", perTrigger);
        // Zone4 is centred at 4 * 1.5 = 6, right over the crate, and spans X from 5 to 7.
        Assert.Contains("Zone4 TriggerStay:Crate", perTrigger);
        Assert.DoesNotContain(perTrigger, l => l.StartsWith("Far", StringComparison.Ordinal));
        foreach (var search in new[] { TriggerSearch.Pairs, TriggerSearch.FromBodies, TriggerSearch.Cheapest })
            Assert.Equal(perTrigger, Play(search));
    }

    /// <summary>
    /// A sleeping body no longer moves, but it must go on counting as inside the trigger.
    /// </summary>
    [Fact]
    public void ABodyAtRestInATriggerStaysInIt()
    {
        using var s = new PhysicsScene();
        GameObject zone = null!, crate = null!;
        s.Build(() =>
        {
            zone = TriggerZone(new Vector3(0f, 1f, 0f), 4f);
            crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.6f, 0f), Vector3.One);
        });
        // Long enough for the crate to settle and fall asleep on the ground.
        s.Seconds(6f);
        var lines = zone.GetComponent<ContactLog>()!.lines;
        Assert.Equal(1, lines.Count(l => l == "TriggerEnter:Crate"));
        Assert.DoesNotContain("TriggerExit:Crate", lines);
        // Six seconds are 300 steps: one gives the enter and the rest give stays, with a few
        // spare. Losing the crate once it slept would leave far fewer.
        Assert.InRange(lines.Count(l => l == "TriggerStay:Crate"), 295, 300);
    }

    /// <summary>
    /// An object that goes away inside a zone, destroyed or switched off, must simply stop being
    /// reported, with no exit.
    /// </summary>
    [Fact]
    public void DestroyingOrDeactivatingInsideATriggerGivesNoLaterEvents()
    {
        using var s = new PhysicsScene();
        GameObject zone = null!, doomed = null!, hidden = null!;
        s.Build(() =>
        {
            zone = TriggerZone(new Vector3(0f, 5f, 0f), 4f);
            var log = zone.GetComponent<ContactLog>()!;
            // A callback that destroys what entered is safe.
            log.onTriggerEnter = other =>
            {
                // ContactLog writes its line before it calls this, so the enter is on record even
                // though the object is destroyed during the callback.
                if (other.Name == "Doomed") EngineObject.Destroy(other.GameObject);
            };
            // Both bodies start inside the zone, which reaches 2 from its centre, so they enter
            // without having to move.
            doomed = Floating("Doomed", new Vector3(0f, 5f, 0f), Vector3.Zero);
            hidden = Floating("Hidden", new Vector3(1f, 5f, 0f), Vector3.Zero);
        });
        s.Steps(3);
        hidden.SetActive(false);
        s.Steps(10);
        // This is the log's own list and not a copy, so it also holds what the later steps add.
        var lines = zone.GetComponent<ContactLog>()!.lines;
        Assert.Equal(1, lines.Count(l => l == "TriggerEnter:Doomed"));
        Assert.DoesNotContain(lines, l => l.EndsWith("Doomed", StringComparison.Ordinal) && l != "TriggerEnter:Doomed");
        Assert.DoesNotContain("TriggerExit:Hidden", lines);
        Assert.False(doomed.Alive);

        // Back on, it enters again.
        hidden.SetActive(true);
        s.Steps(2);
        // One enter from the start and one from switching back on: being switched off made the
        // world forget the overlap.
        Assert.Equal(2, lines.Count(l => l == "TriggerEnter:Hidden"));
    }

    /// <summary>
    /// Zone and wall have no Rigidbody, so this covers whether the world takes in a new place or
    /// size given to a static collider while it was off.
    /// </summary>
    [Fact]
    public void AStaticColliderSwitchedOffAndOnIsWhereItsTransformIsWithTheSizeItHasNow()
    {
        using var s = new PhysicsScene();
        GameObject zone = null!, wall = null!;
        s.Build(() =>
        {
            zone = TriggerZone(new Vector3(0f, 5f, 0f), 2f);
            Floating("Visitor", new Vector3(0f, 5f, 0f), Vector3.Zero);
            Floating("Far Visitor", new Vector3(20f, 5f, 0f), Vector3.Zero);
            wall = new GameObject("Wall");
            wall.Transform.Position = new Vector3(0f, 0f, 10f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
        });
        s.Steps(2);
        var lines = zone.GetComponent<ContactLog>()!.lines;
        Assert.Equal(1, lines.Count(l => l == "TriggerEnter:Visitor"));

        // Off, moved and back on, a few times: it overlaps and blocks where it now is.
        for (int i = 0; i < 3; i++)
        {
            zone.SetActive(false);
            wall.SetActive(false);
            s.Steps(1);
            // With the wall off the ray must find nothing, which shows that the old collider is
            // really gone.
            Assert.False(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out _, 50f));
            // The zone goes to 20, 0 and 20 in turn. Far Visitor is therefore entered twice, and
            // Visitor once more after its enter at the start, which gives the two of each counted
            // below.
            zone.Transform.Position = new Vector3(i % 2 == 0 ? 20f : 0f, 5f, 0f);
            wall.Transform.Position = new Vector3(0f, 0f, 10f + i);
            zone.SetActive(true);
            wall.SetActive(true);
            s.Steps(1);
            Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var hit, 50f));
            // The wall is 1 thick, so its near face is half a unit before its centre: 10 + i -
            // 0.5.
            Assert.Equal(9.5f + i, hit.Distance, 2);
        }
        Assert.Equal(2, lines.Count(l => l == "TriggerEnter:Visitor"));
        Assert.Equal(2, lines.Count(l => l == "TriggerEnter:Far Visitor"));

        // A size set while it was off holds when it comes back.
        wall.SetActive(false);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 4f, 3f);
        wall.SetActive(true);
        s.Steps(1);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitZ, out var far, 50f));
        // The wall was last put at 10 + 2 = 12 and is now 3 thick, so its near face is at 12 - 1.5
        // = 10.5; the old size would give 11.5.
        Assert.Equal(10.5f, far.Distance, 2);
    }
}
