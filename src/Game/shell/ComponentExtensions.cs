using System.Reflection;
using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Shell;

/// <summary>Authoring helpers on components.</summary>
public static class ComponentExtensions
{
    /// <summary>Copies every writable property and every field of <paramref name="other"/> into <paramref name="comp"/>; both must be of the same kind.</summary>
    public static T? GetCopyOf<T>(this T comp, T other) where T : Component
    {
        var type = comp.GetType();
        if (type != other.GetType())
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The type \"{0}\" of \"{1}\" does not match the type \"{2}\" of \"{3}\"!",
                type.FullName, comp, other.GetType().FullName, other));
            return null;
        }
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly))
            {
                if (!p.CanWrite || !p.CanRead || p.GetIndexParameters().Length > 0) continue;
                try
                {
                    p.SetValue(comp, p.GetValue(other));
                }
                catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException)
                {
                    // A property that refuses the copy is left as it is.
                }
            }
            foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                f.SetValue(comp, f.GetValue(other));
            }
        }
        return comp;
    }
}
