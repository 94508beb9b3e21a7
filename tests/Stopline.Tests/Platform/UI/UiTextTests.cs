/*
 * Checks that UiText gives back the last words written, whether they came as a string, a
 * StringBuilder or a span, and that writing the same words again keeps the string already made.
 */
using System.Text;
using Stopline.Platform;

namespace Stopline.Tests.Platform.UI;

public sealed class UiTextTests
{
    public static TheoryData<string[]> Writes => new()
    {
        // Each entry is written in turn, alternately as a string and as words in a buffer.
        { ["Station 2 · 134 m to the middle", "Station 2 · 133 m to the middle"] },
        { ["", "0", "40", "4"] },
        { ["short", new string('x', 300), "short again"] },
        { ["same", "same", "same"] },
    };

    [Theory]
    [MemberData(nameof(Writes))]
    public void A_text_always_reads_the_last_words_written_whichever_way_as_words_or_as_a_string_and_room_made_keeps_them(string[] writes)
    {
        var text = new UiText();
        for (int i = 0; i < writes.Length; i++)
        {
            // Even turns write a buffer and odd ones a string, so "40" to "4" would show a
            // leftover letter. After the 300 letters, room is asked for only 128, which must not
            // cut them.
            if (i % 2 == 0)
            {
                text.SetText(new StringBuilder(writes[i]));
            }
            else
            {
                text.Text = writes[i];
            }
            // Room for longer words to come, made while these show.
            text.MakeRoom(64 * (i + 1));
            Assert.Equal(writes[i], new string(text.Chars));
            Assert.Equal(writes[i], text.Text);
        }
    }

    [Fact]
    public void Writing_the_shown_words_again_keeps_the_text_made_for_them()
    {
        var text = new UiText();
        text.SetText("56".AsSpan());
        string shown = text.Text;
        text.SetText("56".AsSpan());
        // Same object, not just equal: spans carry no string, so a new one here would mean it was
        // built again.
        Assert.Same(shown, text.Text);
        text.SetText("57".AsSpan());
        Assert.Equal("57", text.Text);
    }
}
