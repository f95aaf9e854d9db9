namespace Gloamtide.Services;

/// <summary>One call of the local cloud storage, as a test that wants to fail it sees it.</summary>
public readonly record struct CloudCall(CloudOperation Operation, string Name);

public enum CloudOperation
{
    Get,
    GetMetadata,
    Put,
    Delete,
    List,
}

public enum CloudFault
{
    None,

    /// <summary>The request is lost: nothing changes.</summary>
    BeforeLanding,

    /// <summary>The answer is lost: the call has had its effect, and its caller sees a failure.</summary>
    AfterLanding,

    /// <summary>The same, and the failure says that the call was cancelled.</summary>
    CanceledAfterLanding,
}
