namespace Tovalith.Platform.Animation;

/// <summary>
/// A move from a state (or any state, when <see cref="From"/> is null) to another, either when
/// <see cref="Trigger"/> is set or, without a trigger, when the state's clip reaches its end.
/// </summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, string? Trigger);
