/*
 * Turns a compiled node tree into live scene objects. Build creates objects and components
 * recursively and only collects field assignments, overrides and deactivations in the three lists;
 * Instantiate then applies them in that order, between the lifecycle's BeginConstruction and
 * EndConstruction. The lists are not cleared, so an instance serves a single Instantiate call, and
 * Template creates a new one each time.
 */
using System.Numerics;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>
/// Builds a template's objects first, then sets every field (so references inside the tree resolve),
/// then wakes the components in depth-first order.
/// </summary>
internal sealed class TemplateInstantiator
{
    private readonly Runtime runtime;
    /// <summary>
    /// TemplateRoot is the root of the template that wrote the field, against which its references
    /// are resolved, and not necessarily the root of the whole build.
    /// </summary>
    private readonly List<(Component Target, FieldAssignment Field, SceneObject TemplateRoot)> assignments = new();
    private readonly List<(SceneObject Obj, TemplateNode Node, SceneObject TemplateRoot)> overrides = new();
    private readonly List<SceneObject> inactive = new();

    public TemplateInstantiator(Runtime runtime) => this.runtime = runtime;

    public SceneObject Instantiate(Template template, Vector3? position, Quaternion? rotation, Transform? parent) =>
        Instantiate(template.Root, position, rotation, parent);

    /// <summary>Builds a node that is not a template file of its own, such as a placed instance with overrides.</summary>
    public SceneObject Instantiate(TemplateNode rootNode, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        runtime.Lifecycle.BeginConstruction();
        SceneObject root = null!;
        try
        {
            root = Build(rootNode, parent, null);
            // World placement replaces the local placement Build took from the node; null keeps
            // the latter.
            if (position is { } p) root.Transform.Position = p;
            if (rotation is { } r) root.Transform.Rotation = r;
            foreach (var (target, field, templateRoot) in assignments) Assign(target, field, templateRoot);
            // Overrides follow all plain assignments, so they win over the nested template's
            // values. Inner templates add theirs to the list first, so an outer override of the
            // same field is applied last.
            foreach (var (obj, node, templateRoot) in overrides) ApplyOverrides(obj, node, templateRoot);
            foreach (var obj in inactive) obj.SetActive(false);
        }
        finally
        {
            // Runs on failure too, to match BeginConstruction; root is still null if Build threw.
            runtime.Lifecycle.EndConstruction(root);
        }
        return root;
    }

    private SceneObject Build(TemplateNode node, Transform? parent, SceneObject? templateRoot)
    {
        SceneObject obj;
        if (node.Nested is { } nested)
        {
            // Passing null makes the nested object its own template root, so references inside the
            // nested template stay within it.
            obj = Build(nested.Root, parent, null);
            if (node.Overrides.Count > 0) overrides.Add((obj, node, templateRoot ?? obj));
        }
        else
        {
            obj = new SceneObject(node.EffectiveName, runtime, parent);
        }
        templateRoot ??= obj;

        // Only values the node states are applied, so a nested template's own settings survive
        // where the including node is silent.
        if (node.Name is not null) obj.Name = node.Name;
        if (node.Tag is not null) obj.Tag = node.Tag;
        if (node.Layer is { } layer) obj.Layer = layer;
        if (node.Position is { } position) obj.Transform.LocalPosition = position;
        if (node.Rotation is { } rotation) obj.Transform.LocalEulerAngles = rotation;
        if (node.Scale is { } scale) obj.Transform.LocalScale = scale;
        // An including node that says active cancels the deactivation its nested template queued
        // for the same object.
        if (node.Active is { } active) { if (!active) inactive.Add(obj); else inactive.Remove(obj); }

        foreach (var entry in node.Components)
        {
            var component = runtime.Lifecycle.Create(entry.Type);
            obj.Attach(component);
            if (entry.Enabled is { } enabled) component.Enabled = enabled;
            foreach (var field in entry.Fields) assignments.Add((component, field, templateRoot));
        }
        foreach (var child in node.Children) Build(child, obj.Transform, templateRoot);
        return obj;
    }

    private void ApplyOverrides(SceneObject obj, TemplateNode node, SceneObject templateRoot)
    {
        foreach (var field in node.Overrides)
        {
            // The component is looked up in the built objects, starting at the nested template's
            // instance.
            var component = field.Target!.FindComponent(obj)
                ?? throw new ContentException($"{field.Where}: no {field.Target.ComponentType.Name} to override");
            Assign(component, field, templateRoot);
        }
    }

    private static void Assign(Component target, FieldAssignment field, SceneObject templateRoot)
    {
        try
        {
            // The value is produced afresh for each instance, with references resolved from
            // templateRoot.
            field.Member.Set(target, field.Value.Produce(templateRoot));
        }
        catch (ArgumentException e)
        {
            throw new ContentException($"{field.Where}: {e.Message}", e);
        }
        // A property setter that refuses the value arrives wrapped by reflection.
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is ArgumentException inner)
        {
            throw new ContentException($"{field.Where}: {inner.Message}", inner);
        }
    }
}
