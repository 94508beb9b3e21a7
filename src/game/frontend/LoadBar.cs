using Stopline.Platform;

namespace Stopline.Game;

/// <summary>Fills a loading bar from the readout on the same object, which only reads its picture.</summary>
public sealed class LoadBar : Behaviour
{
    protected override void LateUpdate()
    {
        if (GetComponent<LoadingReadout>() is { } readout && GetComponent<UiImage>() is { } bar)
        {
            bar.FillAmount = readout.FillAmount;
        }
    }
}
