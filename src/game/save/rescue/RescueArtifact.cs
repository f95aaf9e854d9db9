using System.Globalization;

namespace Gloamtide.Saves;

/// <summary>A copy of a database that would not start. Disposing it deletes the copy.</summary>
/// <param name="RawCopy">The files were copied as they lay, because no consistent snapshot could be made.</param>
internal readonly record struct RescueArtifact(string BasePath, bool RawCopy) : IDisposable
{
    private const ulong FnvOffsetBasis = 14695981039346656037;
    private const ulong FnvPrime = 1099511628211;

    /// <summary>FNV-1a over the files. It only has to tell whether anything changed since the last upload.</summary>
    public string ComputeArtifactHash()
    {
        var hash = UpdateHashWithFile(FnvOffsetBasis, BasePath);
        foreach (var suffix in DatabaseFiles.SidecarSuffixes)
        {
            if (File.Exists(BasePath + suffix))
                hash = UpdateHashWithFile(suffix.Aggregate(hash, (sum, unit) => Step(sum, unit)), BasePath + suffix);
        }

        return hash.ToString("x16", CultureInfo.InvariantCulture);
    }

    public void Dispose() => SavePaths.DeleteDatabaseWithSidecars(BasePath);

    private static ulong UpdateHashWithFile(ulong hash, string path)
    {
        foreach (var value in File.ReadAllBytes(path))
            hash = Step(hash, value);
        return hash;
    }

    private static ulong Step(ulong hash, ulong value) => (hash ^ value) * FnvPrime;
}
