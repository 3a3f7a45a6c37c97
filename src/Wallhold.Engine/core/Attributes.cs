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

/// <summary>
/// Marks a behaviour whose step changes only what is seen or heard (a flicker, a bar's colour, a
/// hit sound), never a rule or anything a rule reads. A run that presents nothing skips that step
/// (see <see cref="EngineLoop.Presenting"/>); its other hooks still run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PresentationOnlyAttribute : Attribute { }
