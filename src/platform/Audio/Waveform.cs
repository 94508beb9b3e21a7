namespace Stopline.Platform;

/// <summary>The shape of one cycle of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
