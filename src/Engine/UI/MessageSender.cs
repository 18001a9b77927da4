using System.Reflection;

namespace Tenmoor.Engine.UI;

/// <summary>Calls a method by name on the behaviours of an object, the way animation events and the legacy tweens address their receivers.</summary>
public static class MessageSender
{
    /// <summary>Calls the first method of that name on each behaviour that takes no argument or one that fits; true when one was called.</summary>
    public static bool Send(GameObject target, string method, params object?[] candidates)
    {
        if (target == null || string.IsNullOrEmpty(method)) return false;
        bool found = false;
        foreach (var b in target.GetComponents<Behaviour>())
        {
            foreach (var m in b.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (m.Name != method) continue;
                var ps = m.GetParameters();
                object?[]? args = null;
                if (ps.Length == 0) args = Array.Empty<object>();
                else if (ps.Length == 1)
                {
                    var t = ps[0].ParameterType;
                    foreach (var c in candidates)
                    {
                        if (c == null ? !t.IsValueType : t.IsInstanceOfType(c)) { args = new[] { c }; break; }
                    }
                }
                if (args == null) continue;
                try { m.Invoke(b, args); }
                catch (TargetInvocationException ex) { EngineLog.LogException(ex.InnerException ?? ex, b); }
                found = true;
                break;
            }
        }
        return found;
    }
}
