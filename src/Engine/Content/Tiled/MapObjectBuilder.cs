/*
 * Turns map objects into scene objects in two passes. Build runs once per object: it works out the
 * placement, makes a template instance or a bare object, then turns it, adds its points and hides
 * it if need be. Properties that point at other map objects wait in a shared list, because their
 * targets may not be built yet. ResolveReferences must therefore run after the last Build call,
 * when the table of ids holds the finished objects.
 */
using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content.Tiled;

/// <summary>
/// Places the objects of object layers. An object's class names the template to instance; its custom
/// properties override fields as "Component.field" or "Child/Path/Component.field". Object properties point
/// at other map objects and are set once every object exists. Polylines and polygons get one child per
/// vertex, in order; rectangles stand at their centre and hand their size in units to the root's components:
/// a Vector2 <c>Size</c> member is set like an override, and an <see cref="IRectangleReceiver"/> is told.
/// </summary>
internal sealed class MapObjectBuilder
{
    /// <summary>The field or property of a root component that a rectangle's size fills.</summary>
    public const string SizeMember = "Size";

    private readonly Runtime runtime;
    private readonly TiledMap map;
    private readonly string contentRoot;
    private readonly string mapFolder;
    private readonly ValueCompiler values;
    /// <summary>
    /// Built objects by Tiled id. An entry is null while its object is still being built, so it may
    /// be read only after Build has returned.
    /// </summary>
    private readonly Dictionary<int, SceneObject> byId = new();
    private readonly List<PendingReference> references = new();

    public MapObjectBuilder(Runtime runtime, TiledMap map)
    {
        this.runtime = runtime;
        this.map = map;
        contentRoot = runtime.Assets.ContentRoot!;
        // The map's origin must start with "content/"; the prefix is cut so that the folder is
        // relative to the content root, as "content/maps/a.json" becomes "maps/a.json".
        mapFolder = TiledMapReader.FolderOf(map.Origin["content/".Length..]);
        values = new ValueCompiler(runtime);
    }

    public SceneObject Build(TiledLayer layer, TiledObject obj)
    {
        string where = $"{map.Origin}: {obj.Describe()}";
        if (obj.Template is not null) throw new ContentException($"{where}: Tiled object templates are not used; set the object's class to a template path");
        if (obj.Text is not null) throw new ContentException($"{where}: text objects are not supported");
        // Reserves the id before anything is created, so a duplicate is refused without leaving a
        // second object behind. The finished object replaces the null at the end.
        if (!byId.TryAdd(obj.Id, null!)) throw new ContentException($"{where}: the map has two objects with this id");

        // For a 32x16 pixel rectangle at the top-left of a map 160 pixels high, the centre is
        // pixel (16, 8), which gives position (1, 9.5) and size (2, 1).
        var placement = MapPlacement.Of(map, obj);
        var built = obj.ClassName is { } className ? Instance(obj, className, placement, where) : Plain(obj, placement, where);
        // Tiled's degrees run clockwise and the world's y points up, hence the minus: 90 becomes a
        // turn of -π/2 about z. Concatenate applies the template's own rotation first and the
        // map's turn after it.
        if (placement.Rotation != 0f)
            built.Transform.Rotation = Quaternion.Concatenate(built.Transform.Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -placement.Rotation * MathF.PI / 180f));
        // Comes after the turn because the vertices are given as world positions that already
        // include the rotation; turning the owner later would move them a second time.
        if (obj.Points is { } points) AddPoints(built, points, placement);
        // Only ever switches off: a visible object keeps whatever active state its template gave
        // it.
        if (!obj.Visible || !layer.DrawVisible) built.SetActive(false);
        byId[obj.Id] = built;
        return built;
    }

    /// <summary>Sets every object property now that all the map's objects exist.</summary>
    public void ResolveReferences()
    {
        foreach (var pending in references)
        {
            // Id 0 means no target, so the field is set to null, even if the template had filled
            // it.
            object? value = null;
            if (pending.TargetId != 0)
            {
                if (!byId.TryGetValue(pending.TargetId, out var target))
                    throw new ContentException($"{pending.Where}: the map has no object {pending.TargetId}");
                value = ReferenceSource.Select(target, pending.Target.Member.Type, $"object {pending.TargetId} ({target.Name})", pending.Where);
            }
            // The component is looked up in this particular instance, since the override target
            // was resolved against the template and is not tied to one built object.
            var component = pending.Target.FindComponent(pending.Instance)
                ?? throw new ContentException($"{pending.Where}: no {pending.Target.ComponentType.Name} to override");
            pending.Target.Member.Set(component, value);
        }
    }

    private SceneObject Plain(TiledObject obj, MapPlacement placement, string where)
    {
        // Overrides need a template's components to land on, so a property on a classless object
        // is an error rather than being silently dropped.
        if (obj.Properties.Count > 0)
            throw new ContentException($"{where}: property '{obj.Properties[0].Name}': the object has no class naming a template to override");
        var plain = new SceneObject(obj.Name.Length > 0 ? obj.Name : $"Object{obj.Id}", runtime);
        plain.Transform.Position = new Vector3(placement.Position, 0f);
        return plain;
    }

    private SceneObject Instance(TiledObject obj, string className, MapPlacement placement, string where)
    {
        Template template;
        try
        {
            template = runtime.Resources.Load(className);
        }
        catch (ContentException e)
        {
            // Adds the map and object to the message, since the inner error knows only the
            // template. Templates that exist but fail to compile also end up here.
            throw new ContentException($"{where}: class '{className}' names no template: {e.Message}", e);
        }
        // An unnamed map object leaves Name null, and the node then takes the name of the
        // template's root.
        var node = new TemplateNode { Nested = template, Name = obj.Name.Length > 0 ? obj.Name : null };
        // The rectangle's size comes first, so that a property naming the same field wins.
        bool sized = placement.Size is { } size && SizeFields(template, size, node, where);
        var objectProperties = new List<(OverrideTarget Target, int Id, string Where)>();
        // The compiler is shared by all objects of the map, so the check is pointed at this
        // object's template before any of its values are compiled.
        values.ValidateReference = template.Root.CheckReference;
        foreach (var property in obj.Properties)
        {
            string propertyWhere = $"{where}: property '{property.Name}'";
            var target = OverrideTarget.Resolve(template, property.Name, problem => new ContentException($"{propertyWhere}: {problem}"));
            if (property.Type == TiledPropertyValue.ObjectType)
            {
                objectProperties.Add((target, ObjectId(property, target, propertyWhere), propertyWhere));
                continue;
            }
            var json = TiledPropertyValue.ToJson(property, target.Member.Type, contentRoot, mapFolder, propertyWhere);
            node.Overrides.Add(new FieldAssignment
            {
                Member = target.Member, Value = values.Compile(json, target.Member.Type, propertyWhere), Target = target, Where = propertyWhere,
            });
        }
        var instance = new TemplateInstantiator(runtime).Instantiate(node, new Vector3(placement.Position, 0f), null, null);
        // DeliverSize stands first so that receivers are told even when a Size field was filled.
        // The error is left for a rectangle whose size nobody took; tile objects, with a nonzero
        // Gid, are exempt.
        if (placement.Size is { } rectangle && !DeliverSize(instance, rectangle) && !sized && obj.Gid == 0)
            throw new ContentException($"{where}: a rectangle needs a template whose root takes its size (a Vector2 {SizeMember} or an {nameof(IRectangleReceiver)}); place a point instead");
        foreach (var (target, id, propertyWhere) in objectProperties) references.Add(new PendingReference(instance, target, id, propertyWhere));
        return instance;
    }

    private static int ObjectId(TiledProperty property, OverrideTarget target, string where)
    {
        // Checked while building, so a wrong field type is reported before the instance is made.
        if (!ValueCompiler.IsReferenceType(target.Member.Type))
            throw new ContentException($"{where}: an object property cannot fill a field of type {target.Member.Type.Name}");
        // TryGetInt32 also refuses fractions and numbers beyond the int range, so 1.5 fails here
        // like text does.
        return property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int id) ? id
            : throw new ContentException($"{where}: an object property holds an object id, not {property.Value.GetRawText()}");
    }

    private void AddPoints(SceneObject owner, IReadOnlyList<TiledPoint> points, MapPlacement placement)
    {
        for (int i = 0; i < points.Count; i++)
        {
            var point = new SceneObject($"Point{i}", runtime);
            point.Transform.SetParent(owner.Transform, worldPositionStays: false);
            // Set after parenting, so the world position holds whatever the owner's position,
            // rotation or scale.
            point.Transform.Position = new Vector3(placement.PointInWorld(map, points[i]), 0f);
        }
    }

    /// <summary>Sets the Vector2 <see cref="SizeMember"/> of each root component that has one, such as a box collider's.</summary>
    private static bool SizeFields(Template template, Vector2 size, TemplateNode node, string where)
    {
        bool any = false;
        // Distinct keeps a type that occurs twice on the root from adding the same override twice.
        foreach (var type in template.Root.EffectiveComponentTypes.Distinct())
        {
            // A type without the member yields null, which also differs from Vector2, so it is
            // skipped like one whose Size has another type.
            if (MemberSetter.Find(type, SizeMember)?.Type != typeof(Vector2)) continue;
            var target = OverrideTarget.Resolve(template, $"{type.Name}.{SizeMember}", problem => new ContentException($"{where}: {problem}"));
            node.Overrides.Add(new FieldAssignment { Member = target.Member, Value = ValueSource.Constant(size), Target = target, Where = $"{where}: size" });
            any = true;
        }
        return any;
    }

    private static bool DeliverSize(SceneObject instance, Vector2 size)
    {
        bool any = false;
        // Goes through the instance's own components, not its children's, and tells every receiver
        // rather than stopping at the first.
        foreach (var component in instance.Components)
            if (component is IRectangleReceiver receiver)
            {
                receiver.ReceiveRectangle(size);
                any = true;
            }
        return any;
    }

    private sealed record PendingReference(SceneObject Instance, OverrideTarget Target, int TargetId, string Where);
}
