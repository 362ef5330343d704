using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Nightspire.Tests.Shared;

/// <summary>
/// Writes an object graph as text from its fields, so graphs of our classes and of the
/// equivalent classes compare equal exactly when they hold the same values.
/// </summary>
internal static class GraphText
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static string Of(object? value) => value switch
    {
        null => "null",
        Enum id => Convert.ToInt32(id, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        IFormattable primitive => primitive.ToString(null, CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        IList list => ListText(list),
        _ => value.GetType().Name + "(" + string.Join(", ",
            value.GetType().GetFields(Fields).Select(field => field.Name + "=" + Of(field.GetValue(value)))) + ")",
    };

    private static string ListText(IList list)
    {
        var type = list.GetType();
        object? capacity = type.GetProperty("Capacity")?.GetValue(list);
        object? version = type.GetField("_version", Fields)?.GetValue(list);
        var items = list.Cast<object?>().Select(Of);
        return $"[{string.Join(", ", items)}] capacity {capacity} version {version}";
    }
}
