using static Gloamtide.Framework.SystemLanguage;

namespace Gloamtide.Tests;

public sealed class LocalizationPreloadTests : IDisposable
{
    private readonly TempFolder _content = new();

    public void Dispose()
    {
        LibConsts.Dispose();
        _content.Dispose();
    }

    [Theory]
    [InlineData(English)]
    [InlineData(German)]
    public void The_shipped_texts_merge_without_a_clash(SystemLanguage language)
    {
        using var host = new HeadlessHost();

        Assert.NotEmpty(Assets.Get<Locale>(Locale.AddressOf(language)).Texts);
    }

    [Fact]
    public void Features_merge_and_a_language_that_fails_falls_back_to_the_default()
    {
        Write("en/shop", """{ "buy": "Buy" }""");
        Write("en/forge", """{ "strike": "Strike" }""");
        Write("de/shop", """{ "buy": "Kaufen" }""");
        Write("de/forge", """{ "buy": "Erwerben" }""");
        using var host = new HeadlessHost(contentFolder: _content.Path);
        var consts = new LibConsts { Languages = [German, Russian, Unknown, German], DefaultLanguage = English };
        Assert.Throws<InvalidOperationException>(() => consts.GetLanguageData(English));

        host.Run(consts.PreloadLocalizationAsync());

        var texts = consts.GetLanguageData(German);
        Assert.Equal(("Buy", "Strike"), ((string?)texts["buy"], (string?)texts["strike"]));
        Assert.Collection(
            host.Logged.Where(entry => entry.Level == LogLevel.Warning),
            entry => Assert.EndsWith("The key 'buy' is defined in both forge.json and shop.json.", entry.Message),
            entry => Assert.EndsWith("'Assets/Localization/Russian.json' is missing.", entry.Message)
        );
        Assert.Contains(LocalServices.Current.CrashReporter.Journal.Read(), line =>
            line.ToString().Contains("failed locales: German, Russian")
        );
    }

    [Theory]
    [InlineData(Unknown, Unknown)]
    [InlineData(German, Unknown)]
    [InlineData(German, German)]
    public void With_nothing_to_load_every_language_is_an_empty_table(SystemLanguage listed, SystemLanguage fallback)
    {
        Write("de/shop", " ");
        using var host = new HeadlessHost(contentFolder: _content.Path);
        var consts = new LibConsts { Languages = [listed], DefaultLanguage = fallback };

        host.Run(consts.PreloadLocalizationAsync());

        Assert.Empty(consts.GetLanguageData(French));
    }

    private void Write(string file, string json) =>
        AtomicFile.WriteAllText(_content.PathOf($"locales/{file}.json"), json);
}
