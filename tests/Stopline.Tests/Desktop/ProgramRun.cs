/*
 * Starts a child process, reads both of its output streams while it runs, and returns its exit
 * code with the two texts, or throws after three minutes.
 */
using System.Diagnostics;

namespace Stopline.Tests.Desktop;

/// <summary>Runs the built program (Stopline.dll beside the tests) as a player would, with its output captured.</summary>
public static class ProgramRun
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Stopline.dll");

    /// <summary>
    /// Takes the first match in PATH order, or null. No extension is added, so the tool's name must
    /// be the full file name.
    /// </summary>
    public static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, tool)).FirstOrDefault(File.Exists);

    public static (int Exit, string Out, string Err) Start(string workingDirectory, string fileName, params string[] args) =>
        Start(workingDirectory, new Dictionary<string, string>(), fileName, args);

    public static (int Exit, string Out, string Err) Start(string workingDirectory, IReadOnlyDictionary<string, string> environment, string fileName, params string[] args)
    {
        var info = new ProcessStartInfo(fileName)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in args)
        {
            info.ArgumentList.Add(a);
        }
        // These are laid over the inherited environment, so a name already there takes the new
        // value.
        foreach ((string name, string value) in environment)
        {
            info.Environment[name] = value;
        }
        using Process p = Process.Start(info)!;
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{fileName} {string.Join(' ', args)} did not finish");
        }
        // Result waits for the end of each stream, so text still in the pipe at exit is not lost.
        return (p.ExitCode, output.Result, error.Result);
    }
}
