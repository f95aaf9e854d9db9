namespace Gloamtide.UI;

/// <summary>
/// Chooses how many levels one press of a list's buttons buys, and remembers a numbered choice for the next start.
/// "Max" and "auto" are not remembered: they publish the top hero level, which is not among the listed multipliers.
/// </summary>
public sealed class MultipleBuyPanel(ToggleGroup buttonsGroup) : Component, IObservable<Modifier>
{
    private const int DEFAULT_MULTIPLIER = 1;

    [Inject]
    private readonly LibConsts _libConsts = null!;

    private readonly List<IObserver<Modifier>> _observers = [];
    private MultipleBuyItem? _currentItem;
    private MultipleBuyItem? _defaultItem;
    private string _feature = "";

    public Modifier Modifier => _currentItem?.Modifier ?? new Modifier(DEFAULT_MULTIPLIER);

    public MultipleBuyItem? AutoItem { get; private set; }

    private string PreferenceKey => $"mpb_{_feature}";

    public static Node Build(out MultipleBuyPanel panel) =>
        Kit.Row(gap: 8)
            .Named("Multipliers")
            .Attach(new ToggleGroup(), out var group)
            .Attach(new MultipleBuyPanel(group), out panel);

    /// <summary>Makes the choices, and restores the saved one without a sound and without publishing it.</summary>
    public void Initialize(string featurePrefix, bool withAuto = false, Func<bool>? autoEnabled = null)
    {
        _feature = featurePrefix;
        var saved = Prefs.GetInt(PreferenceKey, DEFAULT_MULTIPLIER);
        var smallest = _libConsts.BuyMultipliers.Where(multiplier => multiplier > 0).DefaultIfEmpty().Min();
        foreach (var multiplier in _libConsts.BuyMultipliers)
        {
            var item = AddItem(multiplier);
            item.Node.Tagged($"{featurePrefix}_mod_{multiplier}");
            if (multiplier == smallest)
                _defaultItem = item;
            if (multiplier == saved)
                _currentItem = item;
        }

        AutoItem = withAuto ? AddItem(MultipleBuyItem.Auto) : null;
        _currentItem ??= withAuto && autoEnabled?.Invoke() == true ? AutoItem : _defaultItem;
        _currentItem?.Toggle.SetSilently(true);
        if (!withAuto && Modifier.Max != saved)
            Prefs.SetInt(PreferenceKey, Modifier.Max);
    }

    public IDisposable Subscribe(IObserver<Modifier> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        if (_observers.Contains(observer))
            throw new InvalidOperationException("Cannot subscribe multiple observers!");
        _observers.Add(observer);
        return new DisposeToken(this)
        {
            OnDispose = () =>
            {
                _observers.Remove(observer);
                observer.OnCompleted();
            },
        };
    }

    /// <summary>Offers the automatic choice, and takes it for the player if <paramref name="immediately"/>.</summary>
    public void ActivateAutoItem(bool immediately) => AutoItem?.SetActive(isInteractable: true, immediately);

    public void DeactivateAutoItem()
    {
        if (_currentItem == AutoItem)
            ResetModifier();
        AutoItem?.SetActive(isInteractable: false, isActive: false);
    }

    /// <summary>Chooses the fewest levels a press.</summary>
    public void ResetModifier() => _defaultItem?.SetActive(isInteractable: true, isActive: true);

    private MultipleBuyItem AddItem(int multiplier)
    {
        Node.Add(MultipleBuyItem.Build(out var item));
        item.Initialize(buttonsGroup, multiplier, Notify);
        return item;
    }

    private void Notify(MultipleBuyItem item)
    {
        _currentItem = item;
        foreach (var observer in _observers.ToArray())
            observer.OnNext(item.Modifier);
        Prefs.SetInt(PreferenceKey, item.Modifier.Max);
    }
}
