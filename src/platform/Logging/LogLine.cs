namespace Stopline.Platform;

/// <summary>One line of the game's log, with the frame that wrote it.</summary>
public readonly record struct LogLine(long Frame, LogLevel Level, string Text);
