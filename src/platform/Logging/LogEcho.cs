namespace Stopline.Platform;

/// <summary>Which log lines the console sees too (the log file and memory always get every line).</summary>
public enum LogEcho
{
    /// <summary>Nothing: tests and embedded engines.</summary>
    None,

    /// <summary>Warnings on standard error: normal play, with a quiet standard output.</summary>
    Warnings,

    /// <summary>Warnings on standard error and every other line on standard output.</summary>
    All,
}
