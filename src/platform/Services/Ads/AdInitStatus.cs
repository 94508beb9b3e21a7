namespace Stopline.Platform;

/// <summary>What the service reports when its initialisation has completed.</summary>
public sealed record AdInitStatus(bool Ready);
