namespace Stopline.Platform;

/// <summary>The graphics quality levels, 0 (low) to 2 (high).</summary>
public interface IQuality
{
    IReadOnlyList<string> Names { get; }

    int Level { get; }

    void SetLevel(int level, bool applyExpensiveChanges);
}
