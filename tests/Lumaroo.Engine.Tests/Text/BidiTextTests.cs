/*
 * Checks how BidiText turns typed text that mixes Persian, Latin and digits into runs ordered left
 * to right for the screen. VisualRuns is compared as one joined string, IsRightToLeft covers the
 * paragraph direction, and VisualString covers what a reader sees, with letters reversed and
 * brackets mirrored.
 */
using Lumaroo.Engine.Text;

namespace Lumaroo.Engine.Tests.Text;

public class BidiTextTests
{
    // Expected runs left to right on screen; each run's text stays in typed order.
    [Theory]
    [InlineData("من ۳ سیب و 2 pear دارم", "R: دارم|L:pear|R: |L:2|R: سیب و |L:۳|R:من ")]
    [InlineData("لوماروو ۱۲۳ ok", "L:ok|R: |L:۱۲۳|R:لوماروو ")]
    [InlineData("سیب (apple) دارم", "R:) دارم|L:apple|R:سیب (")]
    [InlineData("من pear (green!) دارم", "R: دارم|L:pear (green!)|R:من ")]
    [InlineData("(سیب) دارم", "R:(سیب) دارم")]
    [InlineData("قیمت 1,500 تومان", "R: تومان|L:1,500|R:قیمت ")]
    [InlineData("ساعت ۱۲:۳۰ است", "R: است|L:۱۲:۳۰|R:ساعت ")]
    [InlineData("50% تخفیف", "R: تخفیف|L:50%")]
    [InlineData("سلام!", "R:سلام!")]
    [InlineData("می‌خوانَد", "R:می‌خوانَد")]
    [InlineData("Hello سلام!", "L:Hello |R:سلام|L:!")]
    [InlineData("ok 123", "L:ok 123")]
    [InlineData("۱۲۳", "L:۱۲۳")]
    [InlineData("", "")]
    public void Orders_runs_for_display(string logical, string expected)
    {
        // Each run prints as its direction and its text. In "50% تخفیف" the number is typed first
        // but shown rightmost, so its run comes last. Empty text gives no runs, and the join gives
        // an empty string.
        Assert.Equal(expected, string.Join("|", BidiText.VisualRuns(logical)));
    }

    [Theory]
    [InlineData("سلام ok", true)]
    [InlineData("123 سلام", true)]
    [InlineData("ok سلام", false)]
    [InlineData("۱۲۳ !", false)]
    public void Paragraph_direction_comes_from_the_first_strong_letter(string text, bool rightToLeft)
    {
        // Digits are not strong letters: "123 سلام" skips them and takes its direction from the
        // Persian word, and text with no letter at all reads left to right.
        Assert.Equal(rightToLeft, BidiText.IsRightToLeft(text));
    }

    [Fact]
    public void Brackets_in_right_to_left_runs_are_mirrored_when_read()
    {
        Assert.Equal("(apple) " + Reversed("سیب"), BidiText.VisualString("سیب (apple)"));
        Assert.Equal("(" + Reversed("سیب") + ")", BidiText.VisualString("(سیب)"));
    }

    [Fact]
    public void A_wrapped_line_keeps_the_direction_of_its_paragraph()
    {
        const string paragraph = "من pear دارم";
        // Starts at 3 to skip the first word and its space, as a wrap would; the whole paragraph
        // is still passed, because its first letter decides the direction.
        var secondLine = BidiText.VisualRuns(paragraph, 3, paragraph.Length - 3);
        Assert.Equal("R: دارم|L:pear", string.Join("|", secondLine));
        // On its own the same words start with a Latin letter and so read left to right.
        Assert.Equal("L:pear |R:دارم", string.Join("|", BidiText.VisualRuns("pear دارم")));
    }

    private static string Reversed(string s) => new(s.Reverse().ToArray());
}
