namespace Gloamtide.Saves;

/// <summary>
/// The revisions whose upload is still running. They are stored and not yet named, like those of an upload that was cut
/// short, but must stay. The list is the host's, since an upload that has begun to send outlives a soft reboot.
/// </summary>
internal sealed class RevisionsInFlight
{
    private readonly HashSet<string> _ids = [];

    public static HashSet<string> Ids => Host.Current.System<RevisionsInFlight>()._ids;
}
