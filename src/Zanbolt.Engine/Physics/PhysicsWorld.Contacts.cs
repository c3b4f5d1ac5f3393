using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;

namespace Zanbolt.Engine;

// Contacts and triggers: collision pairs from Jitter's arbiters, trigger overlaps diffed step by
// step, and the callbacks delivered after the step.
public sealed partial class PhysicsWorld
{
    private readonly Dictionary<ulong, Collider> shapeOwners = new(128);
    private readonly Dictionary<long, ContactPair> collisionPairs = new(64);
    private readonly Dictionary<long, ContactPair> triggerPairs = new(32);
    private readonly List<PhysicsEvent> events = new(64);
    private readonly List<TriggerCandidate> triggerCandidates = new(32);
    private readonly List<IDynamicTreeProxy> sleepingHits = new(16);
    private readonly List<ColliderShape> restingShapes = new(32);
    private readonly List<IDynamicTreeProxy> queriedHits = new(32);
    private readonly List<ColliderShape> bodyShapes = new(64);
    private int shapedBodies;

    /// <summary>Tests hold every search to the same answers.</summary>
    internal TriggerSearch triggerSearch;
    private bool triggersChanged = true;
    private int[] leafRanks = new int[256];
    private int[] rankStack = new int[257];
    // A cached delegate: sorting with a comparer object would make a new one each time.
    private static readonly Comparison<TriggerCandidate> CandidateOrder =
        (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Rank.CompareTo(b.Rank);
    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> onOverlap;
    private readonly List<long> removeKeys = new(16);
    private readonly Stack<ContactPair> freePairs = new(32);
    private readonly Action<Arbiter> onBeginCollide;
    private readonly List<Jitter2.Dynamics.RigidBody> warmBodies = new();
    private readonly List<Constraint> warmLinks = new();
    private readonly List<Arbiter> warmArbiters = new();
    private readonly HashSet<Jitter2.Collision.Island> grownIslands = new(ReferenceEqualityComparer.Instance);
    private const int MinReservedArbiters = 1024;
    // Shape ids count up from one and never reach these.
    private const ulong ReservedIds = 1UL << 62;
    private ulong reservedArbiterSerial;
    private const int ContactsPerStill = 4;

    // One record per side, filled anew for each callback: a callback reads it, it does not keep it.
    private readonly Collision collisionForA = new();
    private readonly Collision collisionForB = new();

    /// <summary>
    /// Links each moving body to <paramref name="perBody"/> others for a moment, then the bodies in
    /// chains of that length a number of times over in different orders, then all of them into
    /// each island they hold, and unlinks them again: Jitter's per-body connection sets and the
    /// body sets of its islands then have the size a dense crowd needs now, rather than growing
    /// (and allocating) the first time bodies pile up during play. Then contacts of shapes that do
    /// not exist size the contact bookkeeping (see <see cref="ReserveArbiters"/>). Nothing is
    /// solved with any of them, so no body moves differently.
    /// </summary>
    public void ReserveContacts(int perBody)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        warmBodies.Clear();
        for (int i = 0; i < bodies.Count; i++)
            if (bodies[i] is { IsKinematic: false, body: { } b }) warmBodies.Add(b);
        int n = warmBodies.Count;
        int chain = Math.Min(perBody + 1, n);
        if (chain < 2) return;
        // Each body linked to its neighbours at once: its connection list at full size.
        warmLinks.Clear();
        int reach = Math.Max(1, Math.Min(perBody / 2, (n - 1) / 2));
        for (int i = 0; i < n; i++)
            for (int k = 1; k <= reach; k++)
                warmLinks.Add(world.CreateConstraint<BallSocket>(warmBodies[i], warmBodies[(i + k) % n]));
        for (int i = 0; i < warmLinks.Count; i++) world.Remove(warmLinks[i]);
        // Chains in different orders: many of the pooled islands grow to a crowd's size.
        int rounds = 0;
        for (int stride = 1; rounds < chain && stride < n * 4; stride++)
        {
            if (Gcd(stride, n) != 1) continue;
            rounds++;
            warmLinks.Clear();
            for (int start = 0; start + 1 < n; start += chain)
            {
                for (int k = start; k + 1 < Math.Min(start + chain, n); k++)
                {
                    var a = warmBodies[(int)((long)k * stride % n)];
                    var b = warmBodies[(int)((long)(k + 1) * stride % n)];
                    warmLinks.Add(world.CreateConstraint<BallSocket>(a, b));
                }
            }
            for (int i = 0; i < warmLinks.Count; i++) world.Remove(warmLinks[i]);
        }
        warmLinks.Clear();
        GrowIslands();
        ReserveArbiters(perBody);
        warmBodies.Clear();
    }

    /// <summary>
    /// Contacts between shapes the world does not have: Jitter's arbiter table, its arbiter pool
    /// and our own pair records then hold a crowd's worth. Some of them stay until the next step
    /// takes them in, which sizes each body's contact set (nothing else reaches it): per moving
    /// body <paramref name="perBody"/> for each of its solid shapes, and a few per still
    /// collider. The step removes them as soon as it reports them, before the solver runs. The
    /// rest, up to <see cref="MinReservedArbiters"/>, go at once: each part of Jitter's table
    /// (it keeps several) has then had some, even in a small scene.
    /// </summary>
    private void ReserveArbiters(int perBody)
    {
        int n = warmBodies.Count;
        warmArbiters.Clear();
        int made = 0;
        for (int i = 0; i < n; i++)
        {
            // Each contact counts for both bodies, so every body ends up with about twice this:
            // its shapes against a neighbour's two or three.
            int share = perBody * SolidShapes(warmBodies[i].Tag as Rigidbody);
            for (int k = 0; k < share; k++)
                NewReservedArbiter(warmBodies[i], warmBodies[(i + 1 + k % (n - 1)) % n]);
            made += share;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not { IsTrigger: false, staticBody: { } still, shape: not null }) continue;
            for (int k = 0; k < ContactsPerStill; k++) NewReservedArbiter(still, warmBodies[(i + k) % n]);
            made += ContactsPerStill;
        }
        int count = Math.Max(made, MinReservedArbiters);
        for (int i = made; i < count; i++) warmArbiters.Add(NewReservedArbiter(warmBodies[i % n], warmBodies[(i + 1) % n]));
        for (int i = 0; i < warmArbiters.Count; i++) world.Remove(warmArbiters[i]);
        warmArbiters.Clear();
        collisionPairs.EnsureCapacity(count);
        removeKeys.EnsureCapacity(count);
        events.EnsureCapacity(count * 2);
        while (freePairs.Count < count) freePairs.Push(new ContactPair());
    }

    /// <summary>
    /// Every island the moving bodies hold gets all of them once: a body whose island has not had
    /// them yet is linked first (so its island is the one the others join), then every other body,
    /// and the links go again. A jam of moving bodies bunches into islands of nearly all of them,
    /// and the island that takes them must not grow then.
    /// </summary>
    private void GrowIslands()
    {
        int n = warmBodies.Count;
        grownIslands.Clear();
        for (int round = 0; round < n; round++)
        {
            int first = -1;
            for (int i = 0; i < n && first < 0; i++)
                if (!grownIslands.Contains(warmBodies[i].Island)) first = i;
            if (first < 0) break;
            var target = warmBodies[first];
            grownIslands.Add(target.Island);
            var hub = warmBodies[(first + 1) % n];
            warmLinks.Clear();
            // The hub's island joins the first body's, and every other body then joins that one.
            warmLinks.Add(world.CreateConstraint<BallSocket>(hub, target));
            for (int i = 0; i < n; i++)
                if (i != first && !ReferenceEquals(warmBodies[i], hub)) warmLinks.Add(world.CreateConstraint<BallSocket>(hub, warmBodies[i]));
            for (int i = warmLinks.Count - 1; i >= 0; i--) world.Remove(warmLinks[i]);
        }
        warmLinks.Clear();
        grownIslands.Clear();
    }

    private Arbiter NewReservedArbiter(Jitter2.Dynamics.RigidBody a, Jitter2.Dynamics.RigidBody b)
    {
        ulong id = ReservedIds + 2UL * reservedArbiterSerial++;
        world.GetOrCreateArbiter(id, id + 1, a, b, out var arbiter);
        return arbiter;
    }

    /// <summary>The solid colliders a body is made of, counted on its objects: shapes are made at the next step, so a body placed just now has none yet.</summary>
    private static int SolidShapes(Rigidbody? rb) => rb is null ? 1 : Math.Max(1, SolidColliders(rb.GameObject, rb));

    private static int SolidColliders(GameObject go, Rigidbody rb)
    {
        int count = 0;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Rigidbody other && !ReferenceEquals(other, rb)) return 0; // a body of its own
            if (list[i] is Collider { IsTrigger: false }) count++;
        }
        var t = go.Transform;
        for (int i = 0; i < t.ChildCount; i++) count += SolidColliders(t.GetChild(i).GameObject, rb);
        return count;
    }

    private static int Gcd(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }

    private void DropPairs(Collider c)
    {
        DropPairs(collisionPairs, c);
        DropPairs(triggerPairs, c);
    }

    private void DropPairs(Dictionary<long, ContactPair> pairs, Collider c)
    {
        if (pairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var (key, pair) in pairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) removeKeys.Add(key);
        foreach (var key in removeKeys) RemovePair(pairs, key);
    }

    /// <summary>Pairs come and go with every touch of two bodies; they are recycled, not collected.</summary>
    private ContactPair NewPair(Collider a, Collider b)
    {
        var pair = freePairs.Count > 0 ? freePairs.Pop() : new ContactPair();
        pair.A = a;
        pair.B = b;
        pair.LastSeen = stepIndex;
        pair.RelativeVelocity = default;
        return pair;
    }

    private void RemovePair(Dictionary<long, ContactPair> pairs, long key)
    {
        if (!pairs.Remove(key, out var pair)) return;
        pair.A = null!;
        pair.B = null!;
        freePairs.Push(pair);
    }


    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (data.Key.Key1 >= ReservedIds)
        {
            // A reserved contact has done its work once the step took it in.
            world.Remove(arbiter);
            return;
        }
        if (!shapeOwners.TryGetValue(data.Key.Key1, out var a) || !shapeOwners.TryGetValue(data.Key.Key2, out var b)) return;
        long key = ContactPair.Key(a, b);
        if (collisionPairs.ContainsKey(key)) return;

        var b1 = arbiter.Body1;
        var b2 = arbiter.Body2;
        if (!ReferenceEquals(a.shape?.RigidBody, b1)) (a, b) = (b, a);
        Vector3 r1 = Vector3.Zero, r2 = Vector3.Zero, normal = Vector3.Zero;
        Vector3 point = ((Vector3)b1.Position + (Vector3)b2.Position) * 0.5f;
        if ((data.UsageMask & ContactData.MaskContact0) != 0)
        {
            r1 = data.Contact0.RelativePosition1;
            r2 = data.Contact0.RelativePosition2;
            normal = data.Contact0.Normal;
            point = (Vector3)b1.Position + r1;
        }
        var v1 = (Vector3)b1.Velocity + Vector3.Cross(b1.AngularVelocity, r1);
        var v2 = (Vector3)b2.Velocity + Vector3.Cross(b2.AngularVelocity, r2);
        var pair = NewPair(a, b);
        pair.RelativeVelocity = v2 - v1;
        collisionPairs.Add(key, pair);
        events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, a, b, v2 - v1, point, normal));
    }

    /// <summary>A touching pair ends when Jitter no longer holds an arbiter for its two shapes.</summary>
    private void CheckCollisionPairs()
    {
        if (collisionPairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var (key, pair) in collisionPairs)
        {
            var sa = pair.A.shape;
            var sb = pair.B.shape;
            bool touching = sa is not null && sb is not null
                && world.GetArbiter(Math.Min(sa.ShapeId, sb.ShapeId), Math.Max(sa.ShapeId, sb.ShapeId), out _);
            if (touching) continue;
            removeKeys.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, pair.RelativeVelocity, default, default));
        }
        foreach (var key in removeKeys) RemovePair(collisionPairs, key);
    }

    /// <summary>
    /// Overlaps of every trigger with the shapes in its bounds, diffed against the last step. The
    /// shapes in a trigger's bounds come from the broadphase's own pairs, which Jitter keeps up to
    /// date at the end of each step, rather than from a look into the tree per trigger: a scene may
    /// hold many small triggers, and hardly any has anything near it.
    /// </summary>
    private void UpdateTriggers()
    {
        SizeRankBuffers();
        if (triggersChanged)
        {
            triggersChanged = false;
            for (int i = 0; i < triggers.Count; i++) triggers[i].triggerOrder = i;
        }
        triggerCandidates.Clear();
        // Walking the broadphase's pairs costs its table's size (which never shrinks) plus a look
        // into the tree per resting shape; the other way costs a look per trigger. Both find the
        // same candidates in the same order, so take the cheaper (a look into a tree of a few hundred
        // shapes costs about as much as 160 slots).
        // A third way looks from the bodies instead: a still trigger (a pickup) can only meet a
        // body's shape, and there are far fewer of those than pickups.
        FindRestingShapes();
        var search = triggerSearch;
        if (search == TriggerSearch.Cheapest)
        {
            int walk = world.DynamicTree.HashSetInfo.TotalSize / 160 + restingShapes.Count;
            int fromBodies = shapedBodies + AttachedTriggers();
            search = fromBodies < triggers.Count && fromBodies <= walk ? TriggerSearch.FromBodies
                : walk < triggers.Count ? TriggerSearch.Pairs : TriggerSearch.PerTrigger;
        }
        if (search == TriggerSearch.FromBodies)
        {
            AddCandidatesFromBodies();
            SortCandidates();
        }
        else if (search == TriggerSearch.Pairs)
        {
            world.DynamicTree.EnumerateOverlaps(onOverlap, false);
            AddRestingCandidates();
            SortCandidates();
        }
        else
        {
            AddQueriedCandidates();
        }
        for (int k = 0; k < triggerCandidates.Count; k++)
        {
            var (_, ts, os, _) = triggerCandidates[k];
            var trigger = ts.Collider;
            var other = os.Collider;
            var tb = ts.RigidBody;
            var ob = os.RigidBody;
            if (tb is null || ob is null) continue;
            if (!LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer)) continue;
            JQuaternion qa = tb.Orientation;
            JQuaternion qb = ob.Orientation;
            JVector pa = tb.Position;
            JVector pb = ob.Position;
            if (!NarrowPhase.Overlap(ts, os, qa, qb, pa, pb)) continue;
            long key = ContactPair.Key(trigger, other);
            if (triggerPairs.TryGetValue(key, out var pair))
            {
                if (pair.LastSeen == stepIndex) continue;
                pair.LastSeen = stepIndex;
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerStay, trigger, other, default, default, default));
            }
            else
            {
                triggerPairs.Add(key, NewPair(trigger, other));
                events.Add(new PhysicsEvent(PhysicsEventKind.TriggerEnter, trigger, other, default, default, default));
            }
        }
        if (triggerPairs.Count == 0) return;
        removeKeys.Clear();
        foreach (var (key, pair) in triggerPairs)
        {
            if (pair.LastSeen == stepIndex) continue;
            removeKeys.Add(key);
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, pair.A, pair.B, default, default, default));
        }
        foreach (var key in removeKeys) RemovePair(triggerPairs, key);
    }

    // Pairs of shapes whose bounds overlap (never two of one body); a trigger among them is a candidate.
    private void OnOverlap(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not ColliderShape sa || b is not ColliderShape sb) return;
        if (!sa.Collider.IsTrigger && !sb.Collider.IsTrigger) return;
        // Jitter drops the pairs of two resting shapes from time to time; those come from AddSleepingCandidates.
        var tree = world.DynamicTree;
        if (!tree.IsActive(sa) && !tree.IsActive(sb)) return;
        AddCandidate(sa, sb);
        AddCandidate(sb, sa);
    }

    /// <summary>What lies in each trigger's bounds, trigger by trigger, in the tree's order.</summary>
    private void AddQueriedCandidates()
    {
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].shape is { } ts) AddTriggerCandidates(ts);
    }

    /// <summary>What lies in one trigger's bounds, in the tree's order.</summary>
    private void AddTriggerCandidates(ColliderShape ts)
    {
        queriedHits.Clear();
        world.DynamicTree.Query(queriedHits, ts.WorldBoundingBox);
        for (int k = 0; k < queriedHits.Count; k++)
            if (queriedHits[k] is ColliderShape os && !ReferenceEquals(os.RigidBody, ts.RigidBody)) AddCandidate(ts, os);
    }

    /// <summary>
    /// The shapes of resting (sleeping) bodies: Jitter drops their pairs with what lies still.
    /// Lists every shape of a body on the way, body by body (<see cref="bodyShapes"/>).
    /// </summary>
    private void FindRestingShapes()
    {
        restingShapes.Clear();
        bodyShapes.Clear();
        shapedBodies = 0;
        if (triggers.Count == 0) return;
        var tree = world.DynamicTree;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.body is null) continue;
            var list = rb.colliders;
            int before = bodyShapes.Count;
            for (int k = 0; k < list.Count; k++)
            {
                var s = list[k].shape;
                if (s is null) continue;
                bodyShapes.Add(s);
                if (!tree.IsActive(s)) restingShapes.Add(s);
            }
            if (bodyShapes.Count > before) shapedBodies++;
        }
    }

    private int AttachedTriggers()
    {
        int n = 0;
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i].attached is not null) n++;
        return n;
    }

    /// <summary>
    /// The candidates a look per trigger finds, found from the other side: a trigger on a body
    /// looks into the tree itself, and each body looks for the still triggers in its bounds (a
    /// pair of two still colliders is never a candidate). Every pair whose shapes overlap is found
    /// either way; sorted, they come in the same order.
    /// </summary>
    private void AddCandidatesFromBodies()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < triggers.Count; i++)
            if (triggers[i] is { shape: { } ts, attached: not null }) AddTriggerCandidates(ts);
        // One look per body, in the bounds of all its shapes (they come body by body); a still
        // trigger there is a candidate of each shape whose bounds it meets.
        for (int first = 0, end; first < bodyShapes.Count; first = end)
        {
            var body = bodyShapes[first].RigidBody;
            var bounds = bodyShapes[first].WorldBoundingBox;
            for (end = first + 1; end < bodyShapes.Count && ReferenceEquals(bodyShapes[end].RigidBody, body); end++)
                bounds = JBoundingBox.CreateMerged(bounds, bodyShapes[end].WorldBoundingBox);
            queriedHits.Clear();
            tree.Query(queriedHits, bounds);
            for (int h = 0; h < queriedHits.Count; h++)
            {
                if (queriedHits[h] is not ColliderShape ts || ts.Collider is not { IsTrigger: true, attached: null }) continue;
                for (int k = first; k < end; k++)
                {
                    var os = bodyShapes[k];
                    if (!JBoundingBox.Disjoint(ts.WorldBoundingBox, os.WorldBoundingBox)) AddCandidate(ts, os);
                }
            }
        }
    }

    /// <summary>The pairs the broadphase does not keep: each resting shape with what lies still around it, by a look into the tree.</summary>
    private void AddRestingCandidates()
    {
        var tree = world.DynamicTree;
        for (int i = 0; i < restingShapes.Count; i++)
        {
            var s = restingShapes[i];
            var body = s.RigidBody;
            sleepingHits.Clear();
            tree.Query(sleepingHits, s.WorldBoundingBox);
            for (int h = 0; h < sleepingHits.Count; h++)
            {
                if (sleepingHits[h] is not ColliderShape hs || ReferenceEquals(hs.RigidBody, body) || tree.IsActive(hs)) continue;
                // Two resting bodies find each other twice: the lower collider takes the pair.
                if (hs.Collider.attached is not null && hs.Collider.id < s.Collider.id) continue;
                AddCandidate(s, hs);
                AddCandidate(hs, s);
            }
        }
    }

    private void AddCandidate(ColliderShape ts, ColliderShape os)
    {
        var trigger = ts.Collider;
        // A trigger with its shape in the world is in the trigger list.
        if (!trigger.IsTrigger || !ReferenceEquals(trigger.shape, ts)) return;
        var other = os.Collider;
        if (ReferenceEquals(other, trigger)) return;
        if (other.IsTrigger && other.id < trigger.id) return; // that trigger reports the pair
        if (trigger.attached is null && other.attached is null) return;
        triggerCandidates.Add(new TriggerCandidate(trigger.triggerOrder, ts, os));
    }

    /// <summary>
    /// Trigger by trigger in list order, and for each trigger in the order a look into the tree
    /// would find its shapes: the order the callbacks always came in. Few candidates, so insertion sort.
    /// </summary>
    private void SortCandidates()
    {
        int count = triggerCandidates.Count;
        if (count < 2) return;
        if (count > 12)
        {
            // Many: each shape's way down the tree as one number, rather than paths compared pair by
            // pair; in a tree too deep for that, the whole tree numbered once.
            bool deep = false;
            for (int i = 0; i < count && !deep; i++)
            {
                var c = triggerCandidates[i];
                c.Rank = PathKey(((IDynamicTreeProxy)c.Other).NodePtr, out deep);
                triggerCandidates[i] = c;
            }
            if (deep)
            {
                RankLeaves();
                for (int i = 0; i < count; i++)
                {
                    var c = triggerCandidates[i];
                    c.Rank = (ulong)leafRanks[((IDynamicTreeProxy)c.Other).NodePtr];
                    triggerCandidates[i] = c;
                }
            }
            triggerCandidates.Sort(CandidateOrder);
            return;
        }
        for (int i = 1; i < count; i++)
        {
            var c = triggerCandidates[i];
            int j = i - 1;
            while (j >= 0 && Before(c, triggerCandidates[j]))
            {
                triggerCandidates[j + 1] = triggerCandidates[j];
                j--;
            }
            triggerCandidates[j + 1] = c;
        }
    }

    /// <summary>
    /// The numbering's buffers follow the tree's size every step, not only when many candidates
    /// need them: the tree grows while a level loads, and a first crowd of candidates later on
    /// then finds them ready.
    /// </summary>
    private void SizeRankBuffers()
    {
        int nodes = world.DynamicTree.Nodes.Length;
        if (leafRanks.Length < nodes) leafRanks = new int[nodes * 2];
        if (rankStack.Length < nodes + 1) rankStack = new int[nodes * 2 + 1];
    }

    /// <summary>
    /// A leaf's place in the order a box query walks the tree (depth first, right child first) as
    /// the turns from the root, first turn highest: a right child's bit is 0, a left child's 1.
    /// Two leaves never share a path, so the keys order them as the walk does. Deep is set, and
    /// the key is of no use, when the path has more turns than the key has bits.
    /// </summary>
    private ulong PathKey(int leaf, out bool deep)
    {
        var nodes = world.DynamicTree.Nodes;
        ulong key = 0;
        int turns = 0;
        for (int n = leaf, p = nodes[leaf].Parent; p >= 0; n = p, p = nodes[p].Parent)
        {
            key = (key >> 1) | (nodes[p].Right == n ? 0UL : 1UL << 63);
            if (++turns > 64)
            {
                deep = true;
                return 0;
            }
        }
        deep = false;
        return key;
    }

    /// <summary>Numbers the leaves in the order a box query walks the tree: depth first, right child first.</summary>
    private void RankLeaves()
    {
        var tree = world.DynamicTree;
        var nodes = tree.Nodes;
        if (tree.Root < 0) return;
        int top = 0;
        int rank = 0;
        rankStack[top++] = tree.Root;
        while (top > 0)
        {
            int n = rankStack[--top];
            ref readonly var node = ref nodes[n];
            if (node.Proxy is not null)
            {
                leafRanks[n] = rank++;
                continue;
            }
            rankStack[top++] = node.Left;
            rankStack[top++] = node.Right;
        }
    }

    private bool Before(in TriggerCandidate a, in TriggerCandidate b)
    {
        if (a.Order != b.Order) return a.Order < b.Order;
        return TreeOrderBefore(((IDynamicTreeProxy)a.Other).NodePtr, ((IDynamicTreeProxy)b.Other).NodePtr);
    }

    /// <summary>Whether a box query meets leaf a before leaf b: it walks depth first, right child first.</summary>
    private bool TreeOrderBefore(int a, int b)
    {
        if (a == b) return false;
        var nodes = world.DynamicTree.Nodes;
        int da = Depth(nodes, a);
        int db = Depth(nodes, b);
        for (; da > db; da--) a = nodes[a].Parent;
        for (; db > da; db--) b = nodes[b].Parent;
        if (a == b) return false;
        while (nodes[a].Parent != nodes[b].Parent)
        {
            a = nodes[a].Parent;
            b = nodes[b].Parent;
        }
        return nodes[nodes[a].Parent].Right == a;
    }

    private static int Depth(ReadOnlySpan<DynamicTree.Node> nodes, int n)
    {
        int depth = 0;
        for (int p = nodes[n].Parent; p >= 0; p = nodes[p].Parent) depth++;
        return depth;
    }

    private void Deliver()
    {
        if (events.Count == 0) return;
        // Callbacks can switch objects off; an event for a collider that is gone by then is dropped.
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (!e.A.IsActiveAndEnabled || !e.B.IsActiveAndEnabled) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.CollisionEnter:
                case PhysicsEventKind.CollisionExit:
                    SendToBoth(e.A, e.Kind, e.B, Fill(collisionForA, e.B, e.RelativeVelocity, e.Point, e.Normal));
                    if (e.B.IsActiveAndEnabled && e.A.IsActiveAndEnabled)
                        SendToBoth(e.B, e.Kind, e.A, Fill(collisionForB, e.A, -e.RelativeVelocity, e.Point, -e.Normal));
                    break;
                default:
                    SendToBoth(e.A, e.Kind, e.B, null);
                    if (e.B.IsActiveAndEnabled && e.A.IsActiveAndEnabled) SendToBoth(e.B, e.Kind, e.A, null);
                    break;
            }
        }
        events.Clear();
    }

    private static Collision Fill(Collision c, Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        c.Collider = other;
        c.RelativeVelocity = relativeVelocity;
        c.Point = point;
        c.Normal = normal;
        return c;
    }

    /// <summary>The collider's own object and, when it is another one, its rigid body's object.</summary>
    private void SendToBoth(Collider self, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        var go = self.GameObject;
        var bodyObject = self.attached?.GameObject;
        Send(go, kind, other, collision);
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) Send(bodyObject, kind, other, collision);
    }

    private void Send(GameObject go, PhysicsEventKind kind, Collider other, Collision? collision)
    {
        if (!go.activeInHierarchy || go.destroyed) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed || c is Transform) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    case PhysicsEventKind.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    default: c.OnCollisionExit(collision!); break;
                }
            }
            catch (Exception ex)
            {
                engine.Fail(c, kind.ToString(), ex);
            }
            if (!go.activeInHierarchy) return;
        }
    }
}
