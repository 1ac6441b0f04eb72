using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Events;

namespace Engine.SceneGraph;

/// <summary>Deep-copies an object tree. Each component is constructed fresh (so its private working
/// state starts clean) and receives the source's designer data: public fields and fields marked
/// <see cref="SerializedAttribute"/>. References to objects, transforms and components inside the
/// tree are pointed at their copies; references outside it, data assets, materials and other shared
/// classes stay shared. [Serializable] plain classes, lists and arrays are copied by value.</summary>
internal static class TemplateCopier
{
    public static SceneObject Copy(SceneObject source) => Copy(source, out _);

    public static SceneObject Copy(SceneObject source, out Dictionary<object, object> map)
    {
        map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(source, null, map);
        foreach (var (from, to) in map)
            if (from is Component original) CopyFields(original, to, map);
        return root;
    }

    static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        if (parent != null) copy.Transform.AttachTo(parent.Transform, keepWorldPlacement: false);
        copy.Transform.SetLocalPositionAndRotation(source.Transform.LocalPosition, source.Transform.LocalRotation);
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed) continue;
            var fresh = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            fresh.SceneObject = copy;
            if (!component.Enabled) fresh.Enabled = false;
            copy.AddExisting(fresh);
            map[component] = fresh;
        }
        foreach (var child in source.Transform.Children)
            CopyTree(child.SceneObject, copy, map);
        return copy;
    }

    static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in Plan(source.GetType())) CopyField(field, source, target, map);
    }

    static void CopyField(FieldInfo field, object source, object target, Dictionary<object, object> map)
    {
        var value = field.GetValue(source);
        // A value-type field's value is a copy already.
        field.SetValue(target, field.FieldType.IsValueType ? value : CopyValue(value, map));
    }

    static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var inside) ? inside : value;
            case string or Delegate:
                return value;
            case Array array:
                return CopyArray(array, map);
        }
        var type = value.GetType();
        return Copying(type) switch
        {
            ValueCopy.List => CopyList((IList)value, type, map),
            ValueCopy.PlainRecord => CopyPlainRecord(value, map),
            _ => value,
        };
    }

    enum ValueCopy { AsIs, List, PlainRecord }

    static readonly ConcurrentDictionary<Type, ValueCopy> copying = new();

    /// <summary>How values of a type (other than the ones matched by kind) are copied; asking the
    /// type each time costs more than the copy.</summary>
    static ValueCopy Copying(Type type) => copying.GetOrAdd(type, static t =>
        t.IsValueType ? ValueCopy.AsIs
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? ValueCopy.List
        : t.IsDefined(typeof(SerializableAttribute), inherit: false) && !IsShared(t) ? ValueCopy.PlainRecord
        : ValueCopy.AsIs);

    static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
        return copy;
    }

    static IList CopyList(IList list, Type type, Dictionary<object, object> map)
    {
        var copy = (IList)Activator.CreateInstance(type, list.Count)!;
        foreach (var item in list) copy.Add(CopyValue(item, map));
        return copy;
    }

    static object CopyPlainRecord(object value, Dictionary<object, object> map)
    {
        var copy = RuntimeHelpers.GetUninitializedObject(value.GetType());
        foreach (var field in RecordFields(value.GetType())) CopyField(field, value, copy, map);
        return copy;
    }

    static readonly ConcurrentDictionary<Type, FieldInfo[]> recordFields = new();

    /// <summary>Every instance field of a plain record type, base classes included.</summary>
    static FieldInfo[] RecordFields(Type type) => recordFields.GetOrAdd(type, static type =>
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        return fields.ToArray();
    });

    static bool IsShared(Type type) => typeof(IDataAsset).IsAssignableFrom(type);

    static readonly ConcurrentDictionary<Type, FieldInfo[]> plans = new();

    /// <summary>The designer-data fields of a component type, base classes included.</summary>
    static FieldInfo[] Plan(Type type) => plans.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c != null && c != typeof(Component); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && !f.IsDefined(typeof(SerializedAttribute))) continue;
                if (f.IsDefined(typeof(NotSerializedAttribute))) continue;
                if (!(f.IsPublic || f.IsDefined(typeof(SerializedAttribute)))) continue;
                if (IsEventType(f.FieldType)) continue; // listeners belong to the instance that subscribed
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });

    static bool IsEventType(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ListenerList<>)) return true;
        return typeof(Delegate).IsAssignableFrom(type);
    }
}
