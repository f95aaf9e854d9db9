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

    private static readonly string[] DecimalCommaLanguages =
        "bg cs da de el es fi fr hu id it nb nl pl pt ro ru sk sv tr uk vi".Split(' ');

    /// <param name="language">The device's, as a two-letter code.</param>
    public static string Format(decimal price, string currencyCode, string language)
    {
        var figure = price.ToString("0.##", CultureInfo.InvariantCulture);
        if (DecimalCommaLanguages.Contains(language))
            figure = figure.Replace('.', ',');
        return $"{Symbols.GetValueOrDefault(currencyCode, currencyCode)} {figure}";
    }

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
