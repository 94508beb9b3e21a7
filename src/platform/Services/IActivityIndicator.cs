/*
 * Lets callers choose a spinner style and start it; Running is read-only to them.
 */
namespace Stopline.Platform;

public enum ActivityIndicatorStyle
{
    None,
    Small,
    Large,
}

/// <summary>The platform's busy spinner.</summary>
public interface IActivityIndicator
{
    ActivityIndicatorStyle Style { get; set; }

    bool Running { get; }

    void Start();
}
