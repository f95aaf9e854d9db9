/*
 * Exercises the local cloud storage: who may reach an object, which names are refused, how the
 * kinds of failure differ, and what is stored when a call fails or is slow. The usual path is to
 * make a HeadlessHost, sign in, build a name under save/ and the user's id, then run the call on
 * the host. Refusals are read through FailureOf by their HTTP code: 400 for a bad name, 403 for no
 * access, 404 for a missing object and 500 for a lost folder.
 */
namespace Gloamtide.Tests;

public sealed class CloudStorageTests
{
    /// <summary>
    /// Looked up at each use, so a test with several hosts talks to the services that are current
    /// at that moment.
    /// </summary>
    private static LocalCloudStorage Cloud => LocalServices.Current.Cloud;

    [Fact]
    public void Two_devices_of_one_account_share_objects_that_a_third_account_cannot_reach()
    {
        using var cloud = new TempFolder();
        string name;
        using (var first = new HeadlessHost(cloudFolder: cloud.Path))
        {
            name = $"save/{first.SignInWithProfile()}/meta.json";
            first.Run(Cloud.PutBytesAsync(name, [1, 2, 3]));
        }

        // The second host shares only the cloud folder with the first, so the object and the
        // account are both found again through that folder.
        using (var second = new HeadlessHost(cloudFolder: cloud.Path))
        {
            second.SignInWithProfile();
            Assert.Equal([1, 2, 3], second.Run(Cloud.GetBytesAsync(name, 3)));
        }

        using var third = new HeadlessHost(cloudFolder: cloud.Path);
        third.SignInAnonymously();
        // The last call shows that writing to config/ is refused too, not only reaching into
        // another user's save.
        Task[] calls =
        [
            Cloud.GetBytesAsync(name, 3),
            Cloud.GetMetadataAsync(name),
            Cloud.PutBytesAsync(name, []),
            Cloud.DeleteAsync(name),
            Cloud.PutBytesAsync("config/main/metadata.json", []),
        ];
        Assert.All(calls, call => Assert.Equal(403, FailureOf(third, call).HttpResultCode));
    }

    /// <summary>
    /// {0} becomes the user's own id, so save/{0}/../../../x begins in a folder that the user may
    /// write to and still climbs out of it. Backslash and colon are covered because some systems
    /// read them as a separator and a drive mark.
    /// </summary>
    [Theory]
    [InlineData("../x")]
    [InlineData("save/{0}/../../../x")]
    [InlineData("config/../save/other/x")]
    [InlineData("save/{0}/a\\x")]
    [InlineData("save/{0}/c:x")]
    [InlineData("/x")]
    public void A_name_that_leads_elsewhere_reads_and_writes_nothing(string pattern)
    {
        using var host = new HeadlessHost();
        var name = pattern.Replace("{0}", host.SignInAnonymously());

        Assert.Equal(400, FailureOf(host, Cloud.PutBytesAsync(name, [1])).HttpResultCode);
        Assert.Equal(400, FailureOf(host, Cloud.GetBytesAsync(name, 1)).HttpResultCode);
        // All the patterns end in x, so this search would find the file in whatever subfolder it
        // had landed.
        Assert.Empty(Directory.EnumerateFiles(Device.CloudFolder, "*x", SearchOption.AllDirectories));
    }

    [Fact]
    public void Only_a_missing_object_reads_as_missing()
    {
        using var host = new HeadlessHost();
        var folder = $"save/{host.SignInAnonymously()}";
        // The object's own name contains "not found", so an error that quoted the name would match
        // the pattern tested below.
        var name = $"{folder}/not found";
        var missing = FailureOf(host, Cloud.GetBytesAsync(name, 9));
        Assert.Equal((-13010, 404), (missing.ErrorCode, missing.HttpResultCode));

        host.Run(Cloud.PutBytesAsync(name, [1, 2]));
        // Gathers failures that are not a missing object: two bytes read with a limit of one, a
        // name below an existing file, and, once offline, an object that really is absent but
        // cannot be known to be.
        List<CloudStorageException> others =
        [
            FailureOf(host, Cloud.GetBytesAsync(name, 1)),
            FailureOf(host, Cloud.PutBytesAsync($"{name}/below-a-file", [1])),
        ];
        Cloud.Switches.Offline = true;
        others.Add(FailureOf(host, Cloud.GetBytesAsync($"{folder}/absent", 9)));

        Assert.All(others, error => Assert.DoesNotMatch("(?i)not found|does not exist|cancel", error.Message));
        Assert.All(others, error => Assert.Null(error.InnerException));
    }

    [Fact]
    public void A_cloud_folder_that_has_gone_away_is_never_made_anew_and_holds_no_missing_object()
    {
        using var host = new HeadlessHost();
        var folder = $"save/{host.SignInAnonymously()}";
        var name = $"{folder}/meta.json";
        host.Run(Cloud.PutBytesAsync(name, [1]));
        // With the whole folder gone, a read must give 500 and not 404: nothing can be said about
        // whether the object exists.
        Directory.Move(Device.CloudFolder, Device.CloudFolder + ".away");

        Task[] calls =
        [
            Cloud.PutBytesAsync(name, [2]),
            Cloud.PutBytesAsync($"{folder}/rev/1.db", [2]),
            Cloud.GetBytesAsync(name, 1),
            Cloud.GetMetadataAsync(name),
            Cloud.DeleteAsync(name),
        ];
        Assert.All(calls, call => Assert.Equal(500, FailureOf(host, call).HttpResultCode));
        Assert.Throws<DirectoryNotFoundException>(() => Cloud.Folder.List("save/"));
        Assert.Throws<AccountFilesException>(() => host.Run(LocalServices.Current.Identity.ReloadAsync()));
        Assert.Throws<AccountFilesException>(() => host.Run(LocalServices.Current.Identity.SignInAnonymouslyAsync()));

        // Checked last, so that it covers the puts and the account calls alike: none may create
        // the folder again and pass off an empty cloud as the real one.
        Assert.False(Directory.Exists(Device.CloudFolder));
    }

    [Fact]
    public void A_failed_put_has_landed_only_when_its_answer_was_what_got_lost()
    {
        using var host = new HeadlessHost();
        var folder = $"save/{host.SignInAnonymously()}/";
        using var cancellation = new CancellationTokenSource();
        // The name chooses the fault: one that ends in "after" is stored and then loses its
        // answer, any other fails before it is stored.
        Cloud.Fault = call => call.Name.EndsWith("after") ? CloudFault.AfterLanding : CloudFault.BeforeLanding;

        // Cancelled before the host has stepped, so nothing may be stored, although the name asks
        // for a fault after landing. The listing at the end therefore holds one object.
        var cancelled = Cloud.PutBytesAsync(folder + "cancelled-after", [1], cancellation.Token);
        cancellation.Cancel();
        Assert.Equal(CloudStorageException.CanceledCode, FailureOf(host, cancelled).ErrorCode);
        FailureOf(host, Cloud.PutBytesAsync(folder + "before", [1]));
        FailureOf(host, Cloud.PutBytesAsync(folder + "after", [1]));

        Assert.Equal([folder + "after"], Cloud.Folder.List(folder));
    }

    [Fact]
    public void A_slow_put_answers_while_game_time_stands_still_with_what_was_stored()
    {
        using var host = new HeadlessHost();
        var name = $"save/{host.SignInAnonymously()}/a";
        var first = host.Run(Cloud.PutBytesAsync(name, []));
        // Stops game time while the cloud is given a delay of two seconds. The put is still open
        // after 1.9 and must finish soon after, so the delay cannot hang on scaled time.
        Time.Scale = 0;
        Cloud.Switches.DelaySeconds = 2;

        var put = Cloud.PutBytesAsync(name, "abc"u8.ToArray());
        host.Advance(1.9);
        Assert.False(put.IsCompleted);
        var stored = host.Run(put);

        // Three bytes for "abc", with their MD5 in Base64 rather than hex. The generation must
        // have grown since the empty first put.
        Assert.Equal((3, "kAFQmDzST7DWlj99KOF/cg=="), (stored.SizeBytes, stored.Md5Hash));
        Assert.True(stored.Generation > first.Generation);
        Assert.Equal(stored, host.Run(Cloud.GetMetadataAsync(name)));
    }

    /// <summary>
    /// Runs the call on the host until it fails. Assert.Throws wants exactly this exception type,
    /// so a derived or wrapping exception fails the test as well.
    /// </summary>
    private static CloudStorageException FailureOf(HeadlessHost host, Task call) =>
        Assert.Throws<CloudStorageException>(() => host.Run(call));
}
