using System.Collections.Concurrent;
using System.Reflection;

namespace Corvale.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type has its own body for. Most components only draw or answer
/// taps, so the frame walks just the ones that do something in Update or LateUpdate.
/// </summary>
internal static class FrameCalls
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> Known = new();

    public static (bool Update, bool LateUpdate) Of(Type type) =>
        Known.GetOrAdd(type, static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Declared))
            {
                if (m.Name == name && m.GetParameters().Length == 0 && m.GetBaseDefinition().DeclaringType == typeof(Component))
                {
                    return true;
                }
            }
        }
        return false;
    }
}
