using Raylib_cs;
using Stopline.Platform;

namespace Stopline.Desktop;

/// <summary>
/// Screenshots of the rendered frame. A request is kept until the renderer has drawn the frame, which then writes
/// it as PNG before the buffers swap; relative names land in <paramref name="folder"/> (made when first needed), or
/// in the working directory without one.
/// </summary>
public sealed unsafe class FrameScreenshots(HostLog log, string? folder = null) : IScreenshots
{
    private readonly List<string> _pending = new();

    /// <summary>Called with the full path of each picture written.</summary>
    public event Action<string>? Saved;

    /// <summary>Where relative names land.</summary>
    public string? Folder => folder;

    public bool HasPending => _pending.Count > 0;

    public void Capture(string fileName) => _pending.Add(fileName);

    /// <summary>Writes every pending request from the frame just drawn (call before EndDrawing).</summary>
    public void WritePending()
    {
        if (_pending.Count == 0)
        {
            return;
        }
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            int size = 0;
            byte* png;
            fixed (byte* ext = ".png\0"u8)
            {
                png = Raylib.ExportImageToMemory(image, (sbyte*)ext, &size);
            }
            if (png == null || size <= 0)
            {
                log.Warning("Could not encode the screenshot");
                return;
            }
            var bytes = new ReadOnlySpan<byte>(png, size);
            foreach (string name in _pending)
            {
                Write(name, bytes);
            }
            Raylib.MemFree(png);
        }
        finally
        {
            Raylib.UnloadImage(image);
            _pending.Clear();
        }
    }

    private void Write(string name, ReadOnlySpan<byte> png)
    {
        string path = folder == null ? Path.GetFullPath(name) : Path.GetFullPath(name, Path.GetFullPath(folder));
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (FileStream f = File.Create(path))
            {
                f.Write(png);
            }
            log.Info($"Screenshot saved to {path}");
            Saved?.Invoke(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not write the screenshot {path}: {e.Message}");
        }
    }
}
