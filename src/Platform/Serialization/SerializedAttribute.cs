namespace Tovalith.Platform.Serialization;

/// <summary>
/// Marks a non-public field that <see cref="JsonMapper"/> reads and writes under the field's own
/// name. Public instance fields are serialised without it.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = true)]
public sealed class SerializedAttribute : Attribute
{
}
