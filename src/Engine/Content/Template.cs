using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>A loaded template: an object tree with component values, instantiated by resource path.</summary>
public sealed class Template
{
    private readonly Runtime runtime;
    private TemplateNode? root;

    internal Template(Runtime runtime, string path, string source)
    {
        this.runtime = runtime;
        Path = path;
        Source = source;
    }

    /// <summary>The resource path, such as "Game/GameManager".</summary>
    public string Path { get; }

    /// <summary>Where the template came from, for error messages ("content/templates/Game/GameManager.json").</summary>
    public string Source { get; }

    internal bool IsCompiled => root is not null;

    internal TemplateNode Root => root ?? throw new ContentException($"{Source}: the template includes itself");

    internal void SetRoot(TemplateNode node) => root = node;

    /// <summary>Builds the object tree at a world position and rotation, optionally under a parent. Creation and enabled callbacks run before this returns.</summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        new TemplateInstantiator(runtime).Instantiate(this, position, rotation, parent);

    public SceneObject Instantiate(Transform? parent = null) =>
        new TemplateInstantiator(runtime).Instantiate(this, null, null, parent);

    /// <summary>The class of the first component of the root object that is a <typeparamref name="T"/>, if any.</summary>
    public Type? RootComponentType<T>() where T : class
    {
        foreach (var type in Root.EffectiveComponentTypes)
            if (typeof(T).IsAssignableFrom(type)) return type;
        return null;
    }

    public override string ToString() => Path;
}
