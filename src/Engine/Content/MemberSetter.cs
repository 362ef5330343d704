using System.Reflection;

namespace Nightspire.Engine.Content;

/// <summary>A settable field (public, or marked <see cref="EditorFieldAttribute"/>) or public property of a component.</summary>
internal sealed class MemberSetter
{
    private readonly Action<object, object?> set;

    private MemberSetter(string name, Type type, Action<object, object?> set)
    {
        Name = name;
        Type = type;
        this.set = set;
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
                return new MemberSetter(name, field.FieldType, field.SetValue);
            var property = t.GetProperty(name, flags);
            if (property?.SetMethod is { IsPublic: true })
                return new MemberSetter(name, property.PropertyType, property.SetValue);
        }
        return null;
    }
}
