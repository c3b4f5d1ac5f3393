/*
 * Keeps an object's place in the hierarchy and its pose. Only the local position, rotation and
 * scale are stored as truth; setters change them and call Invalidate, which marks the whole
 * subtree dirty, and a later world read rebuilds the matrices through Refresh, parents first.
 * Physics writes poses by its own path, SetWorldPoseFromPhysics, so that its results do not come
 * back to it as changes made by the game. SetParent keeps the parent links, the child lists and
 * the scene's root list in step.
 */
using System.Numerics;

namespace Zanbolt.Engine;

/// <summary>
/// Position, rotation and scale of an object, local to its parent. World values are derived and
/// cached; setting anything invalidates the subtree. Axes: x right, y up, z forward; angles in
/// degrees; Euler angles apply z, then x, then y, and read back in 0..360.
/// </summary>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    /// <summary>
    /// Null for a root, which is then listed in its scene's roots instead of in a child list.
    /// </summary>
    [NoCopy] internal Transform? parent;
    /// <summary>
    /// The order is the sibling order that GetChild, Find and the scene searches follow.
    /// </summary>
    [NoCopy] internal readonly List<Transform> children = new(0);

    /// <summary>
    /// Starts true because the matrices below are all zero until the first Refresh.
    /// </summary>
    [NoCopy] private bool worldDirty = true;
    [NoCopy] private Matrix4x4 localToWorld;
    [NoCopy] private Matrix4x4 worldToLocal;

    // The inverse is made when asked for: most moved transforms are only read forwards.
    [NoCopy] private bool inverseDirty = true;
    /// <summary>
    /// Composed from rotations alone rather than extracted from the matrix, so scale cannot distort
    /// it.
    /// </summary>
    [NoCopy] private Quaternion worldRotation;

    /// <summary>Set whenever this transform or a parent moves; physics clears it after reading.</summary>
    [NoCopy] internal bool hasChanged = true;

    /// <summary>A rigid body lives here: a parent moved by physics still moves it as game code would.</summary>
    [NoCopy] internal bool carriesBody;

    /// <summary>The physics world of a collider or body here: told when game code moves this tree, so queries skip the sync otherwise.</summary>
    [NoCopy] internal PhysicsWorld? physics;

    /// <summary>Raised when a transform of this tree moves; set by game code, not by physics write-back.</summary>
    public bool HasChanged
    {
        get => hasChanged;
        set
        {
            hasChanged = value;
            // Only raising the flag tells physics; clearing it is silent. Neither touches the
            // cached matrices or the children.
            if (value && physics is not null) physics.transformsMoved = true;
        }
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // Kept at unit length so the matrix built from it holds a pure rotation. A zero
            // quaternion has no direction and would normalize to NaN.
            localRotation = Quaternion.Normalize(value);
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            Invalidate();
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return localToWorld.Translation;
        }
        set
        {
            // Under an unrotated parent at (10, 0, 0) with scale 2, setting the world position
            // (14, 0, 0) stores (2, 0, 0).
            localPosition = parent is null ? value : parent.InverseTransformPoint(value);
            Invalidate();
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            var q = Quaternion.Normalize(value);
            // World rotation is parent times local, so the parent's inverse goes on the left.
            // Under a parent turned 90 degrees about y, a world turn of 120 about y stores 30.
            localRotation = parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * q);
            Invalidate();
        }
    }

    /// <summary>The world scale, ignoring skew.</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 EulerAngles
    {
        get => Mathf.ToEuler(Rotation);
        set => Rotation = Mathf.Euler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathf.ToEuler(localRotation);
        set => LocalRotation = Mathf.Euler(value);
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Mathf.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Built from the world x axis, not from the current rotation, so the previous orientation
        // is replaced as a whole.
        set => Rotation = Mathf.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Mathf.FromToRotation(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                // A scale of zero on an axis leaves no inverse. The identity stands in, so
                // InverseTransformPoint then returns its input unchanged.
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal)) worldToLocal = Matrix4x4.Identity;
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Both fields are written before the single Invalidate, so the subtree is walked once.
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        Invalidate();
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction from local to world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale, without the translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    /// <summary>
    /// Undoes scale as well as rotation: with a world scale of 2 and no rotation, (4, 0, 0) becomes
    /// (2, 0, 0), where InverseTransformDirection would keep the length 4.
    /// </summary>
    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    /// <summary>
    /// A Self translation is turned by the world rotation but not scaled, so its length is in world
    /// units even under a scaled parent.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
        => Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Rotates by Euler angles about the own axes (Self) or the world axes (World).</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var q = Mathf.Euler(eulerAngles);
        // The right-hand factor of a product applies first: multiplying on the right turns about
        // the own axes, on the left about the world axes.
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = localRotation * Mathf.AngleAxis(angle, axis);
        else Rotation = Mathf.AngleAxis(angle, axis) * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var q = Mathf.AngleAxis(angle, axis);
        // The offset from the pivot is turned, then the object itself by the same rotation. Half a
        // turn about y around (1, 0, 0) takes (3, 0, 0) to (-1, 0, 0).
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var dir = worldPosition - Position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Mathf.LookRotation(dir, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    /// <summary>Finds a direct child by name, or a path "a/b/c", including inactive children.</summary>
    public Transform? Find(string name)
    {
        if (name.Contains('/', StringComparison.Ordinal))
        {
            var t = this;
            // Each part is looked up among the direct children of the previous hit. The first
            // child of a name is taken, with no return to a later one of the same name if the rest
            // of the path fails.
            foreach (var part in name.Split('/'))
            {
                t = t.Find(part);
                if (t is null) return null;
            }
            return t;
        }
        foreach (var child in children)
            if (child.GameObject.Name == name && !child.destroyed) return child;
        return null;
    }

    /// <summary>Finds a descendant by name at any depth, breadth first.</summary>
    public Transform? FindDeep(string name)
    {
        var own = Find(name);
        if (own is not null) return own;
        // After the direct children, each child's whole subtree is searched before the next
        // child's. A match at A/X/T is therefore returned before one at B/T, though it lies
        // deeper.
        foreach (var child in children)
        {
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// A transform counts as a child of itself, which SetParent relies on to refuse parenting an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        if (parent is not null) return parent.children.IndexOf(this);
        // A root is numbered by its place in the scene's root list, or 0 when it has no scene.
        return GameObject.scene?.roots.IndexOf(GameObject) ?? 0;
    }

    public void SetSiblingIndex(int index)
    {
        // Roots are not reordered.
        if (parent is null) return;
        parent.children.Remove(this);
        // The removal has already shortened the list, so its count is the end position: with three
        // siblings, int.MaxValue clamps to 2 and the object goes last.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// Moves this object under another (or to the root of its scene). With <paramref name="worldPositionStays"/>
    /// the world pose is kept, otherwise the local one.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // A loop in the parent chain would keep Root and IsChildOf from ending. The check comes
        // before any change, so a refused move leaves the tree intact.
        if (newParent is not null && newParent.IsChildOf(this))
            throw new InvalidOperationException("Cannot parent " + GameObject.Name + " under its own child.");
        var go = GameObject;
        Vector3 pos = default;
        Quaternion rot = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            // The world pose must be read while the old parent is still linked.
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        if (parent is not null) parent.children.Remove(this);
        else go.scene?.roots.Remove(go);

        var oldScene = go.scene;
        if (newParent is not null)
        {
            AttachTo(newParent);
            SetSceneOfTree(go, newParent.GameObject.scene);
        }
        else
        {
            // A detached object stays in its scene and goes to the end of the roots.
            parent = null;
            oldScene?.roots.Add(go);
        }

        if (worldPositionStays)
        {
            // The fields are set directly so that the one Invalidate below covers them all.
            localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            var ps = parent?.LossyScale ?? Vector3.One;
            // A world scale of 6 under a parent scale of 2 gives a local 3.
            localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        // Needed even when the local pose is kept, since a new parent changes the world pose.
        Invalidate();
        Lifecycle.RefreshActive(go);
        // Comes last, so components hear of the move when links, scene and pose are all in place.
        NotifyParentChanged(go);
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out; the world scale is then kept as the local
    /// one.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>
    /// Only links the two. The caller first takes this out of its old list, and sees to the scene
    /// and to Invalidate afterwards.
    /// </summary>
    internal void AttachTo(Transform newParent)
    {
        parent = newParent;
        newParent.children.Add(this);
    }

    /// <summary>
    /// Changes the scene reference of every object in the tree but not the scenes' root lists.
    /// </summary>
    internal static void SetSceneOfTree(GameObject go, Scene? scene)
    {
        go.scene = scene;
        foreach (var child in go.Transform.children) SetSceneOfTree(child.GameObject, scene);
    }

    private static void NotifyParentChanged(GameObject go)
    {
        if (!go.Live) return;
        // Indexed loops that read the count afresh let a callback add components or children,
        // where a foreach over the list would throw.
        for (int i = 0; i < go.components.Count; i++) go.components[i].OnTransformParentChanged();
        for (int i = 0; i < go.Transform.children.Count; i++) NotifyParentChanged(go.Transform.children[i].GameObject);
    }

    /// <summary>Pose written back by physics: moves the tree without flagging it as moved by game code.</summary>
    internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (parent is null)
        {
            localPosition = position;
            // Stored as given for a root, so the caller must pass a unit quaternion.
            localRotation = rotation;
        }
        else
        {
            localPosition = parent.InverseTransformPoint(position);
            localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
        }
        // Parts that ride on the body keep their pose relative to it: nothing for physics to redo.
        worldDirty = true;
        hasChanged = false;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateFromPhysics();
    }

    private void InvalidateFromPhysics()
    {
        worldDirty = true;
        // A body below the moved one has been displaced by something other than its own
        // simulation, so physics must read its pose again. carriesBody requires physics to be set.
        // Other descendants only get dirty matrices.
        if (carriesBody)
        {
            hasChanged = true;
            physics!.transformsMoved = true;
        }
        for (int i = 0; i < children.Count; i++) children[i].InvalidateFromPhysics();
    }

    /// <summary>
    /// Flags are spread at once, matrices are rebuilt only on a read, so several changes in a row
    /// cost one rebuild.
    /// </summary>
    private void Invalidate()
    {
        worldDirty = true;
        hasChanged = true;
        if (physics is not null) physics.transformsMoved = true;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateFromParent();
    }

    /// <summary>
    /// Does not stop at a transform that is already dirty: its hasChanged may have been cleared
    /// since without a Refresh, and physics still has to be told.
    /// </summary>
    private void InvalidateFromParent()
    {
        worldDirty = true;
        hasChanged = true;
        if (physics is not null) physics.transformsMoved = true;
        for (int i = 0; i < children.Count; i++) children[i].InvalidateFromParent();
    }

    private void Refresh()
    {
        // The own flag is enough: dirtying always reaches all descendants and a rebuild refreshes
        // the ancestors first, so a clean transform has clean ancestors.
        if (!worldDirty) return;
        // Row vectors apply the factors left to right: scale, rotation, translation. With scale 2,
        // no rotation and position (5, 0, 0), the local point (1, 0, 0) lands at (7, 0, 0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        // The old inverse belongs to the old matrix; WorldToLocalMatrix makes a new one when
        // asked.
        inverseDirty = true;
        worldDirty = false;
    }

    /// <summary>
    /// Copies local values only, so the world poses agree only if the parents' do. Parent and
    /// children are left alone.
    /// </summary>
    internal void CopyPoseFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        Invalidate();
    }
}
