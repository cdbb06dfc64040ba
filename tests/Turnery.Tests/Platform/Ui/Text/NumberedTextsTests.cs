/*
 * Checks a store of formatted texts, one for each number from 0 up to a limit, by counting calls
 * to the formatter passed in. A new template refills the store, while a number outside the range
 * is formatted all the same.
 */
using Turnery.Platform.Ui.Text;

namespace Turnery.Tests.Platform.Ui.Text;

public sealed class NumberedTextsTests
{
    private static string Write(string template, int number) => string.Format(System.Globalization.CultureInfo.InvariantCulture, template, number);

    [Fact]
    public void A_line_is_made_once_for_its_template_and_made_afresh_for_another()
    {
        var texts = new NumberedTexts(100);
        var made = 0;
        string Counted(string template, int number)
        {
            made++;
            return Write(template, number);
        }

        var first = texts.Of("Drying {0}%", 40, Counted);
        Assert.Equal("Drying 40%", first);
        Assert.Same(first, texts.Of("Drying {0}%", 40, Counted));
        Assert.Equal("Drying 41%", texts.Of("Drying {0}%", 41, Counted));
        // The first request fills the whole range, 0 to 100 inclusive, hence 101 calls; the later
        // lookups add none.
        Assert.Equal(101, made);

        // The language changed: the same number reads in the new wording.
        Assert.Equal("Trocknet 40%", texts.Of("Trocknet {0}%", 40, Counted));
        Assert.Equal(202, made);
    }

    [Theory]
    [InlineData(-1, "-1 s")]
    [InlineData(31, "31 s")]
    [InlineData(30, "30 s")]
    [InlineData(0, "0 s")]
    public void A_number_out_of_range_is_still_written(int number, string expected)
    {
        // With a limit of 30, both 0 and 30 lie inside the store, while -1 and 31 fall just
        // outside it.
        var texts = new NumberedTexts(30);
        Assert.Equal(expected, texts.Of("{0} s", number, Write));
    }
}
