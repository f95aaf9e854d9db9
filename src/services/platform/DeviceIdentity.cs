namespace Gloamtide.Services;

/// <summary>A data folder is a device. Its id stays the same from start to start, and a copy of it gets another.</summary>
internal static class DeviceIdentity
{
    public static string Of(string stateFolder)
    {
        // The path alone would not do: two machines can keep the game at the same one.
        var path = Path.Combine(Path.GetFullPath(stateFolder), "device.json");
        if (JsonFile.TryRead<Installation>(path) is not { } installation)
        {
            installation = new Installation(RandomText.Create(32));
            JsonFile.TryWrite(path, installation);
        }

        return StableId.Of(installation.Seed + path);
    }

    private sealed record Installation(string Seed);
}
