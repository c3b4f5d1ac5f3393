/*
 * Steps a headless host and reads back what the render world holds: live particles, listed contact
 * shadows, batched renderers and trail points. Objects are made inside the LoadFixture callback
 * and kept in locals, so that a test can move, switch off or destroy them between steps and look
 * again. The last test needs no host and checks the geometry of the meshes alone.
 */
namespace Zanbolt.Engine.Tests;

public class RenderWorldTests
{
    [Fact]
    public void Particles_emit_while_playing_and_expire_after_their_lifetime()
    {
        using var host = new HeadlessHost();
        ParticleSystem ps = null!;
        host.LoadFixture(() =>
        {
            ps = new GameObject("Smoke").AddComponent<ParticleSystem>();
            ps.EmissionRate = 30f;
            ps.Burst = 5;
            ps.StartLifetime = 1f;
            ps.StartSpeed = 2f;
        });
        Assert.True(ps.IsPlaying);
        // The burst is alive before the first step; the emission rate only adds to it as time
        // passes.
        Assert.Equal(5, ps.ParticleCount);
        host.StepSeconds(0.5f);
        // The burst of 5 and half a second at 30 per second make about 20, with room for variation
        // on both sides.
        Assert.InRange(ps.ParticleCount, 15, 25);
        var p = ps.Particles[0];
        Assert.True(p.Position.Length() > 0.1f, "particles move");
        Assert.True(ps.SizeAt(p) > ps.StartSize * 0.7f && ps.ColorAt(p).A < ps.StartColor.A);

        ps.Stop();
        // Stop ends the emission only. IsPlaying turns false once the last particle has expired.
        Assert.True(ps.IsPlaying, "particles in flight keep it playing");
        host.StepSeconds(1.3f); // lifetimes vary up to 1.2x
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        // Time scale 0 freezes them.
        ps.Play();
        int born = ps.ParticleCount;
        Time.TimeScale = 0f;
        host.StepSeconds(1f);
        // In a second of running time new particles would raise this count and expiry would lower
        // it, so an equal count shows that both stand still.
        Assert.Equal(born, ps.ParticleCount);
    }

    // The renderer casts a ray for every contact shadow it is handed: a pooled car switched off or
    // a destroyed one must not stay on the list.
    [Fact]
    public void Contact_shadows_are_listed_while_their_object_is_active()
    {
        using var host = new HeadlessHost();
        GameObject car = null!;
        host.LoadFixture(() =>
        {
            car = new GameObject("Car");
            car.AddComponent<ContactShadow>();
        });
        // The list is fetched once and read again after each change. Switching the car off or on
        // shows in it at once, while destruction is checked only after a step.
        var list = host.Engine.Render.ContactShadows;
        Assert.Single(list);
        car.SetActive(false);
        Assert.Empty(list);
        car.SetActive(true);
        Assert.Single(list);
        EngineObject.Destroy(car);
        host.Step();
        Assert.Empty(list);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 20)]
    public void Lower_quality_emits_fewer_particles(int level, int expected)
    {
        using var host = new HeadlessHost();
        // Set before the fixture is loaded, so the particle system is created under this level.
        host.Engine.QualityLevel = level;
        ParticleSystem ps = null!;
        host.LoadFixture(() =>
        {
            ps = new GameObject("Exhaust").AddComponent<ParticleSystem>();
            ps.EmissionRate = 20f;
            ps.StartLifetime = 5f;
        });
        // Sixty steps are one second, so 20 per second gives 20 at level 5 and a quarter of that
        // at level 0. The lifetime of 5 s keeps expiry out of the count.
        host.Step(60);
        Assert.InRange(ps.ParticleCount, expected - 1, expected + 1);
    }

    [Theory]
    [InlineData(false, false)] // a car at rest in traffic: it will move again
    [InlineData(true, true)] // a body moved by game code only, like scenery
    public void Parts_of_a_simulated_body_never_join_a_batch(bool kinematic, bool batched)
    {
        using var host = new HeadlessHost();
        MeshRenderer part = null!;
        host.LoadFixture(() =>
        {
            var car = new GameObject("Car");
            var rb = car.AddComponent<Rigidbody>();
            // Without this the body that is not kinematic would fall, and the door would stay out
            // of a batch merely because it moved.
            rb.UseGravity = false;
            rb.IsKinematic = kinematic;
            // The renderer sits on a child that has no Rigidbody, so the body must be found
            // through the parent.
            part = MeshRenderer.Attach(new GameObject("Door", car.Transform), Mesh.Box, new Material(Color.Red));
        });
        // The kinematic case shows that this wait is long enough, so in the other case it is the
        // body that keeps the door out.
        host.Step(RenderWorld.BatchAfterFrames + 2);
        Assert.Equal(batched, part.IsBatched);
    }

    [Fact]
    public void Renderers_that_stop_moving_join_a_batch_per_material_and_leave_it_when_moved()
    {
        using var host = new HeadlessHost();
        var stone = new Material(Color.Gray);
        var glass = new Material(new Color(1f, 1f, 1f, 0.5f));
        var boxes = new List<MeshRenderer>();
        MeshRenderer pane = null!;
        host.LoadFixture(() =>
        {
            for (int i = 0; i < 10; i++)
            {
                var go = new GameObject("Box " + i);
                go.Transform.Position = new Vector3(i * 2f, 0f, 0f);
                boxes.Add(MeshRenderer.Attach(go, Mesh.Box, stone));
            }
            pane = MeshRenderer.Attach(new GameObject("Pane"), Mesh.Plane, glass);
        });
        host.Step(RenderWorld.BatchAfterFrames + 1);
        Assert.All(boxes, b => Assert.True(b.IsBatched));
        Assert.False(pane.IsBatched, "see-through surfaces are sorted, never batched");
        // The ten boxes share one Material instance, and so one batch.
        Assert.Equal(1, host.Engine.Render.BatchCount);

        // Moving one box must take out that box alone; its neighbours stay batched.
        boxes[3].Transform.Position += Vector3.UnitY;
        host.Step();
        Assert.False(boxes[3].IsBatched);
        Assert.True(boxes[4].IsBatched);
        host.Step(RenderWorld.BatchAfterFrames + 1);
        Assert.True(boxes[3].IsBatched, "it joins again once it holds still");

        boxes[5].GameObject.SetActive(false);
        boxes[6].Material = new Material(Color.Red);
        host.Step(RenderWorld.BatchAfterFrames + 2);
        Assert.False(boxes[5].IsBatched);
        // Of the ten boxes, number 5 is off and number 6 has a material of its own. That leaves a
        // stone batch of eight and a red batch of one.
        Assert.Equal(2, host.Engine.Render.BatchCount);
        var batch = Assert.Single(host.Engine.Render.Batches, b => b.Members.Contains(boxes[0]));
        batch.Build();
        Assert.Equal(8 * Mesh.Box.VertexCount, batch.VertexCount);
        Assert.Equal(batch.VertexCount, batch.Positions.Length);
        Assert.Equal(8 * Mesh.Box.TriangleData.Length, batch.Indices.Length);
        // Box 0 stands at the origin and reaches 0.5 each way, which sets the lowest corner. The
        // raised box 3 can only lift the upper one.
        Assert.Equal(new Vector3(-0.5f), batch.BoundsMin);

        // A host may read the last build while members join, until it builds again.
        boxes[5].GameObject.SetActive(true);
        host.Step(RenderWorld.BatchAfterFrames + 1);
        Assert.True(boxes[5].IsBatched);
        // The new member marks the build as out of date, yet the arrays still hold eight boxes.
        // Only the next Build brings in the ninth.
        Assert.False(batch.IsBuilt);
        Assert.Equal(8 * Mesh.Box.VertexCount, batch.Positions.Length);
        batch.Build();
        Assert.Equal(9 * Mesh.Box.VertexCount, batch.Normals.Length);
    }

    [Fact]
    public void A_trail_keeps_the_points_of_its_time_and_clears()
    {
        using var host = new HeadlessHost();
        TrailRenderer trail = null!;
        host.LoadFixture(() =>
        {
            trail = new GameObject("Tail light").AddComponent<TrailRenderer>();
            trail.Time = 0.5f;
        });
        for (int i = 0; i < 60; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.5f);
            host.Step();
        }
        // Half a second at 60 steps a second is 30 points, give or take those at the ends.
        Assert.InRange(trail.PositionCount, 29, 32);
        // The head is at 29.5 and the trail reaches back about 15 units, so the tail lies near
        // 14.5; the limit leaves one step of slack.
        Assert.True(trail.GetPosition(0).Z >= 14f, "old points fell off the tail"); // the last 0.5 s of a 29.5 run at 30 units/s
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }

    /// <summary>
    /// Each name is both the label of a case and the key that Shape looks up; a name it does not
    /// list becomes the cone.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box 3", "box 2", "box 1", "sphere 8x6", "cylinder 8", "cone 12" };

    private static Mesh Shape(string name) => name switch
    {
        "box 3" => Mesh.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f),
        "box 2" => Mesh.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f, 2),
        "box 1" => Mesh.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f, 1),
        "sphere 8x6" => Mesh.SphereOf(8, 6),
        "cylinder 8" => Mesh.CylinderOf(8),
        _ => Mesh.CylinderOf(12, cone: true),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_at_every_detail_keep_their_size_and_face_outwards(string name)
    {
        var mesh = Shape(name);
        // The extents are half sizes: a box of 2 by 1 by 3 gives 1, 0.5 and 1.5. The third value
        // is the mesh at its default detail, against which the triangles are counted.
        var (kind, extents, finer) = name.Split(' ')[0] switch
        {
            "box" => (MeshKind.RoundedBox, new Vector3(1f, 0.5f, 1.5f), Mesh.RoundedBox(new Vector3(2f, 1f, 3f), 0.2f)),
            "sphere" => (MeshKind.Sphere, new Vector3(0.5f), Mesh.Sphere),
            "cylinder" => (MeshKind.Cylinder, new Vector3(0.5f), Mesh.Cylinder),
            _ => (MeshKind.Cone, new Vector3(0.5f), Mesh.Cone),
        };
        Assert.Equal(kind, mesh.Kind);
        Assert.True(Vector3.Distance(extents, mesh.BoundsExtents) < 1e-5f, "extents " + mesh.BoundsExtents);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Count; i += 3)
        {
            // The winding order gives the direction of this normal. The shapes are convex around
            // the origin, so a normal that faces outwards points the same way as the triangle's
            // centre.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var centre = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            // A triangle with next to no area has no dependable normal and is passed over.
            if (face.LengthSquared() > 1e-10f) Assert.True(Vector3.Dot(face, centre) > 0f, "triangle " + i / 3 + " faces inwards");
        }
        // Asking again with the same arguments must return the same instance, not an equal copy.
        Assert.Same(mesh, Shape(name));
        // "box 3" is itself the finest box, so it would be compared with its own count.
        if (!name.EndsWith(" 3", StringComparison.Ordinal)) Assert.True(t.Count < finer.Triangles.Count, "no fewer triangles than the finest");
    }
}
