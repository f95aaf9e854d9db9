/*
 * Shows whether a prestige is possible and how many relics it would pay. Build assembles the
 * button with its lock and shine; Init must follow, since it sets the icon, hooks up the click,
 * draws the first state and then redraws on each level change. UpdateView takes availability from
 * the session, and compares it with the lock's previous state to know when to switch the shine.
 */
using R3;

namespace Gloamtide.Progression;

/// <summary>Locked until the tide can be turned, and shining from then on. It always shows the relics to be had.</summary>
public sealed class PrestigeButton(
    RaisedButton button,
    LockedButton lockedButton,
    Image relic,
    LocalizationLabel relicAmount,
    ShineEffect shine
) : Component
{
    private const string PRESTIGE_LOCK_KEY = "prestige_lock_message";

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibItems _items = null!;

    public static Node Build(out PrestigeButton prestige) =>
        Kit.Button(
                out var button,
                Look.Danger,
                Kit.Icon("icon_lock").Size(46).As(out var padlock),
                Kit.Icon("icon_prestige").Size(54).Hidden().As(out var emblem),
                Kit.Column()
                    .With(
                        Kit.Amount(out var relic, out var amount, Theme.Figure.Sized(28)),
                        Kit.Label("prestige_button", Theme.Tag.Sized(Theme.SmallestText))
                    )
            )
            .Height(84)
            .Silent()
            .Tagged("prestige_button")
            .With(ShineEffect.Build(out var shine))
            .Attach(new LockedButton(button, padlock, emblem), out var locked)
            .Attach(new PrestigeButton(button, locked, relic, amount, shine), out prestige);

    public void Init(Action onPrestigeBtnClick)
    {
        relic.Address = _items[_consts.RelicId].Icon;
        lockedButton.AddListener(onPrestigeBtnClick);
        UpdateView(_session.Level);
        // The subscription ends with the component's Lifetime, so a later level change does not
        // redraw a destroyed button.
        _session.LevelChanged.Subscribe(UpdateView).RegisterTo(Lifetime);
    }

    public void UpdateView(int level)
    {
        var isAvailable = _session.IsPrestigeAvailable;
        // While locked, the amount is a preview: if the nearest prestige level is 50 and the run
        // is at 30, the reward for 50 is shown.
        var reward = _session.GetPrestigeReward(isAvailable ? level : _session.NearestPrestigeLevel);
        var relics = reward.FirstOrDefault(line => line.Item.Id == _consts.RelicId).Item.Count;
        relicAmount.SetText("x" + relics.ToKFormat());

        // Compares with the state left by the last update, so it has to run before SetUnlock. In
        // the other order both tests would be false and the shine would not switch.
        if (isAvailable && !lockedButton.IsUnlocked)
            shine.Play();
        else if (!isAvailable && lockedButton.IsUnlocked)
            shine.Stop();
        lockedButton.SetLockMessage(PRESTIGE_LOCK_KEY, _session.NearestPrestigeLevel);
        lockedButton.SetUnlock(isAvailable);
        button.Look = isAvailable ? Look.Danger : Look.Disabled;
    }
}
