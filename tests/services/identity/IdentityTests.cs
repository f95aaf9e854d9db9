/*
 * Exercises the local identity service through a headless host: signing in and out, linking a
 * profile, refreshing tokens and sharing the account files. A test creates its HeadlessHost first
 * and then reads Identity, which goes through LocalServices.Current. Asynchronous calls need the
 * host to move them on, so they are passed to host.Run or stepped by hand. Expected failures go
 * through ErrorOf, which turns a failed call into its AuthError.
 */
namespace Gloamtide.Tests;

public sealed class IdentityTests
{
    /// <summary>
    /// Looked up at each use, so a test that opens several hosts does not hold on to a service from
    /// an earlier one.
    /// </summary>
    private static LocalIdentityService Identity => LocalServices.Current.Identity;

    [Fact]
    public void The_signed_in_user_is_known_after_a_restart_without_a_connection_until_they_sign_out()
    {
        using var data = new TempFolder();
        string userId;
        using (var host = new HeadlessHost(data.Path))
            userId = host.SignInAnonymously();

        using (new HeadlessHost(data.Path))
        {
            LocalServices.Current.SetOffline(true);
            Assert.Equal(userId, Identity.CurrentUser?.UserId);
            Assert.Matches("^[a-z0-9]+$", userId);
            // The sign-out happens in the second run and is checked in the third, so it has to be
            // stored and not just held in memory.
            Identity.SignOut();
        }

        using (new HeadlessHost(data.Path))
            Assert.Null(Identity.CurrentUser);
    }

    [Fact]
    public void A_profile_has_one_owner_and_a_credential_works_once()
    {
        using var host = new HeadlessHost();
        var owner = host.SignInAnonymously();
        var credential = host.ProfileCredential();

        // Linking keeps the user id and ends the anonymous state. It also spends the credential,
        // so signing in with the same one then gives InvalidCredential.
        var linked = host.Run(Identity.LinkWithCredentialAsync(credential));
        Assert.Equal((owner, false), (linked.UserId, linked.IsAnonymous));
        Assert.Equal(AuthError.InvalidCredential, ErrorOf(host, Identity.SignInWithCredentialAsync(credential)));
        Assert.Equal(
            AuthError.ProviderAlreadyLinked,
            ErrorOf(host, Identity.LinkWithCredentialAsync(host.ProfileCredential()))
        );

        // This second user has no provider yet, so the refusal comes from the profile already
        // belonging to the first owner.
        host.SignInAnonymously();
        Assert.Equal(
            AuthError.CredentialAlreadyInUse,
            ErrorOf(host, Identity.LinkWithCredentialAsync(host.ProfileCredential()))
        );
        Assert.Equal(owner, host.SignInWithProfile());
    }

    [Fact]
    public void A_token_refresh_tells_a_lost_network_and_a_damaged_file_from_an_account_that_is_gone()
    {
        using var host = new HeadlessHost();
        var account = Path.Combine(Device.CloudFolder, "accounts", host.SignInAnonymously() + ".json");

        Identity.Switches.Offline = true;
        Assert.Equal(AuthError.NetworkRequestFailed, ErrorOf(host, Identity.GetIdTokenAsync(true)));
        Identity.Switches.Offline = false;
        File.WriteAllText(account, "{ cut sho");
        // A damaged file surfaces as AccountFilesException, not as an IdentityException, so
        // ErrorOf cannot be used here.
        Assert.Throws<AccountFilesException>(() => host.Run(Identity.GetIdTokenAsync(true)));
        File.Delete(account);
        Assert.Equal(AuthError.UserNotFound, ErrorOf(host, Identity.GetIdTokenAsync(true)));
    }

    [Fact]
    public void A_sign_in_waits_while_another_process_holds_the_accounts()
    {
        using var host = new HeadlessHost();
        host.SignInAnonymously();
        // FileMode.Open needs the lock file to exist, which is why a sign-in comes first.
        // FileShare.None keeps others from opening it until the handle is disposed.
        var other = File.Open(
            Path.Combine(Device.CloudFolder, "accounts", "lock"),
            FileMode.Open,
            FileAccess.Write,
            FileShare.None
        );

        var signIn = Identity.SignInAnonymouslyAsync();
        host.Step(10);
        Assert.False(signIn.IsCompleted);
        other.Dispose();

        Assert.True(host.Run(signIn).IsAnonymous);
    }

    /// <summary>
    /// Assert.Throws accepts just the exact exception type, so any other failure fails the test.
    /// </summary>
    private static AuthError ErrorOf(HeadlessHost host, Task call) =>
        Assert.Throws<IdentityException>(() => host.Run(call)).Error;
}
