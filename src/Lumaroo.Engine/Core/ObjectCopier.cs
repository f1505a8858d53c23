using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lumaroo.Engine.Core;

/// <summary>
/// Makes copies of template objects, as a scene editor's "instantiate" does: the object tree with
/// every component; public fields and settable public properties are copied, and references to
/// objects or components inside the copied tree point at their copies. Other state starts fresh.
/// </summary>
internal static class ObjectCopier
{
    public static GameObject Copy(World world, GameObject template, GameObject? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(world, template, parent, map);
        foreach (var (original, clone) in map)
            if (original is Component c) CopyMembers(c, (Component)clone, map);
        return copy;
    }

    private static GameObject CopyTree(World world, GameObject source, GameObject? parent, Dictionary<object, object> map)
    {
        var obj = world.CreateObject(source.Name, parent);
        map[source] = obj;
        map[source.Transform] = obj.Transform;
        obj.Tag = source.Tag;
        obj.Layer = source.Layer;
        obj.Transform.LocalPosition = source.Transform.LocalPosition;
        obj.Transform.LocalRotation = source.Transform.LocalRotation;
        obj.Transform.LocalScale = source.Transform.LocalScale;
        if (parent is null && source.Parent is null)
        {
            // A root template copied to the root keeps its world placement.
            obj.Transform.Position = source.Transform.Position;
        }
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var clone = (Component)Activator.CreateInstance(c.GetType())!;
            map[c] = clone;
            obj.AddComponent(clone);
        }
        obj.SetActive(source.ActiveSelf);
        foreach (var child in source.Transform.Children) CopyTree(world, child.GameObject, obj, map);
        return obj;
    }

    private static void CopyMembers(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var member in MembersOf(from.GetType()))
            if (member is FieldInfo f) f.SetValue(to, Remap(f.GetValue(from), map));
            else if (member is PropertyInfo p) p.SetValue(to, Remap(p.GetValue(from), map));
    }

    // The fields and properties a copy takes, in the order they are copied, read from a type once:
    // a copy made in play (a shop's flying good, a dealt card) must not list its kind's members afresh.
    private static readonly ConcurrentDictionary<Type, MemberInfo[]> Members = new();

    private static MemberInfo[] MembersOf(Type type) => Members.GetOrAdd(type, static t =>
    {
        var members = new List<MemberInfo>();
        for (var type = t; type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) members.Add(f);
            foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (p is { CanRead: true, CanWrite: true } && p.GetIndexParameters().Length == 0 && p.SetMethod!.IsPublic)
                    members.Add(p);
        }
        return members.ToArray();
    });

    /// <summary>References into the copied tree become the copies; lists and arrays are copied, element by element.</summary>
    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component or Transform:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Remap(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            case ICopyable copyable:
                return copyable.CopyWith(o => Remap(o, map));
            default:
                return value;
        }
    }
}
