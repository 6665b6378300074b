using System.Collections;
using System.Reflection;

namespace Wobblux.Engine;

/// <summary>
/// Deep copies of object trees. Every component is copied field by field. References that point
/// inside the copied tree (objects, transforms, components, in fields, arrays and lists, and the
/// targets of delegates) are remapped to the copies; references outside are kept. Arrays and lists
/// are copied, never shared, and so are <see cref="IValueRecord"/>s, field by field with the same
/// rules. Other reference values (materials, textures, dictionaries, plain classes) stay shared.
/// </summary>
internal static class Instantiator
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>
    /// A detached, not yet woken copy of <paramref name="template"/>: a root of the scene at the
    /// template's local pose, active even when the template is not, named "NAME(Clone)".
    /// </summary>
    public static SceneObject Clone(Scene scene, SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new ArgumentException($"The template '{template.Name}' is destroyed and can't be copied.", nameof(template));
        }

        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CopyTree(scene, template, null, map, pairs);
        root.Name = template.Name + "(Clone)";
        root.SetActiveSilently(true);

        foreach (var (source, copy) in pairs)
        {
            CopyFields(source, copy, map);
        }

        foreach (var (_, copy) in pairs)
        {
            copy.OnCloned();
        }

        return root;
    }

    private static SceneObject CopyTree(Scene scene, SceneObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = scene.CreateObjectDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.SetActiveSilently(source.ActiveSelf);
        if (parent is not null)
        {
            copy.Transform.PlaceUnder(parent, null);
        }

        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;

        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = (Component)Activator.CreateInstance(c.GetType())!;
            copy.AttachSilently(cc);
            cc.SetEnabledSilently(c.Enabled);
            map[c] = cc;
            pairs.Add((c, cc));
        }

        foreach (var child in source.Transform.Children)
        {
            CopyTree(scene, child.SceneObject, copy.Transform, map, pairs);
        }

        return copy;
    }

    private static void CopyFields(object source, object copy, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(source.GetType()))
        {
            f.SetValue(copy, Remap(f.GetValue(source), map));
        }
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject or Delegate or IValueRecord or Array or IList when map.TryGetValue(value, out var mapped):
                return mapped;
            case EngineObject:
                return value;
            case Delegate d:
                return RebindDelegate(d, map);
            case IValueRecord record:
                var recordCopy = MemberwiseCloneMethod.Invoke(record, null)!;
                map[record] = recordCopy;
                CopyFields(record, recordCopy, map);
                return recordCopy;
            case Array array:
                var newArray = (Array)array.Clone();
                map[array] = newArray;
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < newArray.Length; i++)
                    {
                        newArray.SetValue(Remap(array.GetValue(i), map), i);
                    }
                }

                return newArray;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                map[list] = newList;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }

                return newList;
            default:
                return value;
        }
    }

    /// <summary>A handler on a component of the tree now calls the copy of that component.</summary>
    private static Delegate? RebindDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var part in d.GetInvocationList())
        {
            var rebound = part.Target is { } target && map.TryGetValue(target, out var copy)
                ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                : part;
            result = Delegate.Combine(result, rebound);
        }

        return result;
    }

    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
            {
                fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            }

            var result = fields.ToArray();
            FieldCache[type] = result;
            return result;
        }
    }
}
