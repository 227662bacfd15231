/*
 * Clones a template in two passes that share one map from each original to its copy. CopyTree
 * builds the objects and transforms and makes detached copies of the components, filling the map.
 * CopyComponents then walks the same tree, redirects each component's fields through the map and
 * attaches it. CopyValue decides for each reference whether to map it, share it or copy it deeper,
 * and calls itself and RemapFields for nested collections and records.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Sureshot.Platform;

namespace Sureshot.Engine;

/// <summary>
/// Copies an object tree with its components, as instantiating a template does. References to objects,
/// transforms and components inside the copied tree are pointed at their copies; collections and the
/// game's own data records are copied so that no copy shares mutable state with its template.
/// </summary>
internal sealed class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldsByType = new();
    /// <summary>
    /// Compares by reference, so two records that are equal in value get a copy each, while one
    /// record reached through two fields is copied once.
    /// </summary>
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public static SceneObject Clone(SceneObject template)
    {
        var cloner = new ObjectCloner();
        var copy = cloner.CopyTree(template, null);
        // Runs once the whole tree is in the map: a component on the root may refer to one on a
        // grandchild, which has no copy until CopyTree has finished.
        cloner.CopyComponents(template);
        return copy;
    }

    private SceneObject CopyTree(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
            copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copies[source] = copy;
        copies[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
            copies[component] = component.CloneDetached();
        foreach (var child in source.Transform.Children)
            CopyTree(child.Owner, copy.Transform);
        return copy;
    }

    private void CopyComponents(SceneObject source)
    {
        var copy = (SceneObject)copies[source];
        foreach (var component in source.Components)
        {
            var clone = (Component)copies[component];
            // Fields are redirected before the clone is attached, so from then on it refers to the
            // new tree and not to the template's.
            RemapFields(clone);
            copy.AddComponent(clone);
        }
        foreach (var child in source.Transform.Children)
            CopyComponents(child.Owner);
    }

    private void RemapFields(object target)
    {
        foreach (var field in FieldsOf(target.GetType()))
        {
            var value = field.GetValue(target);
            var remapped = CopyValue(value);
            if (!ReferenceEquals(value, remapped))
                field.SetValue(target, remapped);
        }
    }

    /// <remarks>The collections are made by reflection; a trimmed build keeps their constructors for it.</remarks>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(Dictionary<,>))]
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(HashSet<>))]
    private object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                // A reference to something outside the template's tree has no entry and is kept,
                // so the copy points at the same outside object.
                return copies.TryGetValue(value, out var mapped) ? mapped : value;
            case string or Delegate or Sprite or AudioClip or ScheduledWork:
                return value;
            case BoundOperation operation:
                return operation.Target is null
                    ? operation
                    : new BoundOperation((Component)CopyValue(operation.Target)!, operation.Method, CopyValue(operation.Argument));
        }
        var type = value.GetType();
        if (type.IsValueType)
            return value;
        // Answers a value met before with its first copy, which keeps shared references shared and
        // ends the recursion on cycles.
        if (copies.TryGetValue(value, out var done))
            return done;
        if (value is Array array)
            return CopyArray(array);
        if (type.IsGenericType && value is IList list && type.GetGenericTypeDefinition() == typeof(List<>))
            return CopyList(list, type);
        if (type.IsGenericType && value is IDictionary dictionary && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return CopyDictionary(dictionary, type);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
            return Activator.CreateInstance(type, value);
        if (type.Namespace?.StartsWith("Sureshot", StringComparison.Ordinal) == true)
            return CopyRecord(value);
        return value;
    }

    private Array CopyArray(Array array)
    {
        var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
        // Entered in the map before the elements are copied, so an array that contains itself,
        // directly or through a record, finds its copy instead of recursing without end.
        copies[array] = copy;
        for (var i = 0; i < array.Length; i++)
            copy.SetValue(CopyValue(array.GetValue(i)), i);
        return copy;
    }

    private IList CopyList(IList list, Type type)
    {
        var copy = (IList)Activator.CreateInstance(type)!;
        copies[list] = copy;
        foreach (var item in list)
            copy.Add(CopyValue(item));
        return copy;
    }

    private IDictionary CopyDictionary(IDictionary dictionary, Type type)
    {
        var copy = (IDictionary)Activator.CreateInstance(type)!;
        copies[dictionary] = copy;
        foreach (DictionaryEntry entry in dictionary)
            copy[entry.Key] = CopyValue(entry.Value);
        return copy;
    }

    private object CopyRecord(object value)
    {
        // The shallow clone brings over value and string fields; RemapFields then replaces the
        // references that need copies of their own.
        var copy = memberwiseClone(value);
        copies[value] = copy;
        RemapFields(copy);
        return copy;
    }

    /// <summary>
    /// An open delegate: the record to clone is passed as the method's instance, which reaches the
    /// protected method without a reflective call each time.
    /// </summary>
    private static readonly Func<object, object> memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate<Func<object, object>>();

    private static FieldInfo[] FieldsOf(Type type) =>
        fieldsByType.GetOrAdd(type, static t =>
        {
            var fields = new List<FieldInfo>();
            // GetFields on a derived type leaves out the private fields of its bases, so each
            // level is read on its own, and DeclaredOnly keeps inherited fields from being listed
            // twice. Value types and strings are skipped because CopyValue would return them
            // unchanged.
            for (var current = t; current is not null && current != typeof(object); current = current.BaseType)
                fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string)));
            return fields.ToArray();
        });
}
