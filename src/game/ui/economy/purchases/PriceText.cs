using System.Globalization;

namespace Gloamtide.UI;

/// <summary>A price as the player reads it. The program ships without culture data, so what it needs of that is here.</summary>
public static class PriceText
{
    // Only symbols that the font can draw; any other currency shows its code.
    private static readonly Dictionary<string, string> Symbols = new()
    {
        ["USD"] = "$",
        ["CAD"] = "$",
        ["AUD"] = "$",
        ["NZD"] = "$",
        ["MXN"] = "$",
        ["EUR"] = "€",
        ["GBP"] = "£",
        ["JPY"] = "¥",
        ["CNY"] = "¥",
        ["BRL"] = "R$",
        ["PLN"] = "zł",
        ["CZK"] = "Kč",
        ["SEK"] = "kr",
        ["NOK"] = "kr",
    };

    // These write a decimal comma, and the currency after the figure.
    private static readonly HashSet<SystemLanguage> DecimalCommaLanguages =
    [
        .. "bg cs da de el es fi fr hu id it nb nl pl pt ro ru sk sv tr uk vi"
            .Split(' ')
            .Select(LanguageCodes.FromCode),
    ];

    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = "," };

    /// <param name="language">The game's, which the player may have chosen apart from the device's.</param>
    public static string Format(decimal price, string currencyCode, SystemLanguage language)
    {
        var symbol = Symbols.GetValueOrDefault(currencyCode, currencyCode);
        var figure = Figure(price, language);
        return DecimalCommaLanguages.Contains(language) ? $"{figure} {symbol}" : $"{symbol} {figure}";
    }

    /// <summary>An amount of money in the language's own form: a whole one without cents, else with both.</summary>
    public static string Figure(decimal price, SystemLanguage language) =>
        price.ToString(price == decimal.Truncate(price) ? "0" : "0.00", NumberFormat(language));

    public static NumberFormatInfo NumberFormat(SystemLanguage language) =>
        DecimalCommaLanguages.Contains(language) ? DecimalComma : NumberFormatInfo.InvariantInfo;

    /// <summary>The figure in a price's text, to sort by. A text without one is dearer than any.</summary>
    public static float ParsePrice(string price)
    {
        var figure = string.Concat(price.Where(letter => char.IsDigit(letter) || letter is ',' or '.'))
            .Replace(',', '.');
        if (float.TryParse(figure, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
            return value;

        Log.Warning($"Failed to parse price: {figure}");
        return float.MaxValue;
    }
}
