using System.Reflection;

namespace Gibberkin.Platform;

/// <summary>
/// A list of calls wired up on an object: each names a target object and a method (with a fixed
/// argument), or a typed action on the target. Copies of the object call the copied targets.
/// Listeners added at run time are not copied.
/// </summary>
[Serializable]
public sealed class SceneEvent
{
    public List<PersistentCall> calls = new();
    [NonSerialized] private Action? _listeners;

    public void AddListener(Action listener) => _listeners += listener;
    public void RemoveListener(Action listener) => _listeners -= listener;
    public void RemoveAllListeners() => _listeners = null;
    public int GetPersistentEventCount() => calls.Count;

    /// <summary>Wires a call of a method by name, with an optional fixed argument.</summary>
    public SceneEvent Add(EngineObject target, string methodName, object? argument = null)
    {
        calls.Add(new PersistentCall { target = target, methodName = methodName, argument = PersistentArgument.From(argument) });
        return this;
    }

    /// <summary>Wires a typed call on a target; the action receives the (possibly copied) target.</summary>
    public SceneEvent Add<T>(T target, Action<T> action) where T : EngineObject
    {
        calls.Add(new PersistentCall { target = target, action = o => action((T)o) });
        return this;
    }

    public void Invoke()
    {
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(null);
        InvokeListeners(_listeners);
    }

    private static void InvokeListeners(Action? listeners)
    {
        if (listeners is null) return;
        try { listeners(); }
        catch (Exception e) { Log.Error($"Exception in an event listener: {e}"); }
    }
}

/// <summary>An event whose calls receive a value, such as a slider's new value.</summary>
[Serializable]
public sealed class SceneEvent<T>
{
    public List<PersistentCall> calls = new();
    [NonSerialized] private Action<T>? _listeners;

    public void AddListener(Action<T> listener) => _listeners += listener;
    public void RemoveListener(Action<T> listener) => _listeners -= listener;
    public void RemoveAllListeners() => _listeners = null;

    public SceneEvent<T> Add(EngineObject target, string methodName)
    {
        calls.Add(new PersistentCall { target = target, methodName = methodName, passDynamic = true });
        return this;
    }

    public void Invoke(T value)
    {
        for (int i = 0; i < calls.Count; i++) calls[i].Invoke(value);
        if (_listeners is null) return;
        try { _listeners(value); }
        catch (Exception e) { Log.Error($"Exception in an event listener: {e}"); }
    }
}

/// <summary>One wired call of a <see cref="SceneEvent"/>.</summary>
[Serializable]
public sealed class PersistentCall
{
    public EngineObject? target;
    public string methodName = string.Empty;
    public PersistentArgument argument;
    public bool passDynamic;
    /// <summary>A typed call on the target; kept by copies (the target is remapped).</summary>
    [SerializeField] internal ActionBox? typed;

    public Action<EngineObject>? action
    {
        get => typed?.action;
        set => typed = value is null ? null : new ActionBox(value);
    }

    [NonSerialized] private MethodInfo? _method;
    [NonSerialized] private Type? _methodOwner;

    internal void Invoke(object? dynamicArgument)
    {
        if (target is null || target.isDestroyed) return;
        try
        {
            if (typed is not null)
            {
                typed.action(target);
                return;
            }
            MethodInfo? m = Resolve();
            if (m is null)
            {
                Log.Error($"Method '{methodName}' not found on {target.GetType().Name} '{target.name}'");
                return;
            }
            ParameterInfo[] ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [passDynamic ? dynamicArgument : argument.Value];
            m.Invoke(target, args);
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"Exception in wired call {methodName}: {e.InnerException}");
        }
        catch (Exception e)
        {
            Log.Error($"Exception in wired call {methodName}: {e}");
        }
    }

    private MethodInfo? Resolve()
    {
        Type t = target!.GetType();
        if (_method is not null && _methodOwner == t) return _method;
        _methodOwner = t;
        _method = null;
        foreach (MethodInfo m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != methodName) continue;
            int n = m.GetParameters().Length;
            bool wantsArg = passDynamic || argument.kind != PersistentArgument.Kind.None;
            if (n == (wantsArg ? 1 : 0)) { _method = m; break; }
            if (_method is null && n <= 1) _method = m;
        }
        return _method;
    }
}

/// <summary>Holds a typed call so that a copy shares it (closures cannot be remapped, targets can).</summary>
internal sealed class ActionBox(Action<EngineObject> action)
{
    public readonly Action<EngineObject> action = action;
}

/// <summary>The fixed argument of a wired call.</summary>
[Serializable]
public struct PersistentArgument
{
    public enum Kind { None, Bool, Int, Float, String, Object }

    public Kind kind;
    public bool boolValue;
    public int intValue;
    public float floatValue;
    public string? stringValue;
    public EngineObject? objectValue;

    public readonly object? Value => kind switch
    {
        Kind.Bool => boolValue,
        Kind.Int => intValue,
        Kind.Float => floatValue,
        Kind.String => stringValue,
        Kind.Object => objectValue,
        _ => null,
    };

    public static PersistentArgument From(object? v) => v switch
    {
        null => default,
        bool b => new PersistentArgument { kind = Kind.Bool, boolValue = b },
        int i => new PersistentArgument { kind = Kind.Int, intValue = i },
        float f => new PersistentArgument { kind = Kind.Float, floatValue = f },
        string s => new PersistentArgument { kind = Kind.String, stringValue = s },
        EngineObject o => new PersistentArgument { kind = Kind.Object, objectValue = o },
        _ => throw new ArgumentException($"Unsupported wired argument type {v.GetType().Name}"),
    };
}
