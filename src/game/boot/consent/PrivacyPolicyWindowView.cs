/*
 * Builds the consent window and waits in it until the player accepts. Build makes the controls,
 * hands them to a new view and attaches the view and its controller to the same node. The
 * controller then calls WaitConfirm, which sets the texts, connects the buttons and returns a task
 * that waits for _confirmed, the flag that the accept button sets.
 */
namespace Gloamtide.Boot;

/// <summary>Two documents, a box to tick for each, and no way on but to accept.</summary>
public sealed class PrivacyPolicyWindowView(Node group, Button accept, Button privacyPolicy, Button tos)
    : WindowViewBase
{
    [Inject]
    private readonly ILinkOpener _links = null!;

    private const string PolicyTitle = "policy";
    private const string TermsTitle = "terms";

    private bool _confirmed;

    public static Node Build() =>
        new Node("Consent")
            .Stretch()
            .Solid()
            .With(
                Kit.Window(out _, "privacy_policy_header", closable: false)
                    .Anchor(Align.Center, 0, 40)
                    .With(
                        Kit.Label("privacy_policy_body", Theme.Body),
                        Kit.Column(gap: 16)
                            .As(out var group)
                            .With(
                                Document(out var privacyPolicy, "privacy_policy_label"),
                                Document(out var tos, "tos_label")
                            ),
                        Kit.Button(out var accept, Look.Confirm, "accept").Named("Accept").Width(460)
                    )
            )
            .Attach(new PrivacyPolicyWindowView(group, accept, privacyPolicy, tos))
            .Attach(new PrivacyPolicyWindowController());

    public Task WaitConfirm(ILocalization localization, Action confirmedCallback)
    {
        foreach (var label in Node.FindAll<LocalizationLabel>())
            label.SetText(localization.GetLocale(label.Key));

        // The boxes are looked up in the group rather than passed in, so a further Document row
        // there becomes one more condition for accepting.
        var toggles = group.FindAll<Toggle>();
        // TrueForAll is true for an empty list, so the count check keeps the button off when no
        // box is found.
        void RefreshAccept() => accept.Interactable = toggles.Count > 0 && toggles.TrueForAll(toggle => toggle.IsOn);
        foreach (var toggle in toggles)
            toggle.Changed += _ => RefreshAccept();
        // Puts the button in its right state before any box has changed.
        RefreshAccept();

        void Read(string link, string titleKey) =>
            DocumentReader.Open(_links, link, titleKey, localization.GetLocale, localization.GetLanguage());
        privacyPolicy.Clicked += () => Read(LibConsts.Instance.PolicyLink, PolicyTitle);
        tos.Clicked += () => Read(LibConsts.Instance.TermsLink, TermsTitle);
        accept.Clicked += () =>
        {
            // The callback runs before the flag lets the wait finish, and a second click does not
            // repeat it.
            if (!_confirmed)
                confirmedCallback();
            _confirmed = true;
        };
        return Wait.Until(() => _confirmed, Lifetime);
    }

    private static Node Document(out RaisedButton open, string key) =>
        Kit.ListRow()
            .Padding(24, 16)
            .With(
                Kit.Checkbox(out Toggle _, out _, key).Grow(),
                Kit.IconButton(out open, "icon_document", Look.Neutral, 88).Named(key)
            );
}
