using System.Text;

namespace Stopline.Platform;

/// <summary>A UI text in its element's rectangle; <see cref="FontSize"/> is in canvas units.</summary>
public sealed class UiText : Graphic
{
    private string? _text = "";
    // Readouts that show changing numbers write their words here; the string is made only when someone reads it.
    private char[] _chars = [];
    private int _length;

    /// <summary>The room a readout's words get when first written: enough for a line of changing numbers.</summary>
    public const int ReadoutRoom = 64;

    /// <summary>
    /// A letter's width against its size, a little over the widest seen in the game's bold lettering: a line
    /// sized with it never runs out of its room.
    /// </summary>
    public const float LetterWidth = 0.52f;

    public UiText() => RaycastTarget = false;

    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set => _text = value ?? "";
    }

    /// <summary>The words shown, read without making a string of them (the renderer reads them every frame).</summary>
    public ReadOnlySpan<char> Chars => _text != null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    public float FontSize { get; set; } = 24f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    /// <summary>Shows <paramref name="text"/> without making a string for it: a readout that writes the same words again costs a comparison, new words a copy.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (Shows(text))
        {
            return;
        }
        if (_chars.Length < text.Length)
        {
            // Room for a readout's longer words to come (a count gaining a digit), so it does not grow again in play.
            _chars = new char[Math.Max(text.Length, Math.Max(ReadoutRoom, _chars.Length * 2))];
        }
        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
    }

    /// <summary>Makes room for words of up to <paramref name="length"/> characters now, so that a readout first written in play makes nothing then.</summary>
    public void MakeRoom(int length = ReadoutRoom)
    {
        if (_chars.Length < length)
        {
            Array.Resize(ref _chars, length);
        }
    }

    /// <summary>Shows what <paramref name="text"/> holds, as <see cref="SetText(ReadOnlySpan{char})"/> does.</summary>
    public void SetText(StringBuilder text)
    {
        Span<char> words = text.Length <= 256 ? stackalloc char[text.Length] : new char[text.Length];
        text.CopyTo(0, words, text.Length);
        SetText(words);
    }

    private bool Shows(ReadOnlySpan<char> text) =>
        _text != null ? text.SequenceEqual(_text) : text.SequenceEqual(_chars.AsSpan(0, _length));
}
