namespace Nightspire.Engine.Content;

/// <summary>Lets templates set a non-public field, as the editor would.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class EditorFieldAttribute : Attribute;
