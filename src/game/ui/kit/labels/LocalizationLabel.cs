namespace Gloamtide.UI;

/// <summary>Shows a locale key, a raw text or a function's result, and rewrites itself when the language changes.</summary>
public sealed class LocalizationLabel(Label textMesh, string key = "") : Component, ILocalizationObserver
{
    private string _key = key;
    private object[]? _args;
    private Func<string>? _textProvider;
    private IDisposable? _disposable;

    public Label TextMesh => textMesh;

    public string Text => textMesh.Text;

    /// <summary>The key last set. An unknown key shows as it is, since rows pass finished texts as keys.</summary>
    public string Key => _key;

    public Color Color
    {
        get => textMesh.Color;
        set => textMesh.Color = value;
    }

    // Not injected: the loading screen and the prompts are up before the model can be made.
    private static ILocalization? Localization => IReqLocalization.Instance as ILocalization;

    public void SetLocale(string? key)
    {
        if (string.IsNullOrWhiteSpace(key))
            Log.Warning("Key wasn't provided!");
        else
            SetLocale(key, null);
    }

    public void SetLocale(string? key, params object[]? args)
    {
        if (string.IsNullOrWhiteSpace(key))
            return;
        (_textProvider, _key, _args) = (null, key, args);
        ApplyText(Localization?.GetLocale(key, args ?? []) ?? PromptTexts.ResolveLocale(key));
    }

    /// <summary>Shows a text as it is. The key stays, and comes back with the next change of language.</summary>
    public void SetText(string text)
    {
        _textProvider = null;
        ApplyText(text);
    }

    public void SetTextProvider(Func<string> textProvider)
    {
        _textProvider = textProvider;
        Refresh();
    }

    public void ApplyText(string text) => textMesh.Text = text;

    public void OnLanguageChanged(SystemLanguage language) => Refresh();

    protected override void OnCreated()
    {
        _disposable = Localization?.Subscribe(this);
        Refresh();
    }

    protected override void OnDestroyed() => _disposable?.Dispose();

    private void Refresh()
    {
        if (_textProvider is not null)
            ApplyText(_textProvider());
        else
            SetLocale(_key, _args);
    }
}
