namespace Gloamtide.Tests;

public sealed class PriceTextTests
{
    [Theory]
    [InlineData(4.5, "EUR", SystemLanguage.German, "4,50 €")]
    [InlineData(2.99, "USD", SystemLanguage.German, "2,99 $")]
    [InlineData(2.00, "USD", SystemLanguage.English, "$ 2")]
    [InlineData(1299.99, "XTS", SystemLanguage.English, "XTS 1299.99")]
    public void A_price_is_written_in_the_games_language_and_read_back_for_sorting(
        double price,
        string currency,
        SystemLanguage language,
        string text
    )
    {
        Assert.Equal(text, PriceText.Format((decimal)price, currency, language));
        Assert.Equal((float)price, PriceText.ParsePrice(text));
    }
}
