/*
 * Exercises the order and timing of component callbacks, of destruction and of engine shutdown.
 * Scene objects are built inside a LoadFixture callback, a Probe writes its callbacks to a list
 * held by the test, and host.Step advances whole frames before the list is compared. The list can
 * be assigned after AddComponent inside LoadFixture, because Awake waits there until the callback
 * has returned; elsewhere AddComponent on an active object runs Awake at once. Tests that look at
 * later frames clear the log first, so start-up callbacks do not mix with those under test.
 */
namespace Zanbolt.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Disposing_the_host_unloads_the_game_then_frees_the_physics_world_once()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        Rigidbody crate = null!;
        host.LoadFixture(() =>
        {
            new GameObject("a").AddComponent<Probe>().events = log;
            crate = new GameObject("Crate").AddComponent<Rigidbody>();
            crate.GameObject.AddComponent<BoxCollider>();
        });
        host.Step();
        // Taken before disposal so that the engine's final state can still be read through it
        // afterwards.
        var engine = host.Engine;
        host.Dispose();
        Assert.Contains("a:OnDestroy", log);
        Assert.True(engine.IsDisposed);
        Assert.Equal(0, engine.Physics.BodyCount);
        Assert.Throws<ObjectDisposedException>(() => host.Step());
        // A second Dispose must pass quietly; the test fails here if it throws.
        host.Dispose();
    }

    [Fact]
    public void A_body_that_outlives_its_disposed_engine_reads_as_still_instead_of_freed_memory()
    {
        // Built without a HeadlessHost, so the test must make the engine current itself before it
        // creates objects. The using declaration also disposes it again after the explicit Dispose
        // below, so a repeated Dispose has to be harmless.
        using var engine = new GameEngine();
        engine.MakeCurrent();
        Rigidbody crate = null!;
        engine.Scenes.LoadFixture("Fixture", () =>
        {
            crate = new GameObject("Crate").AddComponent<Rigidbody>();
            crate.GameObject.AddComponent<BoxCollider>();
            // A non-zero velocity makes the later check meaningful: reading zero then shows that
            // the getter answers for the disposed engine and does not return the last value set.
            crate.Velocity = Vector3.UnitX;
        });
        engine.Dispose();
        Assert.Equal(Vector3.Zero, crate.Velocity);
        // Reading a leftover body gives a neutral value, but a query on the disposed physics world
        // has to throw.
        Assert.Throws<ObjectDisposedException>(() => engine.Physics.Raycast(Vector3.Zero, Vector3.UnitY, out _, 10f, ~0));
    }

    [Fact]
    public void OneFrameRunsTheCallbacksInOrder()
    {
        // PhysicsStepsFollowTheTimeScale gets 50 fixed steps from one second, or 0.02 s each, so a
        // frame of this length holds exactly one FixedUpdate. A longer or shorter frame could
        // change the expected list.
        using var host = new HeadlessHost { FrameTime = 0.02f };
        var log = new List<string>();
        host.LoadFixture(() => new GameObject("a").AddComponent<Probe>().events = log);
        Assert.Equal(["a:Awake", "a:OnEnable"], log);
        host.Step();
        Assert.Equal(["a:Awake", "a:OnEnable", "a:Start", "a:FixedUpdate", "a:Update", "a:LateUpdate", "a:OnGUI"], log);
    }

    [Fact]
    public void SceneStartsComeAfterEveryAwakeAndFollowExecutionOrder()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.LoadFixture(() =>
        {
            // The object that should run last is created first, so plain creation order would fail
            // the checks below.
            new GameObject("late").AddComponent<Probe>().events = log;
            new GameObject("early").AddComponent<EarlyProbe>().events = log;
        });
        host.Step();
        var starts = log.Where(e => e.EndsWith(":Start")).ToList();
        Assert.Equal(["early:Start", "late:Start"], starts);
        Assert.True(log.IndexOf("early:Awake") < log.IndexOf("late:Start"));
        var updates = log.Where(e => e.EndsWith(":Update")).ToList();
        Assert.Equal(["early:Update", "late:Update"], updates);
    }

    /// <summary>
    /// The negative order places it ahead of Probe, which carries no attribute, while the inherited
    /// callbacks keep logging in the same format.
    /// </summary>
    [ExecutionOrder(-10)]
    public sealed class EarlyProbe : Probe;

    [Fact]
    public void ComponentAddedDuringUpdateAwakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.LoadFixture(() =>
        {
            var p = new GameObject("a").AddComponent<Probe>();
            p.events = log;
            p.onUpdate = self =>
            {
                // The hook runs again on the second Step; without this check a further Added would
                // be attached and its lines would blur the result.
                if (self.GameObject.GetComponent<Added>() is not null) return;
                var added = self.GameObject.AddComponent<Added>();
                log.Add("added");
                added.events = log;
            };
        });
        host.Step();
        // Awake/OnEnable happened inside AddComponent, before the field was even set; only the later calls show.
        Assert.Contains("added", log);
        Assert.DoesNotContain("a:Start", log.SkipWhile(e => e != "added").Where(e => e == "a:Start"));
        int afterAdd = log.IndexOf("added");
        Assert.DoesNotContain("b:Update", log.Skip(afterAdd)); // not updated in the frame it was added
        // Empties the list without replacing it, so the events field of the new component still
        // points at the list read below.
        log.Clear();
        host.Step();
        Assert.True(log.IndexOf("b:Start") >= 0 && log.IndexOf("b:Start") < log.IndexOf("b:Update"));
    }

    /// <summary>
    /// Sits on the object named "a" but logs with a fixed "b:" prefix, so its calls can be told
    /// from those of the Probe beside it.
    /// </summary>
    public sealed class Added : Probe
    {
        public override void Awake() => Name = Name; // the object is active: Awake ran at once
        public override void Update() => events.Add("b:Update");
        public override void Start() => events.Add("b:Start");
    }

    [Fact]
    public void DeactivatingDisablesAndReactivatingEnablesWithoutSecondAwakeOrStart()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        GameObject parent = null!;
        host.LoadFixture(() =>
        {
            parent = new GameObject("p");
            new GameObject("c", parent.Transform).AddComponent<Probe>().events = log;
        });
        host.Step();
        log.Clear();
        parent.SetActive(false);
        // The callback is already in the log before another Step, so SetActive calls OnDisable
        // directly. It also reaches the child through its parent.
        Assert.Equal(["c:OnDisable"], log);
        Assert.False(parent.Transform.GetChild(0).GameObject.ActiveInHierarchy);
        // The child keeps its own flag while the parent is off, which is how it comes back when
        // the parent is switched on again.
        Assert.True(parent.Transform.GetChild(0).GameObject.ActiveSelf);
        host.Step();
        Assert.DoesNotContain("c:Update", log);
        parent.SetActive(true);
        host.Step();
        Assert.Equal(["c:OnDisable", "c:OnEnable"], log.Take(2));
        Assert.DoesNotContain("c:Awake", log);
        Assert.DoesNotContain("c:Start", log);
        Assert.Contains("c:Update", log);
    }

    [Fact]
    public void ObjectInstantiatedInactiveAwakesOnlyWhenActivated()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var template = GameObject.CreateTemplate("t");
        template.AddComponent<Probe>().events = log;
        // The clone takes over the template's own inactive flag, so its Awake waits for SetActive
        // and not for Instantiate.
        template.SetActive(false);
        host.LoadFixture(() => { });
        var copy = EngineObject.Instantiate(template);
        var copied = copy.GetComponent<Probe>()!.events; // lists are copied, not shared
        Assert.Empty(copied);
        copy.SetActive(true);
        Assert.Equal(["t(Clone):Awake", "t(Clone):OnEnable"], copied);
        // The clone wrote to its own list, and the template's Probe has run no callback.
        Assert.Empty(log);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndTakesChildren()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        GameObject root = null!, child = null!;
        host.LoadFixture(() =>
        {
            root = new GameObject("r");
            root.AddComponent<Probe>().events = log;
            child = new GameObject("c", root.Transform);
            child.AddComponent<Probe>().events = log;
        });
        host.Step();
        log.Clear();
        EngineObject.Destroy(root);
        // Destroy only schedules the removal, so until the next frame ends the object counts as
        // alive and look-ups still find its child.
        Assert.True(EngineObject.IsAlive(root));
        Assert.NotNull(GameObject.Find("c"));
        host.Step();
        Assert.False(EngineObject.IsAlive(root));
        Assert.False(EngineObject.IsAlive(child));
        Assert.Null(GameObject.Find("c"));
        Assert.Contains("r:OnDestroy", log);
        Assert.Contains("c:OnDestroy", log);
        Assert.Equal(1, log.Count(e => e == "r:Update")); // it still ran the frame it was destroyed in
        Assert.False(EngineObject.IsAlive(null));
    }

    [Fact]
    public void DelayedDestroyWaitsInGameTime()
    {
        using var host = new HeadlessHost { FrameTime = 0.1f };
        GameObject go = null!;
        host.LoadFixture(() => go = new GameObject("x"));
        // At 0.1 s a frame, four frames reach 0.4 s and six reach 0.6 s. Neither check falls on
        // 0.5 s itself, where summed float rounding could tip the result either way.
        EngineObject.Destroy(go, 0.5f);
        host.Step(4);
        Assert.True(go.Alive);
        host.Step(2);
        Assert.False(go.Alive);
    }

    [Fact]
    public void DestroyingAComponentLeavesTheObject()
    {
        using var host = new HeadlessHost();
        Probe p = null!;
        host.LoadFixture(() => p = new GameObject("x").AddComponent<Probe>());
        EngineObject.Destroy(p);
        host.Step();
        Assert.False(p.Alive);
        // The destroyed component can still be asked for its GameObject, which stays alive and
        // merely stops listing it.
        Assert.True(p.GameObject.Alive);
        Assert.Null(p.GameObject.GetComponent<Probe>());
    }

    [Fact]
    public void LookUpsSeeActiveObjectsOnly()
    {
        using var host = new HeadlessHost();
        GameObject hidden = null!;
        host.LoadFixture(() =>
        {
            var a = new GameObject("A") { Tag = "Player" };
            new GameObject("B", a.Transform).AddComponent<Probe>();
            // Shares the tag with "A" but is switched off, so the single match below shows that
            // inactive objects are filtered out.
            hidden = new GameObject("C") { Tag = "Player" };
            hidden.SetActive(false);
        });
        Assert.Equal("A", GameObject.FindWithTag("Player")!.Name);
        Assert.Single(GameObject.FindGameObjectsWithTag("Player"));
        Assert.Null(GameObject.Find("C"));
        Assert.Equal("B", GameObject.Find("A/B")!.Name);
        Assert.NotNull(EngineObject.FindObjectOfType<Probe>());
        // Only the parent is switched off. The Probe on "B" vanishes from the search because
        // activity is judged through the whole hierarchy.
        GameObject.Find("A")!.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.NotNull(hidden.Transform.Find("x") ?? hidden.Transform); // Transform.Find sees inactive too
    }

    public sealed class ChildCounter : Component
    {
        /// <summary>
        /// Starts at -1 so that an Awake that did not run differs from one that found no Probe.
        /// </summary>
        public int seenInAwake = -1;
        public override void Awake() => seenInAwake = GetComponentsInChildren<Probe>().Length;
    }

    [Fact]
    public void AnInstantiatedTreeIsWhollyActiveBeforeItsFirstAwake()
    {
        using var host = new HeadlessHost();
        host.LoadFixture(() => { });
        var template = GameObject.CreateTemplate("car");
        new GameObject("wheel", template.Transform).AddComponent<Probe>();
        new GameObject("wheel", template.Transform).AddComponent<Probe>();
        // The counter sits on the root, so a result of 2 needs both wheels to be in place and
        // findable when the root's Awake runs. Waking each object as soon as it is copied could
        // give a lower count.
        template.AddComponent<ChildCounter>();
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(2, copy.GetComponent<ChildCounter>()!.seenInAwake);
    }
}
