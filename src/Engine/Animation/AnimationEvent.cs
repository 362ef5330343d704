namespace Nightspire.Engine.Animation;

/// <summary>A method called by name on the animated object's components when the clip enters <see cref="Frame"/>.</summary>
public sealed record AnimationEvent(int Frame, string Call, AnimationEventParameter Parameter, string? StringValue, float FloatValue)
{
    public object?[] Arguments => Parameter switch
    {
        AnimationEventParameter.String => new object?[] { StringValue },
        AnimationEventParameter.Float => new object?[] { FloatValue },
        _ => Array.Empty<object?>(),
    };

    public Type[] ParameterTypes => Parameter switch
    {
        AnimationEventParameter.String => new[] { typeof(string) },
        AnimationEventParameter.Float => new[] { typeof(float) },
        _ => Type.EmptyTypes,
    };
}
