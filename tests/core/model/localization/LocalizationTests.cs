/*
 * Covers how the language is picked, announced and saved, and how texts fall back when a
 * translation is unusable. The test class subscribes itself as the observer and collects what it
 * hears in _heard. Device language matters only until a SetLanguageTransaction has run.
 */
namespace Gloamtide.Tests;

public sealed class LocalizationTests : IDisposable, ILocalizationObserver
{
    private readonly TestSave _save = new(
        ("Consts.languages", "['English', 'German', 'Unknown']"),
        ("Consts.default_language", "'English'")
    );
    private readonly List<SystemLanguage> _heard = [];

    private ILocalization Texts => _save.Get<ILocalization>();

    public void Dispose() => _save.Dispose();

    void ILocalizationObserver.OnLanguageChanged(SystemLanguage language) => _heard.Add(language);

    /// <summary>
    /// French is a known language that the game does not list, and xx is no language at all. The
    /// second must end at the default even though 'Unknown' is in the configured list.
    /// </summary>
    [Theory]
    [InlineData("de", SystemLanguage.German)]
    [InlineData("fr", SystemLanguage.English)]
    [InlineData("xx", SystemLanguage.English)]
    public void Until_the_player_chooses_the_device_decides_if_we_speak_its_language(
        string device,
        SystemLanguage expected
    )
    {
        _save.Host.Language = device;
        _save.Restart();

        Assert.Equal(expected, Texts.Language);
    }

    [Fact]
    public void A_chosen_language_is_announced_and_kept()
    {
        var subscription = Texts.Subscribe(this);
        _save.Run(new SetLanguageTransaction { Language = SystemLanguage.English });
        // The German change comes after the subscription ends, so it must be saved but not heard.
        subscription.Dispose();
        _save.Run(new SetLanguageTransaction { Language = SystemLanguage.German });
        _save.Restart();

        Assert.Equal([SystemLanguage.English], _heard);
        Assert.Equal(SystemLanguage.German, IReqLocalization.Instance!.Language);
    }

    [Fact]
    public void A_text_that_is_missing_or_broken_falls_back_and_never_throws()
    {
        var (english, german) = (
            _save.Consts.GetLanguageData(SystemLanguage.English),
            _save.Consts.GetLanguageData(SystemLanguage.German)
        );
        (english["a"], english["b"], german["a"], german["b"]) = ("Level {0}", "{0} of {1}", "Stufe {0}", "");
        // With German active, the empty "b" falls back to English, a template short of an argument
        // comes back unformatted, and "c", missing in both languages, returns its key.
        _save.Run(new SetLanguageTransaction { Language = SystemLanguage.German });

        Assert.Equal(
            ["Stufe 2", "2 of 3", "{0} of {1}", "c"],
            [Texts.GetLocale("a", 2), Texts.GetLocale("b", 2, 3), Texts.GetLocale("b", 2), Texts.GetLocale("c")]
        );
        // The four lookups may log only one error between them.
        Assert.Single(_save.Host.Errors);
    }
}
