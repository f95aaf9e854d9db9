namespace Gloamtide.UI;

/// <summary>
/// The column of buttons beside the anvil, two of which have to be earned. The forge button is dull while the purse
/// holds no hammer, as a price button is while its price cannot be paid, and stays clickable so that the lack shows.
/// </summary>
public sealed class ForgeButtons(RaisedButton forge, LockedButton auto, Button stop, LockedButton upgrade) : Component
{
    private const float SmallHeight = 108;
    private static readonly TextStyle SmallText = Theme.ButtonText.Sized(32);

    private readonly Dictionary<LockedButton, Reqs> _lockedButtonReqs = [];

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public Button Forge => forge;
    public LockedButton Auto => auto;
    public Button Stop => stop;
    public LockedButton Upgrade => upgrade;

    public static Node Build(out ForgeButtons buttons) =>
        Kit.Column(gap: 10)
            .Width(272)
            .With(
                Kit.LockedButton(out var upgrade, Look.Neutral, Captioned("icon_arrow_up", "forge_upgrade_button"))
                    .Height(SmallHeight)
                    .Tagged("forge_upgrade_button"),
                Kit.LockedButton(out var auto, Look.Neutral, Captioned("icon_auto", "forge_auto_button"))
                    .Height(SmallHeight)
                    .Tagged("forge_auto_button"),
                Kit.Button(out var stop, Look.Danger, Captioned("icon_close", "forge_stop_button"))
                    .Height(SmallHeight)
                    .Hidden()
                    .Tagged("forge_stop_button"),
                Kit.Button(
                        out var forge,
                        Look.Spend,
                        Kit.Column(stretch: false)
                            .With(
                                Kit.Label("forge_button", Theme.ButtonText),
                                Kit.Row(gap: 8).With(Kit.Icon("currency_hammers").Size(52), Kit.Text("1", Theme.Figure))
                            )
                    )
                    .Height(164)
                    .Tagged("forge_button")
            )
            .Attach(new ForgeButtons(forge, auto, stop, upgrade), out buttons);

    public void InitLocks(Reqs? upgrade, Reqs? auto)
    {
        Lock(Upgrade, upgrade ?? Reqs.Empty);
        Lock(Auto, auto ?? Reqs.Empty);
        _transactionController.AnyTransactionFinished += HandleTransaction;
    }

    public void ShowAuto(bool isOn) => (auto.Node.Active, stop.Node.Active) = (!isOn, isOn);

    // While automatic forging runs, the forge button stops it, with or without a hammer.
    protected override void OnLateUpdate() =>
        forge.Look = stop.Node.Active || _wallet.Count(_consts.ForgeId) > 0 ? Look.Spend : Look.Disabled;

    protected override void OnDestroyed() => _transactionController.AnyTransactionFinished -= HandleTransaction;

    private static Node[] Captioned(string icon, string key) => [Kit.Icon(icon).Size(48), Kit.Label(key, SmallText)];

    private void Lock(LockedButton button, Reqs reqs)
    {
        _lockedButtonReqs[button] = reqs;
        button.SetUnlock(reqs.All());

        // Written at the press, in the language of that moment.
        button.Button.Pressed += () => button.SetLockMessage(reqs.ToString());
    }

    private void HandleTransaction(bool isRoot)
    {
        if (!isRoot)
            return;

        foreach (var (button, reqs) in _lockedButtonReqs)
            button.SetUnlock(reqs.All());
    }
}
