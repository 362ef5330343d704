using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Content;

/// <summary>
/// Templates by resource path. Files live at content/templates/&lt;path&gt;.json; tests may add templates
/// from JSON text. Each template is compiled once, on first load.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Runtime runtime;
    private readonly string? contentRoot;
    private readonly Dictionary<string, Template> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> inline = new(StringComparer.Ordinal);

    internal TemplateRegistry(Runtime runtime, string? contentRoot)
    {
        this.runtime = runtime;
        this.contentRoot = contentRoot;
    }

    /// <summary>Adds a template from JSON text, replacing a file of the same path.</summary>
    public void Add(string path, string json)
    {
        inline[path] = json;
        loaded.Remove(path);
    }

    /// <summary>Whether the template has been compiled (loaded once) and is held.</summary>
    public bool IsCompiled(string path) => loaded.TryGetValue(path, out var template) && template.IsCompiled;

    public bool Exists(string path) => inline.ContainsKey(path) || (FileOf(path) is { } file && File.Exists(file));

    /// <summary>All template paths available as files.</summary>
    public IEnumerable<string> FilePaths()
    {
        if (contentRoot is null) yield break;
        string folder = Path.Combine(contentRoot, "templates");
        if (!Directory.Exists(folder)) yield break;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.GetRelativePath(folder, file)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/');
    }

    public Template Load(string path)
    {
        if (loaded.TryGetValue(path, out var template)) return template;
        string source = $"content/templates/{path}.json";
        string json;
        if (inline.TryGetValue(path, out var text))
        {
            json = text;
            source = $"template '{path}'";
        }
        else
        {
            string? file = FileOf(path);
            if (file is null || !File.Exists(file)) throw new ContentException($"{source}: template '{path}' not found");
            json = File.ReadAllText(file);
        }

        // Registered before compiling, so a template may refer to itself through a field.
        template = new Template(runtime, path, source);
        loaded[path] = template;
        try
        {
            template.SetRoot(new TemplateCompiler(runtime, source).Compile(json));
        }
        catch
        {
            loaded.Remove(path);
            throw;
        }
        return template;
    }

    internal string? FileOf(string path)
    {
        // A resource path stays under content/templates: no way up, and no rooted path that Combine would take whole.
        if (contentRoot is null || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        return Path.Combine(contentRoot, "templates", path.Replace('/', Path.DirectorySeparatorChar) + ".json");
    }
}
