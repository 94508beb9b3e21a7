using Stopline.Platform;

namespace Stopline.Game;

/// <summary>
/// A percentage readout of one background scene load that outlives the scene which started it: the whole
/// percentage of its progress followed by "%", "0%" while there is none.
/// </summary>
public abstract class LoadingReadout : Behaviour
{
    private float Fill_Amount;
    public UiText? _MyText;

    /// <summary>The last progress read, 0 to 1.</summary>
    public float FillAmount => Fill_Amount;

    /// <summary>The load this readout follows, if one has started.</summary>
    protected abstract AsyncLoad? Followed { get; }

    protected override void Start()
    {
        Fill_Amount = 0;
        SetText("0%");
        Fill_Amount = GetComponent<UiImage>()?.FillAmount ?? 0f;
    }

    protected override void Update()
    {
        AsyncLoad? load = Followed;
        if (load == null)
        {
            return;
        }
        Fill_Amount = load.Progress;
        SetText((int)MathF.Floor(load.Progress * 100f) + "%");
        AfterRead(Fill_Amount);
    }

    /// <summary>Called after every reading of a started load.</summary>
    protected virtual void AfterRead(float fill)
    {
    }

    private void SetText(string text)
    {
        if (_MyText != null)
        {
            _MyText.Text = text;
        }
    }
}
