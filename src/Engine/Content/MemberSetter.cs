using System.Reflection;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>
/// A settable field (public, or marked <see cref="EditorFieldAttribute"/>) or public property of a component, or a
/// field inside a record such a member holds ("chaseStateData.exitTime").
/// </summary>
internal sealed class MemberSetter
{
    private readonly Action<object, object?> set;
    private readonly Func<object, object?>? get;

    private MemberSetter(string name, Type type, Action<object, object?> set, Func<object, object?>? get)
    {
        Name = name;
        Type = type;
        this.set = set;
        this.get = get;
    }

    public string Name { get; }
    public Type Type { get; }

    public void Set(object target, object? value) => set(target, value);

    public static MemberSetter? Find(Type owner, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = owner; t is not null && t != typeof(object); t = t.BaseType)
        {
            var field = t.GetField(name, flags);
            if (field is not null && !field.IsInitOnly && (field.IsPublic || field.IsDefined(typeof(EditorFieldAttribute))))
                return new MemberSetter(name, field.FieldType, field.SetValue, field.GetValue);
            var property = t.GetProperty(name, flags);
            if (property?.SetMethod is { IsPublic: true })
                return new MemberSetter(name, property.PropertyType, property.SetValue,
                    property.GetMethod is { IsPublic: true } ? property.GetValue : null);
        }
        return null;
    }

    /// <summary>
    /// A member by a dotted path through records: "field", or "record.field", "record.inner.field". Setting it
    /// fills the innermost record in place (making the record first when it is missing) and leaves its other fields
    /// as they are. <paramref name="problem"/> says which step of the path is missing.
    /// </summary>
    public static MemberSetter? FindPath(Type owner, string path, out string? problem)
    {
        int dot = path.IndexOf('.');
        var outer = Find(owner, dot < 0 ? path : path[..dot]);
        problem = outer is null ? $"{owner.Name} has no field '{(dot < 0 ? path : path[..dot])}'" : null;
        if (outer is null || dot < 0) return outer;
        if (outer.get is null || !IsRecord(outer.Type))
        {
            problem = $"{owner.Name}.{outer.Name} is a {outer.Type.Name}, not a record with fields";
            return null;
        }
        var inner = FindPath(outer.Type, path[(dot + 1)..], out problem);
        if (inner is null) return null;
        return new MemberSetter(path, inner.Type, (target, value) =>
        {
            // A struct record comes back as a boxed copy: it is changed and written back.
            object record = outer.get(target) ?? Activator.CreateInstance(outer.Type)!;
            inner.Set(record, value);
            outer.Set(target, record);
        }, null);
    }

    private static bool IsRecord(Type type) =>
        type != typeof(string) && !type.IsPrimitive && !type.IsEnum && !type.IsAbstract && !type.IsInterface
        && !typeof(EngineObject).IsAssignableFrom(type) && type != typeof(Transform)
        && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null);
}
