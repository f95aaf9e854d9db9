namespace Gloamtide.Tests;

public sealed class PriceTextTests
{
    [Theory]
    [InlineData(4.5, "EUR", "de", "€ 4,5")]
    [InlineData(2.00, "USD", "en", "$ 2")]
    [InlineData(1299.99, "XTS", "en", "XTS 1299.99")]
    public void A_price_is_written_for_the_device_and_read_back_for_sorting(
        double price,
        string currency,
        string language,
        string text
    )
    {
        Assert.Equal(text, PriceText.Format((decimal)price, currency, language));
        Assert.Equal((float)price, PriceText.ParsePrice(text));
    }
}
