using System.Numerics;

namespace Nightspire.Engine.Content;

/// <summary>One object of a compiled template: its own settings, components and children, or an instance of another template.</summary>
internal sealed class TemplateNode
{
    public string? Name;
    public string? Tag;
    public int? Layer;
    public Vector3? Position;
    public Vector3? Rotation;
    public Vector3? Scale;
    public bool? Active;
    public Template? Nested;
    public readonly List<FieldAssignment> Overrides = new();
    public readonly List<TemplateComponent> Components = new();
    public readonly List<TemplateNode> Children = new();

    /// <summary>The name the built object will carry.</summary>
    public string EffectiveName => Name ?? Nested?.Root.EffectiveName ?? "SceneObject";

    /// <summary>Children as built: a nested template's children come first, then the node's own.</summary>
    public IEnumerable<TemplateNode> EffectiveChildren =>
        Nested is null ? Children : Nested.Root.EffectiveChildren.Concat(Children);

    public IEnumerable<Type> EffectiveComponentTypes =>
        (Nested?.Root.EffectiveComponentTypes ?? Enumerable.Empty<Type>()).Concat(Components.Select(c => c.Type));

    /// <summary>Why a reference "@path" to a <paramref name="type"/> cannot be met inside this tree, or null when it can.</summary>
    public string? CheckReference(string[] path, Type type)
    {
        var target = FindPath(path);
        if (target is null) return $"no object at '@{string.Join('/', path)}'";
        if (type == typeof(Scenes.SceneObject) || type == typeof(Scenes.Transform)) return null;
        return target.EffectiveComponentTypes.Any(type.IsAssignableFrom) ? null
            : $"'@{string.Join('/', path)}' has no {type.Name}";
    }

    public TemplateNode? FindPath(IReadOnlyList<string> path, int start = 0)
    {
        if (start == path.Count) return this;
        foreach (var child in EffectiveChildren)
            if (child.EffectiveName == path[start]) return child.FindPath(path, start + 1);
        return null;
    }
}

/// <summary>A component a template node attaches: its type, its enabled override and its field values.</summary>
internal sealed class TemplateComponent
{
    public required Type Type;
    public bool? Enabled;
    public readonly List<FieldAssignment> Fields = new();
}

/// <summary>A value to set on a component field; for overrides, <see cref="Target"/> says which component of the instance.</summary>
internal sealed class FieldAssignment
{
    public required MemberSetter Member;
    public required ValueSource Value;
    public OverrideTarget? Target;
    public required string Where;
}
