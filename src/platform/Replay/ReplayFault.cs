namespace Stopline.Platform;

/// <summary>A replay file that cannot be played; the message says why, in a player's words.</summary>
public sealed class ReplayFault(string message) : Exception(message);
