namespace Stopline.Platform;

/// <summary>
/// A way out of <see cref="From"/> (null: from any other state) into <see cref="To"/>: taken when the boolean
/// parameter holds the wanted value, or, without a parameter, once the state's clip has played to its end.
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string? Parameter = null, bool Value = true);
