/*
 * Checks that a price loses its trailing zeros (2.00 becomes "2"), takes the decimal mark of the
 * device language and stands after a currency sign, or after the code itself for XTS. ParsePrice
 * gets no language, so it must accept both "4,5" and "2.99".
 */
namespace Gloamtide.Tests;

public sealed class PriceTextTests
{
    [Theory]
    [InlineData(4.5, "EUR", "de", "€ 4,5")]
    [InlineData(2.00, "EUR", "de", "€ 2")]
    [InlineData(2.99, "USD", "en", "$ 2.99")]
    [InlineData(0.99, "USD", "fr", "$ 0,99")]
    [InlineData(1299.99, "XTS", "en", "XTS 1299.99")]
    public void A_price_is_written_in_the_devices_number_form_and_read_back_for_sorting(
        double price,
        string currency,
        string deviceLanguage,
        string text
    )
    {
        Assert.Equal(text, PriceText.Format((decimal)price, currency, deviceLanguage));
        Assert.Equal((float)price, PriceText.ParsePrice(text));
    }
}
