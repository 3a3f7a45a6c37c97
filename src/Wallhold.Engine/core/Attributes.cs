namespace Wallhold.Engine.Core;

/// <summary>
/// Marks a non-public field as authored data: copies of a template take its value,
/// like they do for public fields. Everything else starts fresh in a copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute { }

/// <summary>Marks a field the copier must never copy, even if it is public.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute { }
