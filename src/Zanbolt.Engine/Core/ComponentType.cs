/*
 * Turns reflection over component classes into cached facts and delegates, so its cost falls
 * mostly on first use. ComponentType.Of fetches or builds the entry for a type, whose constructor
 * records overridden callbacks, order and copyable fields. GetMessage has MessageTarget.Build look
 * up a name on first use and keeps the answer, misses included. Callers then use Call to run the
 * method or StartRoutine to get an iterator from it. Both caches are concurrent because engines on
 * different threads share them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Zanbolt.Engine;

/// <summary>
/// What the engine learns once about a component type: which callbacks it overrides, its
/// execution order, its copyable fields and its methods by name. Shared by all engines.
/// </summary>
internal sealed class ComponentType
{
    private static readonly ConcurrentDictionary<Type, ComponentType> Cache = new();
    private readonly ConcurrentDictionary<string, MessageTarget> messages = new(StringComparer.Ordinal);

    public readonly Type ClrType;
    public readonly int Order;
    public readonly bool HasFixedUpdate;
    public readonly bool HasUpdate;
    public readonly bool HasLateUpdate;
    public readonly bool HasGui;
    public readonly bool HasApplicationQuit;
    public readonly FieldInfo[] CopyFields;

    private ComponentType(Type type)
    {
        ClrType = type;
        // The attribute is looked up through base classes too, so a subclass keeps its parent's
        // order unless it declares its own.
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasGui = Overrides(type, nameof(Component.OnGUI));
        HasApplicationQuit = Overrides(type, nameof(Component.OnApplicationQuit));
        CopyFields = CollectFields(type);
    }

    public static ComponentType Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentType(t));

    /// <summary>
    /// The lookup finds the most derived parameterless version, so a declaring type other than
    /// Component means some class below it supplies its own.
    /// </summary>
    private static bool Overrides(Type type, string name)
        => type.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    // Every instance field declared below Component, except [NoCopy] and delegates (handlers belong to the original).
    internal static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks up one class at a time because GetFields on a derived type leaves out the private
        // fields of its bases. Stopping at Component keeps engine state such as awoken and started
        // out of the copy.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NoCopyAttribute), false)) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    public MessageTarget GetMessage(string name) => messages.GetOrAdd(name, n => MessageTarget.Build(ClrType, n));
}

/// <summary>A method found by name on a component type, bound once as a fast delegate.</summary>
internal sealed class MessageTarget
{
    /// <summary>
    /// Shared answer for a name with no usable method: Call returns false and StartRoutine returns
    /// null.
    /// </summary>
    public static readonly MessageTarget None = new(null, null, null, null);

    private readonly Action<Component>? call0;
    private readonly Action<Component, object?>? call1;
    private readonly Func<Component, object?, IEnumerator>? routine;
    private readonly Type? parameterType;

    private MessageTarget(Action<Component>? call0, Action<Component, object?>? call1, Func<Component, object?, IEnumerator>? routine, Type? parameterType)
    {
        this.call0 = call0;
        this.call1 = call1;
        this.routine = routine;
        this.parameterType = parameterType;
    }

    public bool Exists => call0 is not null || call1 is not null;

    public static MessageTarget Build(Type type, string name)
    {
        MethodInfo? zero = null, one = null;
        // Goes from the most derived class upwards and keeps the first hit, so with Hit() in both
        // a class and its base, the class's own is bound. Private methods are found too; generic
        // ones and those with two or more parameters are passed over.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0) zero ??= m;
                else if (ps.Length == 1) one ??= m;
            }
        }
        if (zero is null && one is null) return None;
        Action<Component>? c0 = null;
        Action<Component, object?>? c1 = null;
        Func<Component, object?, IEnumerator>? r = null;
        Type? pt = one?.GetParameters()[0].ParameterType;
        var chosen = zero ?? one!;
        if (zero is not null) c0 = BindZero(zero);
        if (one is not null) c1 = BindOne(one);
        if (typeof(IEnumerator).IsAssignableFrom(chosen.ReturnType)) r = BindRoutine(zero, one);
        return new MessageTarget(c0, c1, r, pt);
    }

    private static Action<Component> BindZero(MethodInfo m)
    {
        var bind = typeof(MessageTarget).GetMethod(nameof(OpenZero), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!);
        return (Action<Component>)bind.Invoke(null, [m])!;
    }

    private static Action<Component, object?> BindOne(MethodInfo m)
    {
        var bind = typeof(MessageTarget).GetMethod(nameof(OpenOne), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!, m.GetParameters()[0].ParameterType);
        return (Action<Component, object?>)bind.Invoke(null, [m])!;
    }

    // Typed open delegates: the call itself goes through no reflection.
    private static Action<Component> OpenZero<T>(MethodInfo m) where T : class
    {
        // Only a void method fits the Action delegate, whose first argument is the receiver.
        // Others go through MethodInfo.Invoke and their result is dropped; for an iterator method
        // that makes the iterator without running its body.
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T>>();
            return c => d((T)(object)c);
        }
        return c => m.Invoke(c, null);
    }

    private static Action<Component, object?> OpenOne<T, TArg>(MethodInfo m) where T : class
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T, TArg>>();
            // An argument that is null or not a TArg becomes the default value. The test converts
            // no numbers: a boxed int 5 sent to a float parameter arrives as 0.
            return (c, a) => d((T)(object)c, a is TArg v ? v : default!);
        }
        return (c, a) => m.Invoke(c, [a]);
    }

    private static Func<Component, object?, IEnumerator>? BindRoutine(MethodInfo? zero, MethodInfo? one)
    {
        if (zero is not null && typeof(IEnumerator).IsAssignableFrom(zero.ReturnType))
            return (c, _) => (IEnumerator)zero.Invoke(c, null)!;
        if (one is not null && typeof(IEnumerator).IsAssignableFrom(one.ReturnType))
            return (c, a) => (IEnumerator)one.Invoke(c, [a])!;
        return null;
    }

    /// <summary>Calls the method; with an argument the one-parameter form wins when the argument fits it.</summary>
    public bool Call(Component c, object? arg, bool hasArg)
    {
        // With void Hit() and Hit(string) both present, sending 5 fails the type test and calls
        // Hit(), while sending null calls Hit(string). With only Hit(string), the last branch
        // calls it and 5 arrives as null.
        if (hasArg && call1 is not null && (arg is null || parameterType!.IsInstanceOfType(arg)))
        {
            call1(c, arg);
            return true;
        }
        if (call0 is not null)
        {
            call0(c);
            return true;
        }
        if (call1 is not null)
        {
            call1(c, arg);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Null when the name is no routine, which Component.StartCoroutine turns into an
    /// ArgumentException. An iterator method only makes its iterator here; the body first runs in
    /// CoroutineScheduler.Start.
    /// </summary>
    public IEnumerator? StartRoutine(Component c, object? arg) => routine?.Invoke(c, arg);
}
