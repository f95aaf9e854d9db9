namespace Gloamtide.UI;

/// <summary>
/// The face that all upgrade rows share. Rows refresh with every coin, so a text is only made when its value changed.
/// </summary>
public sealed class ListItemView(RowFace face, UpgradeButton upgradeButton, Button windowButton) : Component
{
    private ItemViewInitData _data;
    private int _levelsIncrement = 1;
    private int? _currentLevel;
    private Digit? _upgradeDmgBoost;
    private Digit? _upgradeCurrentDamage;

    public RowFace Face => face;

    public UpgradeButton UpgradeButton => upgradeButton;

    /// <summary>Puts a row together from its three thirds; the last is or holds an <see cref="UI.UpgradeButton"/>.</summary>
    public static Node Build(out ListItemView view, Node picture, Node facts, Node button, RowFace face) =>
        RowStyle
            .Card(picture, facts, button)
            .Attach(new Button(), out var windowButton)
            .Attach(new ListItemView(face, button.Find<UpgradeButton>()!, windowButton), out view);

    public void Initialize(ItemViewInitData data)
    {
        (_data, _currentLevel) = (data, null);
        face.Name.SetLocale(data.Name);
        face.Icon.Sprite = data.Icon ?? face.Icon.Sprite;
        face.TypeIcon?.Sprite = data.TypeIcon;
        face.TypeIcon?.Node.Active = data.TypeIcon is not null;
        face.Boost?.Node.Active = data.IsDps;
    }

    /// <summary>Shows the next purchase. One of the two button states follows, to write its caption.</summary>
    public void UpdateState(UpgradeInfo next, bool isInteractable)
    {
        UpdateLevelLabel(next.FromLevel);
        UpdateLabels(next);
        if (_data.IsDps)
            UpdateMainFeature(next);
        UpdateButtonState(isInteractable);
    }

    public void SetLockState(string label, bool withPrice)
    {
        upgradeButton.SetCaption(label);
        upgradeButton.ShowsPrice = withPrice;
        face.Boost?.Node.Active = false;
        UpdateButtonState(isInteractable: false);
    }

    /// <summary>The label is a locale key, whose one argument is the number of levels that a press buys.</summary>
    public void SetUnlockState(string label, bool isInteractable)
    {
        upgradeButton.SetCaption(label, _levelsIncrement);
        upgradeButton.ShowsPrice = true;
        face.Boost?.Node.Active = _data.IsDps;
        UpdateButtonState(isInteractable);
    }

    /// <summary>The main feature is a locale key or a finished text. An empty feature takes no room.</summary>
    public void UpdateFeatureStats(string main, object[]? mainArgs, string additional, bool showCaption)
    {
        face.MainFeature.SetLocale(main, mainArgs);
        face.MainFeature.Node.Active = main.Length > 0;
        UpdateAdditionalFeature(additional, showCaption);
    }

    public void UpdateAdditionalFeature(string additional, bool showCaption)
    {
        face.AddFeature?.SetText(additional);
        face.AddFeature?.Node.Active = additional.Length > 0;
        face.FeatureCaption?.Active = showCaption && additional.Length > 0;
    }

    protected override void OnCreated()
    {
        upgradeButton.Button.Clicked += () => _data.OnUpgrade?.Invoke();
        windowButton.Clicked += () => _data.OnShowInfo?.Invoke();
    }

    private static void Pop(Node figure)
    {
        figure.KillTweens();
        figure.ScaleTo(1.25f, 0.07f).Then().ScaleTo(1, 0.2f, Ease.OutBack);
    }

    private void UpdateLevelLabel(int level)
    {
        if (level == _currentLevel)
            return;
        if (level > _currentLevel)
            Pop(face.Level.Node);
        _currentLevel = level;
        face.Level.SetLocale("row_level", level);
    }

    private void UpdateLabels(UpgradeInfo info)
    {
        upgradeButton.SetPrice(info.Cost);
        _levelsIncrement = info.Range;
    }

    private void UpdateMainFeature(UpgradeInfo info)
    {
        if (_upgradeDmgBoost != info.DmgBoost)
            face.Boost?.SetText($"+{info.DmgBoost.ToKFormat()}");
        if (_upgradeCurrentDamage != info.CurrentDamage)
            face.MainFeature.SetText(info.CurrentDamage.ToKFormat());
        (_upgradeDmgBoost, _upgradeCurrentDamage) = (info.DmgBoost, info.CurrentDamage);
    }

    private void UpdateButtonState(bool isInteractable) => upgradeButton.IsInteractable = isInteractable;
}
