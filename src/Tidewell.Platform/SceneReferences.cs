using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tidewell.Platform;

/// <summary>
/// Fills a component's empty references by type, as a scene file's links would: a public field
/// whose type is a component (or one of the shared objects given) and that nothing has set takes
/// the scene's one object of that type. A field set by hand keeps its value. A field that finds
/// no such object, or more than one, stops the start, every such field named at once; fields
/// marked <see cref="SetWhileRunningAttribute"/> are the component's own business and left empty.
/// </summary>
public static class SceneReferences
{
    static readonly Dictionary<Type, FieldInfo[]> fieldsByType = new();

    /// <summary>Fills the empty references of <paramref name="wired"/> from <paramref name="scene"/>'s components and <paramref name="shared"/>.</summary>
    public static void Resolve(IEnumerable<Component> wired, IReadOnlyList<Component> scene, params object[] shared)
    {
        var byType = new Dictionary<Type, List<object>>();
        void Add(object o)
        {
            if (!byType.TryGetValue(o.GetType(), out var list)) byType[o.GetType()] = list = new List<object>();
            list.Add(o);
        }
        foreach (var c in scene) if (!c.Destroyed) Add(c);
        foreach (var o in shared) Add(o);
        var sharedTypes = shared.Select(o => o.GetType()).ToHashSet();
        var matches = new Dictionary<Type, (object One, int Count)>();
        var refused = new List<string>();
        foreach (var component in wired)
        {
            foreach (var field in FieldsOf(component.GetType()))
            {
                if (!typeof(Component).IsAssignableFrom(field.FieldType) && !sharedTypes.Contains(field.FieldType)) continue;
                if (field.GetValue(component) != null) continue;
                if (!matches.TryGetValue(field.FieldType, out var match)) matches[field.FieldType] = match = Match(byType, field.FieldType);
                if (match.Count == 1) field.SetValue(component, match.One);
                else refused.Add($"{component.GetType().Name}.{field.Name} ({(match.Count == 0 ? "no" : match.Count.ToString())} {field.FieldType.Name} in the scene)");
            }
        }
        if (refused.Count > 0)
            throw new InvalidOperationException("references that cannot be filled by type (set them by hand): " + string.Join(", ", refused));
    }

    static (object One, int Count) Match(Dictionary<Type, List<object>> byType, Type wanted)
    {
        object one = null;
        int count = 0;
        foreach (var (type, objects) in byType)
        {
            if (!wanted.IsAssignableFrom(type)) continue;
            count += objects.Count;
            one ??= objects[0];
        }
        return (one, count);
    }

    static FieldInfo[] FieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type type)
    {
        lock (fieldsByType)
        {
            if (!fieldsByType.TryGetValue(type, out var fields))
                fieldsByType[type] = fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public)
                    .Where(f => !f.IsInitOnly && !f.IsDefined(typeof(SetWhileRunningAttribute))).ToArray();
            return fields;
        }
    }
}
