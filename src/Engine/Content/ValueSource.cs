/*
 * Holds compiled field values as a tree that Produce walks once for each instance being filled.
 * The instance's root object is passed down through lists and records to the references, which
 * look up their targets under it. Lists and records are built anew on each call, so instances do
 * not share them, while constants return the same object every time.
 */
using System.Collections;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>A compiled field value, produced afresh for each instance where it is mutable or a reference.</summary>
internal abstract class ValueSource
{
    public abstract object? Produce(SceneObject templateRoot);

    public static ValueSource Constant(object? value) => new ConstantSource(value);

    private sealed class ConstantSource(object? value) : ValueSource
    {
        public override object? Produce(SceneObject templateRoot) => value;
    }
}

internal sealed class ListSource(Type listType, Type elementType, ValueSource[] items) : ValueSource
{
    public override object? Produce(SceneObject templateRoot)
    {
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            // Items produce their values on each call, so nested lists and records are fresh too.
            for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(templateRoot), i);
            return array;
        }
        // The non-generic IList lets items be added without knowing the element type at compile
        // time.
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item.Produce(templateRoot));
        return list;
    }
}

internal sealed class RecordSource(Type type, (MemberSetter Member, ValueSource Value)[] members) : ValueSource
{
    public override object? Produce(SceneObject templateRoot)
    {
        // Held as object so that a struct is boxed once and every Set works on that same box; a
        // typed copy would lose the changes.
        object record = Activator.CreateInstance(type)!;
        // Members are set in JSON order, so of two entries for one member the later is applied
        // last.
        foreach (var (member, value) in members) member.Set(record, value.Produce(templateRoot));
        return record;
    }
}

/// <summary>"@Child/Grandchild": an object of the same template, or a component on it.</summary>
internal sealed class ReferenceSource(string[] path, Type targetType, string where) : ValueSource
{
    public override object? Produce(SceneObject templateRoot)
    {
        string text = $"'@{string.Join('/', path)}'";
        // Searched under the given root, so the same path leads each instance to its own child.
        var transform = templateRoot.Transform.Find(string.Join('/', path))
            ?? throw new ContentException($"{where}: no object at {text}");
        return Select(transform.GameObject, targetType, text, where);
    }

    /// <summary>What a reference field of <paramref name="targetType"/> takes from the object it points at.</summary>
    public static object Select(SceneObject target, Type targetType, string describedTarget, string where)
    {
        // The object and its Transform are answered directly; other types need a search of the
        // components.
        if (targetType == typeof(SceneObject)) return target;
        if (targetType == typeof(Transform)) return target.Transform;
        // The first match in component order wins, and base classes and interfaces match as well.
        foreach (var c in target.Components)
            if (targetType.IsInstanceOfType(c)) return c;
        throw new ContentException($"{where}: {describedTarget} has no {targetType.Name}");
    }
}
