namespace Stopline.Platform;

/// <summary>The three quality levels; the renderer reads <see cref="Level"/> every frame.</summary>
public sealed class QualityLevels : IQuality
{
    public IReadOnlyList<string> Names { get; } = ["Low", "Medium", "High"];

    public int Level { get; private set; } = 2;

    public void SetLevel(int level, bool applyExpensiveChanges)
    {
        _ = applyExpensiveChanges;
        Level = Math.Clamp(level, 0, Names.Count - 1);
    }
}
