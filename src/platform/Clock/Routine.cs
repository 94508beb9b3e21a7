using System.Collections;

namespace Stopline.Platform;

/// <summary>A running waiting routine.</summary>
public sealed class Routine
{
    internal Routine(Behaviour owner, string name, IEnumerator body)
    {
        Owner = owner;
        Name = name;
        Body = body;
    }

    public Behaviour Owner { get; }

    public string Name { get; }

    public bool Finished { get; internal set; }

    internal IEnumerator Body { get; }

    /// <summary>Game time at which the routine resumes; negative waits one frame.</summary>
    internal double ResumeAt { get; set; } = -1;

    internal long ResumeFrame { get; set; }
}
