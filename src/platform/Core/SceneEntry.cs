namespace Stopline.Platform;

/// <summary>One scene of the scene list: its name and the code that builds its content.</summary>
public sealed record SceneEntry(string Name, Action<Scene> Build);
