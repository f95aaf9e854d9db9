namespace Gloamtide.Services;

/// <summary>
/// The folder that plays the cloud. The stand-ins make what lies inside it, never the folder itself: one that has gone
/// away in play is a cloud that cannot be reached, and a new empty one in its place would take the uploads, and the
/// real one once it is moved back.
/// </summary>
internal static class CloudRoot
{
    public static void Require(string cloudFolder)
    {
        if (!Directory.Exists(cloudFolder))
            throw new DirectoryNotFoundException($"The cloud folder is gone. folder={cloudFolder}");
    }
}
