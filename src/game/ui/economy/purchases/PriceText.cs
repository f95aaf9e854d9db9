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

    // The devices of these languages write a decimal comma.
    private static readonly HashSet<SystemLanguage> DecimalCommaLanguages =
    [
        .. "bg cs da de el es fi fr hu id it nb nl pl pt ro ru sk sv tr uk vi"
            .Split(' ')
            .Select(LanguageCodes.FromCode),
    ];

    private static readonly NumberFormatInfo DecimalComma = new() { NumberDecimalSeparator = "," };

    /// <summary>The symbol, a blank, and the figure with at most two decimals in the device's own number form.</summary>
    /// <param name="deviceLanguage">The device's, as a two-letter code, whatever language the player chose for the game.</param>
    public static string Format(decimal price, string currencyCode, string deviceLanguage)
    {
        var symbol = Symbols.GetValueOrDefault(currencyCode, currencyCode);
        return $"{symbol} {price.ToString("0.##", NumberFormat(LanguageCodes.FromCode(deviceLanguage)))}";
    }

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
