/*
 * Checks how a label turns its text into lines and a font size, and which characters it can draw.
 * Some tests step the host and read the texts from the recording canvas; others call Arrange
 * directly with a text and a box and read the resulting lines or size. The expected numbers rest
 * on that canvas's fixed glyph width, so they do not depend on an installed font.
 */
using Corvale.Engine.Core;
using Corvale.Engine.Drawing;
using Corvale.Engine.Headless;
using Corvale.Engine.Ui;

namespace Corvale.Engine.Tests.Ui;

public class LabelTests
{
    /// <summary>
    /// The label sits at 0,0, so the vertical positions of drawn lines are offsets within the
    /// label.
    /// </summary>
    private static Label MakeLabel(UiScene ui, float width, float height)
    {
        var go = new GameObject("label");
        go.Rect.SetRect(0, 0, width, height);
        return go.AddComponent<Label>();
    }

    [Fact]
    public void Character_questions_go_to_the_host_canvas()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, 100, 40);

        Assert.True(label.HasCharacter('é'));
        Assert.True(label.HasCharacter('€'));
        Assert.False(label.HasCharacter('あ'));
        // The line break does not count as a missing character, while one character the canvas
        // lacks is enough to refuse the whole text.
        Assert.True(label.CanDraw("Café crème\n12 €"));
        Assert.False(label.CanDraw("Café 東京"));
    }

    [Fact]
    public void Upper_case_wrapping_and_best_fit_shape_what_is_drawn()
    {
        using var ui = new UiScene();
        // The recording canvas measures a glyph as 0.55 of the size: at 20 px, 11 px a character.
        var label = MakeLabel(ui, 200, 100);
        label.FontSize = 20;
        label.Text = "one two three four five";
        label.UpperCase = true;
        ui.Host.Step();
        Assert.Equal(new[] { "ONE TWO THREE FOUR FIVE" }, ui.Canvas.Texts);

        // "ONE TWO THREE FOUR" is 18 characters, 198 px, and just fits 200; adding " FIVE" would
        // make 253. The second line starts at 24, which is 1.2 times the font size.
        label.WordWrap = true;
        label.Alignment = TextAlign.TopLeft;
        ui.Host.Step();
        Assert.Equal(new[] { "ONE TWO THREE FOUR", "FIVE" }, ui.Canvas.Texts);
        Assert.Equal(new[] { 0f, 24f }, ui.Canvas.Ops.Select(o => o.Rect.Y));

        label.WordWrap = false;
        label.UpperCase = false;
        label.BestFit = true;
        label.MinFontSize = 10;
        label.Text = "abcdefghijklmnopqrstuvwxyz0123456789"; // 36 characters: fits 200 px at 10 px or less
        ui.Host.Step();
        // Arrange is asked with the label's own box, to read the size that best fit picks: 36 x
        // 0.55 x 10 = 198 px, while 11 px would need 217.8.
        Assert.Equal(10f, label.Arrange(ui.Canvas, label.Text, new(200, 100)).Size);
        label.Text = "abcdefghijklmnopqrst"; // 20 characters fit at 18 px
        ui.Host.Step();
        // At 18 px the text takes 198 px and at 19 px it would take 209, so the largest fitting
        // whole size wins, below the FontSize of 20.
        Assert.Equal(18f, label.Arrange(ui.Canvas, label.Text, new(200, 100)).Size);
    }

    /// <summary>
    /// At 11 px a character, 110 px hold 10 characters: "a/long/" has 7, and adding "path/" would
    /// make 12, so the line breaks after the slash. In 170 px 15 characters fit, and the address
    /// breaks after the @. A carriage return with line feed is one break, a trailing break leaves
    /// an empty last line, and empty text still gives one line.
    /// </summary>
    [Theory]
    [InlineData("one  two", 200f, new[] { "one  two" })]                            // fits whole: kept as written
    [InlineData("one two three four five", 200f, new[] { "one two three four", "five" })]
    [InlineData("first line\r\nsecond\n", 200f, new[] { "first line", "second", "" })]
    [InlineData("a/long/path/to/file.txt", 110f, new[] { "a/long/", "path/to/", "file.txt" })]
    [InlineData("barista.anna@example.com", 170f, new[] { "barista.anna@", "example.com" })]
    [InlineData("", 200f, new[] { "" })]
    public void Wrapped_text_breaks_into_paragraphs_then_at_spaces_and_a_path_after_its_separators(string text, float width, string[] lines)
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, width, 100);
        label.FontSize = 20;
        label.WordWrap = true;

        Assert.Equal(lines, label.Arrange(ui.Canvas, text, new(width, 100)).Lines);
    }

    [Fact]
    public void A_one_line_label_laid_out_again_in_a_changing_box_allocates_nothing()
    {
        using var ui = new UiScene();
        var label = MakeLabel(ui, 200, 60);
        label.FontSize = 40;
        label.BestFit = true;
        label.MinFontSize = 20;
        string text = "+12";
        // This first call is made before the counter is read, so whatever a first layout allocates
        // is not counted.
        label.Arrange(ui.Canvas, text, new(200, 60));

        long before = GC.GetAllocatedBytesForCurrentThread();
        float size = 0;
        for (int i = 0; i < 20; i++)
        {
            // A floating amount shrinks as it flies: a new box every frame.
            size += label.Arrange(ui.Canvas, text, new(200 - i * 5, 60 - i * 2)).Size;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twenty results at the full size of 40 would add up to 800. The last box is only 60 - 38
        // = 22 high, so a smaller sum shows that the size was worked out again and not reused.
        Assert.True(size < 20 * 40, "the smaller boxes made the text smaller");
    }
}
