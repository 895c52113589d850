using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Glowkit.Engine;

/// <summary>Remembers per component type whether it overrides a per-frame hook, so idle components cost nothing.</summary>
internal static class HookCache
{
    private static readonly Dictionary<(Type, string), bool> _known = new();
    private static readonly Lock _gate = new();

    public static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string hook)
    {
        lock (_gate)
        {
            if (_known.TryGetValue((type, hook), out var found)) return found;
            // hooks are protected, and so is every override of them
            var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes);
            var overrides = method != null && method.DeclaringType != typeof(Component);
            _known[(type, hook)] = overrides;
            return overrides;
        }
    }
}
