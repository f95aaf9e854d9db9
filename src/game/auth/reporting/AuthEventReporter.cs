/*
 * Gives IAnalytics one method for each sign-in event, pairing a private event name with details
 * from AuthAnalyticsPayloadFactory. The link result is the exception and carries only a result and
 * a mode. The finished event reads the statuses and error stored on the attempt, so those must be
 * set before it is fired.
 */
using static Gloamtide.Auth.AuthAnalyticsPayloadFactory;

namespace Gloamtide.Auth;

internal static class AuthEventReporter
{
    public const string LinkModeFirstLink = "first_link";
    public const string LinkModeConflictSwitch = "conflict_switch";
    public const string LinkResultSuccess = "success";
    public const string LinkResultFailed = "failed";

    private const string NativeAccountLinkedEvent = "native_account_linked";
    private const string NativeAccountLinkAttemptStartedEvent = "native_account_link_attempt_started";
    private const string NativeAccountLinkAttemptFinishedEvent = "native_account_link_attempt_finished";
    private const string AuthStartupUidTransitionEvent = "auth_startup_uid_transition";
    private const string NativeLinkResultEvent = "native_link_result";

    extension(IAnalytics analytics)
    {
        // The mode is sent under the key "mod", not under the parameter's name.
        public void FireLinkResult(string result, string mode) =>
            analytics.FireEvent(NativeLinkResultEvent, ("result", result), ("mod", mode));

        // A cancellation sends nothing, so it counts as neither success nor failure. AlreadyLinked
        // sends "success" and ProviderUnavailable sends "failed", both with the mode "first_link".
        public void EmitFirstLinkResultIfNeeded(NativeAccountLinkStatus status)
        {
            if (status != NativeAccountLinkStatus.Canceled)
                analytics.FireLinkResult(status.EndsLinked() ? LinkResultSuccess : LinkResultFailed, LinkModeFirstLink);
        }

        public void FireAttemptStarted(LinkAttempt attempt) =>
            analytics.FireEvent(NativeAccountLinkAttemptStartedEvent, CreateNativeAccountLinkAttemptStarted(attempt));

        public void FireAttemptFinished(LinkAttempt attempt, string resultUserId, NativeAccountLinkStatus result) =>
            analytics.FireEvent(
                NativeAccountLinkAttemptFinishedEvent,
                CreateNativeAccountLinkAttemptFinished(attempt, resultUserId, result)
            );

        public void FireLinked(LinkAttempt attempt, string newUserId, NativeAccountLinkStatus result) =>
            analytics.FireEvent(NativeAccountLinkedEvent, CreateNativeAccountLinked(attempt, newUserId, result));

        // Fires even when both ids are equal; the caller decides whether there was a transition.
        public void FireUidTransition(AuthUser source, AuthUser target, string flowTag) =>
            analytics.FireEvent(AuthStartupUidTransitionEvent, CreateStartupUidTransition(source, target, flowTag));
    }
}
