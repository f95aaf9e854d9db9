namespace Gloamtide.Boot;

/// <summary>Finds sounds by id and loads each one's clip once; a load that failed is tried again on the next use.</summary>
internal sealed class SoundCatalogue : IDisposable
{
    private readonly Dictionary<string, AudioEvent> _cacheAudioEvents = [];
    private readonly Dictionary<string, Task<AudioClip?>> _loadedClips = [];
    private readonly Dictionary<string, AudioClip> _clipsAtHand = [];
    private readonly List<AssetHandle<AudioClip>> _handles = [];
    private bool _disposed;

    public SoundCatalogue(AudioEvents? events)
    {
        foreach (var entry in events?.Each ?? [])
        {
            if (entry is { Id.Length: > 0 })
                _cacheAudioEvents[entry.Id] = entry;
        }
    }

    public AudioEvent? Find(string? id)
    {
        if (string.IsNullOrEmpty(id))
            Log.Error("Sound id is null/empty");
        else if (_cacheAudioEvents.TryGetValue(id, out var entry))
            return entry;
        else
            Log.Error("No audio event found with id " + id);
        return null;
    }

    /// <summary>The clip, if it is at hand.</summary>
    public AudioClip? Loaded(AudioEvent entry) => _clipsAtHand.GetValueOrDefault(entry.Id);

    /// <summary>Null when the clip cannot be loaded, which is logged.</summary>
    public async Task<AudioClip?> LoadAsync(AudioEvent entry)
    {
        if (!_loadedClips.TryGetValue(entry.Id, out var load))
            _loadedClips[entry.Id] = load = ClaimAsync(entry);
        var clip = await load;
        if (clip is null)
            _loadedClips.Remove(entry.Id);
        else
            _clipsAtHand[entry.Id] = clip;
        return clip;
    }

    /// <summary>Synthesises the effects ahead of their first use, one at a time, so that none of them starts late.</summary>
    public async Task WarmUpAsync(CancellationToken cancellation)
    {
        await Wait.Until(() => Audio.Current.IsHeard, cancellation);
        foreach (var entry in _cacheAudioEvents.Values.Where(entry => !SoundNames.IsMusic(entry.Id)))
        {
            if (await LoadAsync(entry) is { } clip)
                await clip.PrepareAsync();
            cancellation.ThrowIfCancellationRequested();
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _handles.ForEach(handle => handle.Dispose());
        _handles.Clear();
    }

    private async Task<AudioClip?> ClaimAsync(AudioEvent entry)
    {
        try
        {
            var handle = await Assets.LoadAsync<AudioClip>(entry.AudioClip);
            _handles.Add(handle);
            if (!_disposed)
                return handle.Value;
            Dispose();
        }
        catch (Exception error)
        {
            Log.Error($"Failed to load the audio clip for id {entry.Id}: {error.Message}");
        }
        return null;
    }
}
