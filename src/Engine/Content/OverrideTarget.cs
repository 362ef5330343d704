using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>
/// Where an override key of an instanced template points: "Component.field" on the template's root, or
/// "Child/Path/Component.field" below it; "Component.record.field" reaches a field of a record the component holds.
/// Templates and level data write overrides the same way.
/// </summary>
internal sealed class OverrideTarget
{
    private OverrideTarget(string key, string[] path, Type componentType, MemberSetter member)
    {
        Key = key;
        Path = path;
        ComponentType = componentType;
        Member = member;
    }

    public string Key { get; }
    public string[] Path { get; }
    public Type ComponentType { get; }
    public MemberSetter Member { get; }

    /// <summary>Checks the key against the template; <paramref name="error"/> makes the failure for a problem it is given.</summary>
    public static OverrideTarget Resolve(Template template, string key, Func<string, ContentException> error)
    {
        int slash = key.LastIndexOf('/');
        string[] path = slash < 0 ? Array.Empty<string>() : key[..slash].Split('/');
        string target = slash < 0 ? key : key[(slash + 1)..];
        int dot = target.IndexOf('.');
        if (dot <= 0) throw error($"override '{key}' must be written Component.field");
        string componentName = target[..dot], fieldName = target[(dot + 1)..];

        var node = template.Root.FindPath(path);
        if (node is null) throw error($"override '{key}': template '{template.Path}' has no object '{string.Join('/', path)}'");
        var componentType = node.EffectiveComponentTypes.FirstOrDefault(t => t.Name == componentName);
        if (componentType is null) throw error($"override '{key}': no component {componentName} there");
        var member = MemberSetter.FindPath(componentType, fieldName, out string? problem);
        if (member is null)
            throw error(fieldName.Contains('.') ? $"{problem} (in '{key}')" : $"component {componentName} has no field '{fieldName}'");
        return new OverrideTarget(key, path, componentType, member);
    }

    /// <summary>The overridden component on a built instance of the template.</summary>
    public Component? FindComponent(SceneObject instanceRoot)
    {
        var target = Path.Length == 0 ? instanceRoot.Transform : instanceRoot.Transform.Find(string.Join('/', Path));
        return target?.GameObject.Components.FirstOrDefault(ComponentType.IsInstanceOfType);
    }
}
