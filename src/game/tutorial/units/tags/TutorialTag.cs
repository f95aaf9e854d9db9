namespace Gloamtide.Tutorial;

/// <summary>Lists its node under an ident while it is enabled, so that a tutorial graph can find it.</summary>
public sealed class TutorialTag(string ident = "") : Component
{
    private bool _isListed;

    public string Ident { get; private set; } = ident;

    private static Dictionary<string, List<TutorialTag>> ActiveTags => Host.Current.System<Registry>();

    /// <param name="index">Counts from 1, in the order in which the tags were listed.</param>
    public static TutorialTag? GetTag(string ident, int index) =>
        ActiveTags.TryGetValue(ident, out var tags) && tags.Count >= index ? tags[index - 1] : null;

    /// <summary>The live list: it changes as tags come and go.</summary>
    public static IReadOnlyList<TutorialTag> GetTags(string ident) => ActiveTags.GetValueOrDefault(ident) ?? [];

    /// <summary>Gives an untagged node its ident, and lists it at once even if it is not enabled.</summary>
    public void SetTag(string ident)
    {
        if (!string.IsNullOrWhiteSpace(Ident))
            throw new InvalidOperationException(
                "Динамические занчения тегов допустимы только для объектов с пустым полем _ident"
            );
        Ident = ident;
        Register();
    }

    protected override void OnEnabled() => Register();

    protected override void OnDisabled() => Unregister();

    protected override void OnDestroyed() => Unregister();

    protected override void OnCopied() => _isListed = false;

    private void Register()
    {
        if (_isListed || string.IsNullOrWhiteSpace(Ident))
            return;
        _isListed = true;
        ActiveTags.TryAdd(Ident, []);
        ActiveTags[Ident].Add(this);
    }

    private void Unregister()
    {
        if (!_isListed)
            return;
        _isListed = false;
        if (!ActiveTags.TryGetValue(Ident, out var tags))
            throw new InvalidOperationException("Тег не был добавлен в статический кеш, поэтому операция невозможна!");
        tags.Remove(this);
        if (tags.Count == 0)
            ActiveTags.Remove(Ident);
    }

    private sealed class Registry : Dictionary<string, List<TutorialTag>>;
}
