/*
 * Offers the next raise of one skill and carries it out. Initialize fills the row, subscribes and
 * draws it; from then on a transaction batch, a new choice on the buy panel or an affix change
 * leads to UpdateUpgradeInfo, which stores the offer in _nextUpgradeInfo and redraws texts and
 * button from it. A click takes the level count from that stored offer, checks price and mana
 * afresh and runs a transaction. Initialize has to come before ForceLock, because the button is
 * drawn from _info.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The row in which a skill is learned and raised.</summary>
public sealed class SkillListItem(ListItemView view) : DisposableBehaviour
{
    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly IMana _mana = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    [Inject]
    private readonly IResourceHighlightController _resourceHighlightController = null!;

    private SkillInfo _info = null!;
    private MultipleBuyPanel _panel = null!;
    /// <summary>
    /// The offer on the button: current level, target level and cost. Only UpdateUpgradeInfo writes
    /// it, so the texts, the button and the click all work from the same range.
    /// </summary>
    private UpgradeInfo _nextUpgradeInfo;
    /// <summary>
    /// Sized once to the skill's argument count, then refilled in place at each update of a learned
    /// skill.
    /// </summary>
    private object[] _featureArgs = [];
    private string _descriptionKey = "";
    private bool _forceLocked;

    protected override DisposeType DisposeType => DisposeType.Custom;

    /// <summary>
    /// The mana label and icon go to the face as its added feature and caption, which is how
    /// UpdateFeatures reaches them through the view.
    /// </summary>
    public static Node Build(out SkillListItem item) =>
        ListItemView
            .Build(
                out var view,
                RowStyle.Tile(out var icon),
                Kit.Column(gap: 12)
                    .With(
                        RowStyle.Line(
                            Kit.Label(out var name, RowStyle.Name).Grow(),
                            Kit.Label(out var manaStep, RowStyle.Fact.Tinted(Look.Mana.Top)),
                            Kit.Icon("mana_icon").Size(34).As(out var manaIcon)
                        ),
                        RowStyle
                            .Line(
                                Kit.Label(out var level, RowStyle.Level).Width(100),
                                Kit.Label(out var effect, RowStyle.Fact).Grow()
                            )
                            .Height(44)
                    ),
                UpgradeButton.Build(out _, "currency_gold", "skill_upgrade_button"),
                new RowFace(icon, name, level, effect) { AddFeature = manaStep, FeatureCaption = manaIcon }
            )
            .Named("SkillRow")
            .Attach(new SkillListItem(view), out item);

    public void Initialize(SkillInfo skill, MultipleBuyPanel panel)
    {
        (_info, _panel) = (skill, panel);
        _featureArgs = new object[skill.LocaleArgsCount];
        _descriptionKey = $"skill_{skill.Id}_short_description";
        view.Initialize(
            new()
            {
                Name = skill.Lib.Name,
                Icon = Sprite.Find(skill.Lib.Icon),
                OnUpgrade = OnUpgradeClick,
                OnShowInfo = OnInfoClick,
            }
        );
        // The subscriptions read _panel and their callbacks read _info, so both fields have to be
        // set by now.
        Subscribe();
        UpdateUpgradeInfo();
    }

    /// <summary>
    /// Locks the button on top of price and requirements. The offer does not depend on this lock,
    /// so only the button is redrawn.
    /// </summary>
    public void ForceLock(bool isLocked)
    {
        _forceLocked = isLocked;
        UpdateButton();
    }

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _transactionController.ObserveBatch<ITransaction>().Subscribe(_ => UpdateUpgradeInfo()),
            _panel.Subscribe(new Listener<Modifier>(_ => UpdateUpgradeInfo())),
            _affixes.ObserveAffixChanges().Subscribe(_ => UpdateUpgradeInfo()),
        ];

    private bool CanPay(Digit cost) => _payable.CanConsume(new Item(_consts.SoftId, cost));

    private void UpdateUpgradeInfo()
    {
        var most = _panel.Modifier.Max;
        // At least one level is offered even when none is affordable, so the row still has a price
        // to show. With a panel maximum of 10, 0 affordable levels give 1, and 4 give 4. The
        // maximum must be 1 or more, or Math.Clamp throws.
        var levels = Math.Clamp(_info.GetMaxAffordableUpgradeLevels(most), 1, most);
        _nextUpgradeInfo = new UpgradeInfo(_info.Level, _info.Level + levels, _info.GetUpgradeCost(levels));
        UpdateFeatures();
        UpdateButton();
    }

    private void UpdateFeatures()
    {
        // The rise in mana cost over the whole offer, not per level: 20 now and 26 at the target
        // level is a step of 6, shown with a plus sign. A step of zero or less leaves the label
        // empty.
        var manaStep = _info.GetManaCostAtLevel(_nextUpgradeInfo.ToLevel) - _info.ManaCost;
        var isLearned = _info.Level > 0;
        if (isLearned)
            _info.FillLocaleArgs(_info.Level, Digit.Format.KFloat, _featureArgs);
        view.UpdateFeatureStats(
            isLearned ? _descriptionKey : "after_unlocking",
            isLearned ? _featureArgs : null,
            manaStep > Digit.Zero ? $"+{manaStep.ToKFormatFloat()}" : "",
            showCaption: true
        );
    }

    private void UpdateButton()
    {
        // Unmet requirements put their own text on the row, while a forced lock or a lack of gold
        // only makes the button not interactable.
        var isOpen = _info.Lib.Requirements.All();
        var isInteractable = isOpen && !_forceLocked && CanPay(_nextUpgradeInfo.Cost);
        view.UpdateState(_nextUpgradeInfo, isInteractable);
        if (isOpen)
            view.SetUnlockState("upgrade_btn", isInteractable);
        else
            view.SetLockState(_info.Lib.Requirements.ToString(), withPrice: false);
    }

    private void OnUpgradeClick()
    {
        // The level count comes from the stored offer, but its cost is worked out and checked
        // again, so the purchase does not rest on the balance at the last redraw.
        var levels = _nextUpgradeInfo.Range;
        var cost = _info.GetUpgradeCost(levels);
        if (!CanPay(cost))
            return;

        // A skill that costs more than the bar holds could never be cast again.
        if (_info.GetManaCostAtLevel(_info.Level + levels) > _mana.Max)
        {
            // The level aimed at is what counts, so an offer of ten levels can be refused here
            // where a single level would pass.
            _resourceHighlightController.HighlightNotEnough(ResourceIndicator.Mana, Node);
            return;
        }

        _soundManager.PlaySfx(SoundNames.UPGRADE);
        _transactionController.RunTransaction(
            new UpgradeSkillTransaction
            {
                SkillInfo = _info,
                Levels = levels,
                Cost = new Items(_consts.SoftId, cost),
            }
        );
        // Redraws the row within the click, whenever the batch subscription may fire.
        UpdateUpgradeInfo();
    }

    private void OnInfoClick()
    {
        if (_info.Level > 0)
            _visualActionController.RunVisual(new SkillInfoVisualData(_info));
    }
}
