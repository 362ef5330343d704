/*
 * Compiles JSON field values once into ValueSource trees, which can then produce values for many
 * instances. Compile is the entry point and picks a route by type and JSON kind; lists and records
 * call back into it for their elements and members, extending the "where" path as they go down.
 * Assets and templates are loaded during compilation, while references stay as paths to be
 * resolved in each instance. The results keep no JsonElement, so they don't depend on the parsed
 * document. Bad input is reported as a ContentException that starts with "where".
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Nightspire.Engine.Hosting;
using Nightspire.Engine.Math;
using Nightspire.Engine.Physics;
using Nightspire.Engine.Scenes;

namespace Nightspire.Engine.Content;

/// <summary>
/// Turns a JSON field value into a value of the field's type: numbers, strings, booleans, enumeration names,
/// vectors [x, y], colours [r, g, b, a], layer masks (lists of layer names), records (objects), lists,
/// references ("@Child/Grandchild"), templates ("template:Path") and assets by content path.
/// </summary>
internal sealed class ValueCompiler
{
    private readonly Runtime runtime;

    public ValueCompiler(Runtime runtime) => this.runtime = runtime;

    /// <summary>Checks a reference path against the template being compiled.</summary>
    public Func<string[], Type, string?>? ValidateReference { get; set; }

    public ValueSource Compile(JsonElement json, Type type, string where)
    {
        // Null is settled before the Nullable wrapper is removed: null fits an int? or a class,
        // but is refused for a plain int. After that the rest sees only the underlying type.
        var underlying = Nullable.GetUnderlyingType(type);
        if (json.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType && underlying is null) throw Error(where, $"null is not a {type.Name}");
            return ValueSource.Constant(null);
        }
        type = underlying ?? type;

        if (json.ValueKind == JsonValueKind.String && json.GetString()!.StartsWith('@'))
            return CompileReference(json.GetString()!, type, where);
        if (type == typeof(Template)) return CompileTemplate(json, where);
        // These types live in a scene and cannot be built from data. An interface is stopped here
        // only when it is given a string and no asset loader handles it; a loadable one goes on to
        // CompileAsset.
        if (typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform) || (type.IsInterface && json.ValueKind == JsonValueKind.String && !runtime.Assets.CanLoad(type)))
            throw Error(where, $"a {type.Name} must be a reference such as \"@Child\"");
        if (runtime.Assets.CanLoad(type)) return CompileAsset(json, type, where);
        return CompileData(json, type, where);
    }

    /// <summary>Whether a field of this type can hold a reference to an object or one of its components.</summary>
    public static bool IsReferenceType(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type) || type.IsInterface;

    private ValueSource CompileData(JsonElement json, Type type, string where)
    {
        // GetInt32 and GetInt64 throw FormatException for a fraction or an out-of-range number,
        // such as 1.5 for an int. Catching it here adds the field's location to the message.
        try
        {
            if (type == typeof(string)) return ValueSource.Constant(Expect(json, JsonValueKind.String, where).GetString());
            if (type == typeof(bool)) return ValueSource.Constant(ReadBool(json, where));
            if (type == typeof(float)) return ValueSource.Constant(Number(json, where).GetSingle());
            if (type == typeof(double)) return ValueSource.Constant(Number(json, where).GetDouble());
            if (type == typeof(int)) return ValueSource.Constant(Number(json, where).GetInt32());
            if (type == typeof(long)) return ValueSource.Constant(Number(json, where).GetInt64());
            if (type.IsEnum) return ValueSource.Constant(ReadEnum(json, type, where));
            if (type == typeof(Vector2)) { var v = Floats(json, 2, 2, where); return ValueSource.Constant(new Vector2(v[0], v[1])); }
            // Two numbers are enough, z then being 0: [3, 4] gives (3, 4, 0).
            if (type == typeof(Vector3)) { var v = Floats(json, 2, 3, where); return ValueSource.Constant(new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0f)); }
            // A rotation is written as three Euler angles, not as four quaternion components.
            if (type == typeof(Quaternion)) { var v = Floats(json, 3, 3, where); return ValueSource.Constant(EulerAngles.ToQuaternion(new Vector3(v[0], v[1], v[2]))); }
            if (type == typeof(Color)) return ValueSource.Constant(ReadColor(json, where));
            if (type == typeof(LayerMask)) return ValueSource.Constant(ReadMask(json, where));
        }
        catch (FormatException e)
        {
            throw Error(where, e.Message);
        }

        // Lists must be tested before records: List<T> has a parameterless constructor, so a JSON
        // object would otherwise be compiled as a record instead of being refused as "expected
        // array".
        if (type.IsArray) return CompileList(json, type, type.GetElementType()!, where);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return CompileList(json, type, type.GetGenericArguments()[0], where);
        // RecordSource creates the object without arguments, so only value types and concrete
        // classes with a public parameterless constructor qualify.
        if (json.ValueKind == JsonValueKind.Object && (type.IsValueType || type.GetConstructor(Type.EmptyTypes) is not null) && !type.IsAbstract)
            return CompileRecord(json, type, where);
        throw Error(where, $"cannot set a {type.Name} from {Describe(json)}");
    }

    private ValueSource CompileList(JsonElement json, Type listType, Type elementType, string where)
    {
        Expect(json, JsonValueKind.Array, where);
        // ToArray forces every element to compile now, so a bad one fails here under its own
        // index, such as "path[2]", and not when an instance is produced.
        var items = json.EnumerateArray().Select((item, i) => Compile(item, elementType, $"{where}[{i}]")).ToArray();
        return new ListSource(listType, elementType, items);
    }

    private ValueSource CompileRecord(JsonElement json, Type type, string where)
    {
        var members = new List<(MemberSetter, ValueSource)>();
        foreach (var property in json.EnumerateObject())
        {
            // An unknown name is an error, which catches misspelt fields. Members left out of the
            // JSON are not listed, so they keep what the constructor gave them.
            var member = MemberSetter.Find(type, property.Name)
                ?? throw Error(where, $"{type.Name} has no field '{property.Name}'");
            members.Add((member, Compile(property.Value, member.Type, $"{where}.{property.Name}")));
        }
        return new RecordSource(type, members.ToArray());
    }

    private ValueSource CompileReference(string text, Type type, string where)
    {
        if (!IsReferenceType(type)) throw Error(where, $"a reference cannot fill a field of type {type.Name}");
        var path = text[1..].Split('/', StringSplitOptions.RemoveEmptyEntries);
        // With no validator set, a wrong path shows up only when ReferenceSource produces its
        // value.
        string? problem = ValidateReference?.Invoke(path, type);
        if (problem is not null) throw Error(where, problem);
        return new ReferenceSource(path, type, where);
    }

    private ValueSource CompileTemplate(JsonElement json, string where)
    {
        string text = Expect(json, JsonValueKind.String, where).GetString()!;
        const string prefix = "template:";
        if (!text.StartsWith(prefix, StringComparison.Ordinal)) throw Error(where, $"a template must be written \"template:Path\", got \"{text}\"");
        try
        {
            // Only the text after the prefix is looked up: "template:Enemies/Bat" loads
            // "Enemies/Bat". As a constant, the loaded template is shared by every instance.
            return ValueSource.Constant(runtime.Resources.Load(text[prefix.Length..]));
        }
        catch (ContentException e)
        {
            // Thrown again to put the field's location in front, keeping the loader's exception as
            // the inner one.
            throw Error(where, e.Message, e);
        }
    }

    private ValueSource CompileAsset(JsonElement json, Type type, string where)
    {
        string path = Expect(json, JsonValueKind.String, where).GetString()!;
        try
        {
            // The asset is loaded once at compile time and the same object is handed to each
            // instance.
            return ValueSource.Constant(runtime.Assets.Load(type, path));
        }
        catch (ContentException e)
        {
            throw Error(where, e.Message, e);
        }
    }

    private LayerMask ReadMask(JsonElement json, string where)
    {
        // A number is taken as the finished mask, not as a layer index: 5 is 101 in binary, so it
        // selects layers 0 and 2.
        if (json.ValueKind == JsonValueKind.Number) return new LayerMask(json.GetInt32());
        Expect(json, JsonValueKind.Array, where);
        int value = 0;
        foreach (var item in json.EnumerateArray())
        {
            string name = Expect(item, JsonValueKind.String, where).GetString()!;
            int layer = runtime.Layers.IndexOf(name);
            if (layer < 0) throw Error(where, $"unknown layer '{name}'");
            // Each layer sets the bit of its index: layers 0 and 3 give 1 | 8 = 9. A repeated name
            // changes nothing, and an empty list gives 0.
            value |= 1 << layer;
        }
        return new LayerMask(value);
    }

    private static object ReadEnum(JsonElement json, Type type, string where)
    {
        // A number is converted without checking that the enumeration defines it.
        if (json.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, json.GetInt32());
        string name = Expect(json, JsonValueKind.String, where).GetString()!;
        // Enum.Parse combines a comma-separated list of names into one value, allowed only for
        // [Flags] types.
        if (type.IsDefined(typeof(FlagsAttribute), false) && name.Contains(','))
            return Enum.Parse(type, name);
        // The name must match exactly, including case. Enum.Parse alone would also accept a number
        // in quotes, such as "3".
        return Enum.GetNames(type).Contains(name) ? Enum.Parse(type, name)
            : throw Error(where, $"'{name}' is not a {type.Name} (one of {string.Join(", ", Enum.GetNames(type))})");
    }

    /// <summary>
    /// JSON has separate kinds for true and false, so the single-kind check in Expect does not fit
    /// here.
    /// </summary>
    private static bool ReadBool(JsonElement json, string where) => json.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Error(where, $"expected true or false, got {Describe(json)}"),
    };

    private static Color ReadColor(JsonElement json, string where)
    {
        if (json.ValueKind == JsonValueKind.String && json.GetString()!.StartsWith('#'))
        {
            string hex = json.GetString()![1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgba))
                throw Error(where, $"'{json.GetString()}' is not a colour #rrggbb or #rrggbbaa");
            // Six digits get an opaque alpha appended, so both forms unpack alike: #336699 becomes
            // 336699FF, that is (0.2, 0.4, 0.6, 1).
            if (hex.Length == 6) rgba = (rgba << 8) | 0xFF;
            return new Color((rgba >> 24) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        }
        // Numbers in a list are used as they stand, not divided by 255, and a missing alpha means
        // 1.
        var v = Floats(json, 3, 4, where);
        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1f);
    }

    private static float[] Floats(JsonElement json, int min, int max, string where)
    {
        Expect(json, JsonValueKind.Array, where);
        // Every element is checked before the count, so a non-number is reported ahead of a wrong
        // length.
        var values = json.EnumerateArray().Select(e => Number(e, where).GetSingle()).ToArray();
        if (values.Length < min || values.Length > max)
            throw Error(where, $"expected {min}{(max > min ? $" to {max}" : "")} numbers, got {values.Length}");
        return values;
    }

    private static JsonElement Number(JsonElement json, string where) => Expect(json, JsonValueKind.Number, where);

    /// <summary>
    /// Run this before a JsonElement getter: on the wrong kind the getter throws
    /// InvalidOperationException, which CompileData does not turn into an error with a location.
    /// </summary>
    private static JsonElement Expect(JsonElement json, JsonValueKind kind, string where) =>
        json.ValueKind == kind ? json : throw Error(where, $"expected {kind.ToString().ToLowerInvariant()}, got {Describe(json)}");

    /// <summary>
    /// Lists and objects are only named, which keeps messages short; numbers, true, false and null
    /// appear as written.
    /// </summary>
    private static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"\"{json.GetString()}\"",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => json.GetRawText(),
    };

    private static ContentException Error(string where, string message, Exception? inner = null) => new($"{where}: {message}", inner);
}
