namespace Gloamtide.Saves;

/// <summary>
/// Runs one upload at a time and lets one wait. Each sends the whole database, so a newer request takes the place of a
/// waiting one, unless that has the higher priority.
/// </summary>
/// <param name="execute">Answers with a result whatever happens.</param>
internal sealed class SaveUploadQueue(Func<UploadRequest, Task<CloudUploadResult>> execute)
{
    public UploadRequest? Active { get; private set; }

    public UploadRequest? Waiting { get; private set; }

    public bool IsBusy { get; private set; }

    public Task<CloudUploadResult> SubmitUploadRequestAsync(UploadRequest request)
    {
        if (request.Priority < Waiting?.Priority)
            request.Fail(UploadRequest.UPLOAD_REPLACED_BY_NEWER_REQUEST_ERROR);
        else
            ReplaceWaiting(request, UploadRequest.UPLOAD_REPLACED_BY_NEWER_REQUEST_ERROR);

        if (!IsBusy)
            Routine.Start(_ => RunUploadRequestsAsync());
        return request.Completion.Task;
    }

    public void DiscardQueuedSyncRetryRequest()
    {
        if (Waiting is { IsSyncRequest: true })
            ReplaceWaiting(null, UploadRequest.UPLOAD_CANCELED_ERROR);
    }

    public void CancelAllUploads()
    {
        Active?.SnapshotCancellation.Cancel();
        ReplaceWaiting(null, UploadRequest.UPLOAD_CANCELED_ERROR);
    }

    // The place is filled before the old request is answered, since its caller goes on at once and may submit again.
    private void ReplaceWaiting(UploadRequest? request, string error)
    {
        var replaced = Waiting;
        Waiting = request;
        replaced?.Fail(error);
    }

    private async Task RunUploadRequestsAsync()
    {
        IsBusy = true;
        try
        {
            while (Waiting is { } request)
            {
                (Active, Waiting) = (request, null);
                var result = await execute(request);
                Active = null;
                request.Completion.TrySetResult(result);
            }
        }
        finally
        {
            IsBusy = false;
        }
    }
}
