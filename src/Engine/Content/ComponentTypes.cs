using System.Reflection;

namespace Tidewell.Engine.Content;

/// <summary>
/// The allow-list of component types that templates and scenes may name. Only types from
/// assemblies registered here are ever created from data; type names in data never reach
/// a general type search.
/// </summary>
public static class ComponentTypes
{
    static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> Registered = new();

    static ComponentTypes() => Register(typeof(ComponentTypes).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (ByName)
        {
            if (!Registered.Add(assembly)) return;
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.IsAbstract || !typeof(Component).IsAssignableFrom(t) || t.IsGenericTypeDefinition) continue;
                ByName[t.FullName!] = t;
                ByName.TryAdd(t.Name, t); // the short name belongs to the first type that claims it
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (ByName) return ByName.TryGetValue(name, out var t) ? t : null;
    }

    public static IReadOnlyCollection<Type> All { get { lock (ByName) return ByName.Values.Distinct().ToArray(); } }
}
