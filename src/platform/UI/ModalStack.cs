namespace Stopline.Platform;

/// <summary>The dialogs of the running game, and which of them is on top and so takes the presses and cancel keys.</summary>
public sealed class ModalStack
{
    private readonly List<Modal> _dialogs = new();
    private long _upCount;

    // While a frame runs, dialogs that came up after its input was in do not take its presses yet.
    private bool _inFrame;
    private long _upAtInput;

    /// <summary>The keys that cancel a dialog that names none of its own: Escape unless the game binds others.</summary>
    public IReadOnlyList<Key> BackKeys { get; set; } = [Key.Escape];

    internal void Add(Modal d) => _dialogs.Add(d);

    internal void Remove(Modal d) => _dialogs.Remove(d);

    /// <summary>The dialog up on top, or null when none is up.</summary>
    public Modal? Top => TopUpTo(long.MaxValue);

    // The top one of the dialogs up that came up no later than the given count.
    private Modal? TopUpTo(long latest)
    {
        Modal? top = null;
        for (int i = 0; i < _dialogs.Count; i++)
        {
            Modal d = _dialogs[i];
            if (!d.IsUp)
            {
                d.UpSince = 0;
                continue;
            }
            if (d.UpSince == 0)
            {
                d.UpSince = ++_upCount;
            }
            if (d.UpSince <= latest && (top == null || d.Layer > top.Layer || (d.Layer == top.Layer && d.UpSince > top.UpSince)))
            {
                top = d;
            }
        }
        return top;
    }

    /// <summary>
    /// True when a press on <paramref name="target"/> may act: no dialog is up, or the target is part of the top one.
    /// A dialog that a press brings up takes presses from the next frame on, so whatever else listens for that press
    /// in the same frame still hears it.
    /// </summary>
    public bool Allows(GameObject? target)
    {
        Modal? top = TopUpTo(_inFrame ? _upAtInput : long.MaxValue);
        if (top == null)
        {
            return true;
        }
        for (Transform? t = target?.Transform; t != null; t = t.Parent)
        {
            if (t == top.Transform)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Once a frame's input is in: its cancel keys are answered, and the dialogs then up take its presses.</summary>
    internal void BeginFrame(InputState input)
    {
        AnswerCancelKeys(input);
        // Every dialog up now gets its place in the count, so that those coming up later in the frame count after it.
        _ = Top;
        _upAtInput = _upCount;
        _inFrame = true;
    }

    /// <summary>After the frame's updates and animations: presses between frames meet the dialogs as they stand.</summary>
    internal void EndFrame() => _inFrame = false;

    /// <summary>A cancel key that went down this frame closes the top dialog, and nothing else sees that press.</summary>
    private void AnswerCancelKeys(InputState input)
    {
        Modal? top = Top;
        if (top == null)
        {
            return;
        }
        foreach (Key key in top.CancelKeys ?? BackKeys)
        {
            if (input.GetKeyDown(key))
            {
                input.Swallow(key);
                top.Cancel?.Invoke();
                return;
            }
        }
    }
}
