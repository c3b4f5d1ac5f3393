/*
 * Copies an object tree in two passes sharing one map from each source object to its copy.
 * Instantiate first has CopyTree build the new objects, transforms and components, then CopyFields
 * fills in the components through CopyValue, which looks references up in that map. The finished
 * tree is then given a scene and pose, and is activated last.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Zanbolt.Engine;

/// <summary>
/// Instantiate: a deep copy of an object tree. Components are copied field by field; a reference
/// into the copied tree (an object, a transform, a component, or such a reference inside an
/// array or list) is remapped to its copy, a reference outside stays. Arrays and lists are new
/// copies; classes marked [Serializable] are copied by value; everything else is shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// Reflection results for [Serializable] classes, kept per type so each hierarchy is normally
    /// walked once.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> PlainFieldsCache = new();

    public static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.destroyed) throw new InvalidOperationException("Cannot copy a destroyed object.");
        // Given a component, the whole object that owns it is copied; the cast through object is
        // needed because T is generic.
        var sourceRoot = original as GameObject ?? ((Component)(object)original).GameObject;
        // Keys compare by identity, so an Equals override cannot merge two objects.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);

        var copyRoot = CopyTree(sourceRoot, map);
        copyRoot.Name = sourceRoot.Name + "(Clone)";
        // Needs the complete map: a component may refer to one deeper in the tree, and a copy
        // missing here would leave that reference on the source. Transforms are skipped because
        // CopyTree has already set their pose and parent.
        foreach (var (src, dst) in map)
            if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);

        // Place it: under the parent, or as a root of the scene being built or the active scene.
        var t = copyRoot.Transform;
        var pos = position ?? sourceRoot.Transform.Position;
        var rot = rotation ?? sourceRoot.Transform.Rotation;
        if (parent is not null)
        {
            t.AttachTo(parent);
            Transform.SetSceneOfTree(copyRoot, parent.GameObject.scene);
        }
        else
        {
            var scene = GameEngine.Current.Scenes.SceneForNewObjects;
            Transform.SetSceneOfTree(copyRoot, scene);
            scene?.roots.Add(copyRoot);
        }
        // With a parent and no position, this step leaves the pose alone.
        if (position.HasValue || parent is null)
        {
            t.Position = pos;
            t.Rotation = rot;
        }
        // Comes after fields, scene and pose are set, so activation works on a finished copy.
        Lifecycle.RefreshActive(copyRoot);

        if (original is GameObject) return (T)(EngineObject)copyRoot;
        // Returns the counterpart of the component passed in, not the root.
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map)
    {
        var dst = GameObject.CreateDetached(src.Name);
        dst.Tag = src.Tag;
        dst.Layer = src.Layer;
        dst.activeSelf = src.activeSelf;
        map[src] = dst;
        map[src.Transform] = dst.Transform;
        dst.Transform.CopyPoseFrom(src.Transform);
        foreach (var c in src.components)
        {
            // The new object already has its own transform. Destroyed components get no map entry,
            // so references to them stay unmapped.
            if (c is Transform || c.destroyed) continue;
            // True admits non-public parameterless constructors.
            var copy = (Component)Activator.CreateInstance(c.GetType(), true)!;
            copy.owner = dst;
            copy.enabledSelf = c.enabledSelf;
            dst.components.Add(copy);
            map[c] = copy;
        }
        foreach (var child in src.Transform.children)
        {
            if (child.destroyed) continue;
            var childCopy = CopyTree(child.GameObject, map);
            childCopy.Transform.AttachTo(dst.Transform);
        }
        return dst;
    }

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in src.Type.CopyFields)
            f.SetValue(dst, CopyValue(f.GetValue(src), f.FieldType, map));
    }

    private static object? CopyValue(object? value, Type declared, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                // A miss means the target lies outside the copied tree, so the copy shares it.
                return map.TryGetValue(eo, out var mapped) ? mapped : eo;
            case Array array:
            {
                var et = array.GetType().GetElementType()!;
                var copy = (Array)array.Clone();
                // The clone is already enough for float[]; a Transform[] needs each element looked
                // up in the map.
                if (NeedsDeepCopy(et))
                    for (int i = 0; i < copy.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), et, map), i);
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return value;
        // Matches List<> exactly; a class derived from it falls through to the checks below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et = type.GetGenericArguments()[0];
            var src = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, src.Count)!;
            bool deep = NeedsDeepCopy(et);
            foreach (var item in src) copy.Add(deep ? CopyValue(item, et, map) : item);
            return copy;
        }
        // The attribute is not inherited, so a subclass must carry its own to be copied. Delegates
        // stay shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type))
        {
            // Skips constructors, so the class needs no parameterless one; the loop then sets its
            // instance fields, private and inherited ones included.
            var copy = RuntimeHelpers.GetUninitializedObject(type);
            foreach (var f in PlainFields(type))
                f.SetValue(copy, CopyValue(f.GetValue(value), f.FieldType, map));
            return copy;
        }
        _ = declared;
        return value;
    }

    /// <summary>
    /// True only means elements must pass through CopyValue, which still returns strings and
    /// structs unchanged.
    /// </summary>
    private static bool NeedsDeepCopy(Type t) => !t.IsPrimitive && !t.IsEnum && t != typeof(string) && !(t.IsValueType && IsPlainStruct(t));

    private static bool IsPlainStruct(Type t)
        => t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color) || t == typeof(Matrix4x4);

    private static FieldInfo[] PlainFields(Type type) => PlainFieldsCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Reflection on a derived type omits private fields of its bases, so each level is read
        // separately; DeclaredOnly prevents duplicates.
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType)
            list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return list.ToArray();
    });
}
