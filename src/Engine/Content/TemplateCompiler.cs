/*
 * Compiles template JSON into a tree of TemplateNode objects in two passes. ReadNode walks the
 * JSON recursively, reading structure, transforms and component types at once, and queues a step
 * for each component field and override. Compile then runs those steps, which turn the JSON values
 * into field assignments through the shared ValueCompiler. Nested templates are loaded during the
 * first pass, so their trees are ready when overrides are resolved against them. Failures surface
 * as a ContentException carrying the source and the place in the tree.
 */
using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Hosting;

namespace Nightspire.Engine.Content;

/// <summary>
/// Reads the JSON template format into a checked object tree. Anything unknown (a component type, a field,
/// a layer, a reference, an asset) fails with a message naming the file, the object and the field.
/// </summary>
internal sealed class TemplateCompiler
{
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "tag", "layer", "position", "rotation", "scale", "active", "components", "children", "template", "overrides",
    };

    private readonly Runtime runtime;
    private readonly ValueCompiler values;
    private readonly string source;

    public TemplateCompiler(Runtime runtime, string source)
    {
        this.runtime = runtime;
        this.source = source;
        values = new ValueCompiler(runtime);
    }

    public TemplateNode Compile(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ContentException($"{source}: invalid JSON: {e.Message}", e);
        }
        // The queued steps must run inside this block: override steps still read from the
        // document, which is unusable once disposed.
        using (document)
        {
            // Fields are compiled after the whole tree is known, so references can point anywhere in it.
            var pending = new List<Action>();
            // The empty path marks the root, which has no parent path to report.
            var root = ReadNode(document.RootElement, "", pending);
            // References are checked against this finished tree, so the check has to be set before
            // the first step compiles a value.
            values.ValidateReference = root.CheckReference;
            foreach (var step in pending) step();
            return root;
        }
    }

    private TemplateNode ReadNode(JsonElement json, string path, List<Action> pending)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Error(path, "an object must be a JSON object");
        var node = new TemplateNode();
        // Keys are checked before anything is read, so a misspelled key is reported instead of
        // silently ignored.
        foreach (var property in json.EnumerateObject())
            if (!NodeKeys.Contains(property.Name)) throw Error(path, $"unknown key '{property.Name}'");

        if (json.TryGetProperty("template", out var nested))
        {
            string nestedPath = ReadString(nested, path, "template") ?? throw Error(path, "'template' must be a resource path");
            var template = Load(nestedPath, path);
            // A template has no root until its own compilation ends. Getting one back without a
            // root means it is still being compiled further up the call chain, which is a cycle.
            if (!template.IsCompiled) throw Error(path, $"template '{nestedPath}' includes itself");
            node.Nested = template;
        }
        if (json.TryGetProperty("name", out var name)) node.Name = ReadString(name, path, "name");
        // Paths leave out the root's name, so the root is reported by its effective name and a
        // deeper object as, say, "Arm/Hand". The name and any nested template must be read before
        // this.
        string here = path.Length == 0 ? node.EffectiveName : path;
        if (json.TryGetProperty("tag", out var tag)) node.Tag = ReadString(tag, here, "tag");
        if (json.TryGetProperty("layer", out var layer)) node.Layer = ReadLayer(layer, here);
        if (json.TryGetProperty("position", out var position)) node.Position = ReadVector(position, here, "position");
        if (json.TryGetProperty("rotation", out var rotation)) node.Rotation = ReadVector(rotation, here, "rotation");
        // Two numbers leave depth at 1 here, so [2, 2] becomes (2, 2, 1); position and rotation
        // get 0 for the missing z.
        if (json.TryGetProperty("scale", out var scale)) node.Scale = ReadVector(scale, here, "scale", z: 1f);
        if (json.TryGetProperty("active", out var active)) node.Active = ReadBool(active, here, "active");

        if (json.TryGetProperty("components", out var components))
            foreach (var component in ReadArray(components, here, "components"))
                node.Components.Add(ReadComponent(component, here, pending));

        if (json.TryGetProperty("children", out var children))
            foreach (var child in ReadArray(children, here, "children"))
            {
                // The name is only peeked at to build the child's path. A child without a usable
                // one shows as "?", and the recursive call does the real validation.
                string childName = child.ValueKind == JsonValueKind.Object && child.TryGetProperty("name", out var n)
                    && n.ValueKind == JsonValueKind.String ? n.GetString()! : "?";
                node.Children.Add(ReadNode(child, path.Length == 0 ? childName : $"{path}/{childName}", pending));
            }

        if (json.TryGetProperty("overrides", out var overrides))
        {
            if (node.Nested is null) throw Error(here, "'overrides' needs a 'template' to override");
            if (overrides.ValueKind != JsonValueKind.Object) throw Error(here, "'overrides' must be an object");
            // Resolving waits for the second pass because an override's value may refer to objects
            // of this tree that are not read yet.
            foreach (var property in overrides.EnumerateObject())
                pending.Add(() => node.Overrides.Add(ReadOverride(node, property, here)));
        }
        return node;
    }

    /// <summary>
    /// Type and field names are checked at once, while field values wait in the queue; the returned
    /// component's Fields list is therefore empty until Compile runs the steps.
    /// </summary>
    private TemplateComponent ReadComponent(JsonElement json, string where, List<Action> pending)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("$type", out var typeName)
            || typeName.ValueKind != JsonValueKind.String || typeName.GetString() is not { } name)
            throw Error(where, "a component needs a \"$type\"");
        if (!runtime.Components.TryFind(name, out var type, out var problem)) throw Error(where, problem!);
        var component = new TemplateComponent { Type = type };
        foreach (var property in json.EnumerateObject())
        {
            switch (property.Name)
            {
                case "$type":
                    // Keys with a "$" handled here describe the component itself, so they skip the
                    // member lookup below.
                    continue;
                case "$enabled":
                    component.Enabled = ReadBool(property.Value, $"{where}: component {type.Name}", "$enabled");
                    continue;
            }
            var member = MemberSetter.Find(type, property.Name)
                ?? throw Error(where, $"component {type.Name} has no field '{property.Name}'");
            // The clone does not depend on the document's lifetime, so the compiled value may keep
            // it after the document is disposed.
            var value = property.Value.Clone();
            string fieldWhere = $"{source}: {where}: {type.Name}.{member.Name}";
            pending.Add(() => component.Fields.Add(new FieldAssignment
            {
                Member = member, Value = values.Compile(value, member.Type, fieldWhere), Where = fieldWhere,
            }));
        }
        return component;
    }

    private FieldAssignment ReadOverride(TemplateNode node, JsonProperty property, string where)
    {
        // The key is resolved against the nested template's own tree, not this one:
        // "Child/Health.max" looks for Child below the nested root. The member found there decides
        // what type the value is compiled to.
        var target = OverrideTarget.Resolve(node.Nested!, property.Name, problem => Error(where, problem));
        string fieldWhere = $"{source}: {where}: {property.Name}";
        return new FieldAssignment
        {
            Member = target.Member, Value = values.Compile(property.Value.Clone(), target.Member.Type, fieldWhere),
            Target = target, Where = fieldWhere,
        };
    }

    /// <summary>
    /// Accepts a layer number or a layer name. A number only has to fit an int, while a name must
    /// be known to the runtime's layers, where a negative index means unknown.
    /// </summary>
    private int ReadLayer(JsonElement json, string where)
    {
        if (json.ValueKind == JsonValueKind.Number)
            return json.TryGetInt32(out int number) ? number : throw Error(where, $"'layer' {json} is not a layer number");
        string name = ReadString(json, where, "layer") ?? "";
        int index = runtime.Layers.IndexOf(name);
        return index >= 0 ? index : throw Error(where, $"unknown layer '{name}'");
    }

    private Vector3 ReadVector(JsonElement json, string where, string key, float z = 0f)
    {
        // A value that is not a list, or holds anything but numbers, becomes an empty array, so
        // the length check below reports it together with lists of the wrong size.
        var v = json.ValueKind == JsonValueKind.Array && json.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number)
            ? json.EnumerateArray().Select(e => e.GetSingle()).ToArray() : Array.Empty<float>();
        if (v.Length is < 2 or > 3) throw Error(where, $"'{key}' must be [x, y] or [x, y, z]");
        return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : z);
    }

    /// <summary>
    /// Rewraps a failure inside the nested template so the message also names the object that
    /// includes it; with several levels of nesting the prefixes add up to the chain of includes.
    /// </summary>
    private Template Load(string path, string where)
    {
        try
        {
            return runtime.Resources.Load(path);
        }
        catch (ContentException e)
        {
            throw new ContentException($"{source}: {where}: {e.Message}", e);
        }
    }

    // The node keys' own kinds: a value of another kind is an error naming the key, not a parser's exception.
    private string? ReadString(JsonElement json, string where, string key) => json.ValueKind switch
    {
        JsonValueKind.String => json.GetString(),
        JsonValueKind.Null => null,
        _ => throw Error(where, $"'{key}' must be a string"),
    };

    private bool ReadBool(JsonElement json, string where, string key) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(where, $"'{key}' must be true or false"),
    };

    private JsonElement.ArrayEnumerator ReadArray(JsonElement json, string where, string key) =>
        json.ValueKind == JsonValueKind.Array ? json.EnumerateArray() : throw Error(where, $"'{key}' must be a list");

    /// <summary>
    /// The place is left out when it is empty, as for a root object that fails before its name is
    /// read.
    /// </summary>
    private ContentException Error(string where, string message) =>
        new(where.Length == 0 ? $"{source}: {message}" : $"{source}: {where}: {message}");
}
